namespace SirenCity.Engine.Storage;

/// <summary>Where the player's preference store lives on each desktop platform.</summary>
public static class PreferenceStoreLocation
{
    public const string FileName = "prefs.db";

    internal enum Platform { Linux, Windows, MacOS }

    /// <summary>The player's data folder for this game; not created here.</summary>
    public static string DefaultDataDirectory() => DataDirectory(
        OperatingSystem.IsWindows() ? Platform.Windows
            : OperatingSystem.IsMacOS() ? Platform.MacOS
            : Platform.Linux,
        Environment.GetEnvironmentVariable,
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
        Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData));

    /// <summary>The full path of the default store file.</summary>
    public static string DefaultFilePath() => Path.Combine(DefaultDataDirectory(), FileName);

    internal static string DataDirectory(Platform platform, Func<string, string?> environment, string home, string appData)
    {
        switch (platform)
        {
            case Platform.Windows:
                return Path.Combine(appData, "SirenCity");
            case Platform.MacOS:
                return Path.Combine(home, "Library", "Application Support", "SirenCity");
            default:
                // The XDG base directory rules say a relative value is invalid and must be ignored.
                var xdg = environment("XDG_DATA_HOME");
                var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
                    ? xdg
                    : Path.Combine(home, ".local", "share");
                return Path.Combine(root, "siren-city");
        }
    }
}
