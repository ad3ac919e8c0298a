using System.Diagnostics;

namespace SirenCity.Tests.Shared;

/// <summary>
/// Makes a file or folder read-only for one test and gives it back on dispose. Root ignores permission
/// bits, so there the immutable attribute is set as well (chattr), which root must respect.
/// </summary>
public sealed class ReadOnlyPath : IDisposable
{
    private static readonly Lazy<string?> Probe = new(ProbeHere);
    private readonly string _path;
    private readonly UnixFileMode _mode;
    private readonly bool _immutable;

    public ReadOnlyPath(string path)
    {
        _path = path;
        if (OperatingSystem.IsWindows())
            throw new PlatformNotSupportedException("read-only files are made with Unix permissions");
        _mode = File.GetUnixFileMode(path);
        File.SetUnixFileMode(path, _mode & ~(UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite));
        if (Environment.IsPrivilegedProcess)
            _immutable = Chattr("+i", path);
    }

    /// <summary>Why nothing can be made read-only here, or null when it can.</summary>
    public static string? WhyNot => Probe.Value;

    public void Dispose()
    {
        if (_immutable)
            Chattr("-i", _path);
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(_path, _mode);
    }

    private static string? ProbeHere()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
            return "read-only files are made with Unix permissions";
        var dir = Path.Combine(Path.GetTempPath(), "siren-city-readonly-probe-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var file = Path.Combine(dir, "probe");
        File.WriteAllText(file, "x");
        try
        {
            using (new ReadOnlyPath(file))
            {
                try
                {
                    File.AppendAllText(file, "y");
                    return "a read-only file can still be written here (root without chattr)";
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                {
                    return null;
                }
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private static bool Chattr(string flag, string path)
    {
        try
        {
            var start = new ProcessStartInfo("chattr") { UseShellExecute = false, RedirectStandardError = true };
            start.ArgumentList.Add(flag);
            start.ArgumentList.Add(path);
            using var p = Process.Start(start)!;
            p.StandardError.ReadToEnd();
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}

/// <summary>A theory that needs a read-only file or folder; skipped with the reason where none can be made.</summary>
public sealed class ReadOnlyTheoryAttribute : TheoryAttribute
{
    public ReadOnlyTheoryAttribute()
    {
        if (ReadOnlyPath.WhyNot is { } why) Skip = why;
    }
}
