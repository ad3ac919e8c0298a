/*
 * Runs the game as a separate process on the Showcase scene and judges sound by exit code and
 * printed output, once with a working ALSA device and once with none. Both tests keep their files
 * under a per-instance temp folder, which Dispose removes.
 */
namespace SirenCity.Desktop.Tests;

/// <summary>Sound on a machine without speakers: ALSA's null device takes the samples, so the whole path runs.</summary>
public sealed class AudioTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "siren-city-audio-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A folder that was never created raises DirectoryNotFoundException, an IOException, so it
        // is swallowed too.
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }

    [WindowFact]
    public void Showcase_PlaysItsLoopsOnASoundDevice_WithoutErrors()
    {
        if (!File.Exists("/usr/lib/x86_64-linux-gnu/libasound.so.2")) return; // no ALSA library to give a null device
        Directory.CreateDirectory(_dir);
        var config = Path.Combine(_dir, "asound.conf");
        // The null type discards samples, so the default device opens without hardware.
        File.WriteAllText(config, "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        var env = new Dictionary<string, string> { ["ALSA_CONFIG_PATH"] = config, ["PULSE_SERVER"] = "none" };

        var (code, output) = WindowProcess.Run(Path.Combine(_dir, "data"), env, "--scene", "Showcase", "--seconds", "2");

        Assert.True(code == 0, output);
        Assert.DoesNotContain("no sound device", output);
        Assert.DoesNotContain("Exception", output);
    }

    [WindowFact]
    public void NoSoundDevice_IsOneLine_AndPlayGoesOn()
    {
        var env = new Dictionary<string, string> { ["PULSE_SERVER"] = "", ["XDG_RUNTIME_DIR"] = _dir };
        var (code, output) = WindowProcess.Run(Path.Combine(_dir, "data"), env, "--scene", "Showcase", "--seconds", "0.5");
        Assert.True(code == 0, output);
        // Checked after the exit code, so the run must succeed with or without hardware.
        if (Directory.Exists("/dev/snd")) return; // this machine has sound after all
        // Fails on zero matching lines as well as on repeats.
        Assert.Single(output.Split('\n'), l => l.Contains("no sound device", StringComparison.Ordinal));
        Assert.DoesNotContain("ALSA lib", output);
    }
}
