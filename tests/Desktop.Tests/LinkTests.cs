namespace SirenCity.Desktop.Tests;

/// <summary>Links pressed in the window reach the desktop's link opener as one untouched argument.</summary>
public sealed class LinkTests : IDisposable
{
    private const string StorePage = "https://store.example.com/apps/siren-city";
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "siren-city-links-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }

    // The stand-in opener records each argument in brackets, one a line, or fails as one without a browser does.
    [ClickTheory]
    [InlineData("printf '[%s]\\n' \"$@\" >> \"$LINK_LOG\"", "[" + StorePage + "]\n", false)]
    [InlineData("exit 3", "", true)]
    public void Rate_us_opens_the_store_page_in_the_browser(string opener, string recorded, bool saysNoBrowser)
    {
        var bin = Path.Combine(_dir, "bin");
        Directory.CreateDirectory(bin);
        var fake = Path.Combine(bin, "xdg-open");
        File.WriteAllText(fake, "#!/bin/sh\n" + opener + "\n");
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(fake, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var linkLog = Path.Combine(_dir, "links.txt");

        // RATE US sits at canvas (620, 790) of 1920x1080: (413, 527) in the 1280x720 window.
        var (code, output) = WindowProcess.RunAndClick(Path.Combine(_dir, "data"), (413, 527),
            new Dictionary<string, string>
            {
                ["PATH"] = bin + Path.PathSeparator + Environment.GetEnvironmentVariable("PATH"),
                ["LINK_LOG"] = linkLog,
            },
            "--scene", "MainMenu", "--seconds", "4");

        Assert.True(code == 0, output);
        Assert.Equal(recorded, File.Exists(linkLog) ? File.ReadAllText(linkLog) : "");
        var noBrowser = output.Split('\n').Where(l => l.Contains("no browser could be started", StringComparison.Ordinal)).ToList();
        if (saysNoBrowser)
            Assert.Contains(StorePage, Assert.Single(noBrowser));
        else
            Assert.Empty(noBrowser);
    }
}
