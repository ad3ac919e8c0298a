/*
 * Checks that sound synthesis gives equal fingerprints in two processes, by running a printer
 * program beside the tests and comparing its output with lines computed here.
 */
using System.Diagnostics;
using SirenCity.Art;
using SirenCity.Engine;

namespace SirenCity.Game.Tests.Art;

public sealed class SoundSynthTests
{
    [Fact]
    public void Every_sound_is_made_the_same_in_every_run()
    {
        // String hash codes differ between processes, so a second process is the run to compare with.
        var writer = Path.Combine(AppContext.BaseDirectory, "SirenCity.SoundPrint.dll");
        Assert.True(File.Exists(writer), $"the sound printer should be built beside the tests at {writer}");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(writer);
        using var child = Process.Start(start)!;
        // Read before waiting: a child that fills the output pipe would block and never exit.
        var printed = child.StandardOutput.ReadToEnd();
        child.WaitForExit();

        // One "id fingerprint" line per sound, in the order of SoundIds.All.
        var here = string.Concat(SoundIds.All.Select(id => $"{id} {SoundSynth.Fingerprint(id)}\n"));
        Assert.Equal(here, printed.ReplaceLineEndings("\n"));
    }
}
