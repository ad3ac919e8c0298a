/*
 * Checks which folder and file the preference store uses on each platform. DataDirectory takes the
 * platform, an environment lookup and the base folders as arguments, so the Linux, macOS and
 * Windows rules can all be tested on one machine. Only the last test calls the parameterless
 * defaults, whose answer depends on the machine running it.
 */
using SirenCity.Engine.Storage;
using static SirenCity.Engine.Storage.PreferenceStoreLocation;

namespace SirenCity.Engine.Tests.Storage;

public sealed class PreferenceStoreLocationTests
{
    /// <summary>
    /// Only an absolute XDG_DATA_HOME is used; null, empty and relative values fall back to
    /// .local/share under the home folder passed in, /home/pat.
    /// </summary>
    public static TheoryData<string, string?, string> LinuxCases => new()
    {
        { "XDG set", "/data/xdg", "/data/xdg/siren-city" },
        { "XDG unset", null, "/home/pat/.local/share/siren-city" },
        { "XDG empty", "", "/home/pat/.local/share/siren-city" },
        // Relative values are invalid under the XDG rules and must not land files in the working folder.
        { "XDG relative", "relative/data", "/home/pat/.local/share/siren-city" },
    };

    [Theory]
    [MemberData(nameof(LinuxCases))]
    public void Linux_follows_the_xdg_data_home(string _, string? xdgDataHome, string expected)
    {
        var actual = DataDirectory(Platform.Linux, name => name == "XDG_DATA_HOME" ? xdgDataHome : null, "/home/pat", "/unused");
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void MacOS_uses_application_support()
    {
        // The lookup answers /ignored for every variable, so a macOS rule that consulted the
        // environment would fail here.
        var actual = DataDirectory(Platform.MacOS, _ => "/ignored", "/Users/pat", "/unused");
        Assert.Equal("/Users/pat/Library/Application Support/SirenCity", actual.Replace('\\', '/'));
    }

    [Fact]
    public void Windows_uses_roaming_app_data()
    {
        var actual = DataDirectory(Platform.Windows, _ => "/ignored", "/home/unused", "/AppData/Roaming");
        Assert.Equal("/AppData/Roaming/SirenCity", actual.Replace('\\', '/'));
    }

    [Fact]
    public void The_default_is_an_absolute_folder_named_for_the_game()
    {
        var folder = DefaultDataDirectory();
        Assert.True(Path.IsPathRooted(folder), folder);
        Assert.Contains(Path.GetFileName(folder), new[] { "siren-city", "SirenCity" });
        Assert.Equal(Path.Combine(folder, "prefs.db"), DefaultFilePath());
    }
}
