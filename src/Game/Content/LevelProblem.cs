using System.Globalization;

namespace SirenCity.Content;

/// <summary>
/// One thing wrong with a level file: the file (relative to the content folder), the line and the JSON path
/// of the place in it where known, and the reason in plain words.
/// </summary>
public sealed record LevelProblem(string File, int? Line, string? Path, string Reason)
{
    public override string ToString()
    {
        var where = Line is { } line ? string.Create(CultureInfo.InvariantCulture, $"{File}:{line}") : File;
        return Path is null or "$" ? $"{where}: {Reason}" : $"{where}: {Path}: {Reason}";
    }
}
