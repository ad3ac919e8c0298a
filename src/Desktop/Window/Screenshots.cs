using System.Globalization;
using Raylib_cs;

namespace SirenCity.Desktop.Window;

/// <summary>Saves what the window shows as a PNG where asked (raylib's own screenshot ignores folders).</summary>
internal static class Screenshots
{
    public static void Save(string file)
    {
        string full;
        try
        {
            full = Path.GetFullPath(file);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // A screenshot is never worth stopping the game for.
            Console.Error.WriteLine($"siren-city: could not write the screenshot {file} ({ex.Message})");
            return;
        }
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, full)) Console.Error.WriteLine($"siren-city: could not write the screenshot {full}");
            else Console.WriteLine($"screenshot {full}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>A new file name in the player's data folder, for the screenshot key.</summary>
    public static string InDataFolder(string dataDirectory, DateTime now) =>
        Path.Combine(dataDirectory, "screenshots", "siren-city-" + now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ".png");
}
