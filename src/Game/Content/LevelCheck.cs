using System.Globalization;

namespace SirenCity.Content;

/// <summary>The content author's check: reads every level file of a content folder and prints what is wrong.</summary>
public static class LevelCheck
{
    /// <summary>Prints one line per problem and a summary; 0 when every file is fine, 1 when any is not.</summary>
    public static int Run(string? contentDirectory, TextWriter output)
    {
        var directory = Path.GetFullPath(contentDirectory ?? LevelLibrary.DefaultContentDirectory);
        var levels = LevelLibrary.Read(directory, Art.CityLayout.For());
        foreach (var problem in levels.Problems) output.WriteLine(problem);
        var files = levels.FileCount.ToString(CultureInfo.InvariantCulture);
        if (levels.Problems.Count == 0)
        {
            output.WriteLine($"{files} level files in {directory}: all good");
            return 0;
        }
        var broken = levels.Problems.Select(p => p.File).Distinct(StringComparer.Ordinal).Count();
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{files} level files in {directory}: {levels.Problems.Count} problem(s) in {broken} place(s)"));
        return 1;
    }
}
