using System.Text;

namespace SirenCity.Desktop;

/// <summary>
/// Whether a path given on the command line can name a file or folder on this system, checked without
/// creating or writing anything, so a bad option is refused before the game touches the disk.
/// </summary>
internal static class OptionPaths
{
    // The longest path and the longest single name the system takes: Linux's PATH_MAX and NAME_MAX,
    // macOS's 1024 and 255, Windows' long paths (in UTF-16 units there, in UTF-8 bytes elsewhere).
    private static int MaxPath => OperatingSystem.IsWindows() ? 32_767 : OperatingSystem.IsMacOS() ? 1_024 : 4_096;
    private const int MaxName = 255;

    /// <summary>Why the path cannot name anything here, or null when it can.</summary>
    public static string? Problem(string path)
    {
        if (path.Length == 0) return "it is empty";
        if (string.IsNullOrWhiteSpace(path)) return "it is only blanks";
        if (path.Contains('\0')) return "it holds a NUL character";
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or IOException)
        {
            return $"it is not a path on this system ({ex.Message})";
        }
        var length = Size(full);
        if (length >= MaxPath) return $"it is longer than this system allows ({length} of at most {MaxPath - 1})";
        foreach (var name in full.Split([Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar], StringSplitOptions.RemoveEmptyEntries))
        {
            if (Size(name) > MaxName) return $"one of its names is longer than this system allows ({Size(name)} of at most {MaxName})";
        }
        return null;
    }

    /// <summary>Why a file cannot be written at the path, judged without writing: a folder there, or a file where a folder must be.</summary>
    public static string? FileProblem(string path)
    {
        if (Problem(path) is { } problem) return problem;
        var full = Path.GetFullPath(path);
        if (Directory.Exists(full) || Path.EndsInDirectorySeparator(path)) return "it is a folder, not a file";
        for (var folder = Path.GetDirectoryName(full); !string.IsNullOrEmpty(folder); folder = Path.GetDirectoryName(folder))
        {
            if (Directory.Exists(folder)) return null;
            if (File.Exists(folder)) return $"{folder} is a file, not a folder";
        }
        return null;
    }

    private static int Size(string text) => OperatingSystem.IsWindows() ? text.Length : Encoding.UTF8.GetByteCount(text);
}
