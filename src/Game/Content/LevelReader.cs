using System.Globalization;
using System.Text.Json;
using SirenCity.Foundation;
using SirenCity.Art;
using SirenCity.Vehicles;

namespace SirenCity.Content;

/// <summary>Reads one level file and checks it; every fault becomes a problem, none an exception.</summary>
internal static class LevelReader
{
    /// <summary>
    /// The level, or null when the file can't be read as one; the index the file stands for, when it names one;
    /// and the line of its index.
    /// </summary>
    public static (LevelFile? Level, int? Index, int? IndexLine) Read(string file, byte[] text, VehicleKind vehicle, CityLayout city, List<LevelProblem> problems)
    {
        // Editors on some systems start a file with a byte-order mark; the reader wants plain UTF-8.
        if (text.AsSpan().StartsWith("\uFEFF"u8)) text = text[3..];
        var lines = JsonLines.Of(text);
        LevelFile? level;
        try
        {
            level = JsonSerializer.Deserialize(text, LevelJson.Default.LevelFile);
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException)
        {
            problems.Add(ReadFault.Describe(file, ex, lines));
            return (null, Claim(ClaimedIndex(text), file), lines.LineOf("$.index"));
        }
        if (level is null)
        {
            problems.Add(new LevelProblem(file, 1, "$", "the file holds null instead of a level"));
            return (null, Claim(null, file), null);
        }
        try
        {
            new LevelChecker(file, vehicle, city, lines, problems).Check(level);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // A check that trips over content it didn't foresee still only takes this level out of play.
            problems.Add(new LevelProblem(file, null, null, $"the file could not be checked: {ex.Message}"));
        }
        return (level, Claim(level.Index, file), lines.LineOf("$.index"));
    }

    /// <summary>The level number of a file named "level-NN.json".</summary>
    public static int? NumberInName(string file)
    {
        var name = Path.GetFileNameWithoutExtension(file);
        return name.StartsWith("level-", StringComparison.Ordinal)
               && int.TryParse(name.AsSpan(6), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : null;
    }

    /// <summary>
    /// The index a file stands for: the one it gives when that fits its name, else the one its name gives. So a
    /// file with a wrong index takes its own level out of play, and no other, and no level shows as missing.
    /// </summary>
    private static int? Claim(int? given, string file)
    {
        var named = NumberInName(file) - 1;
        if (named is < 0 or > PrefKeys.LastLevel) named = null;
        return given is >= 0 and <= PrefKeys.LastLevel && (named is null || named == given) ? given : named;
    }

    /// <summary>The top-level "index" of a text that failed to read, so its level is known to be broken rather than missing.</summary>
    private static int? ClaimedIndex(byte[] text)
    {
        var reader = new Utf8JsonReader(text, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        try
        {
            while (reader.Read())
            {
                if (reader.CurrentDepth == 1 && reader.TokenType == JsonTokenType.PropertyName && reader.ValueTextEquals("index"u8))
                    return reader.Read() && reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var index) ? index : null;
            }
        }
        catch (JsonException)
        {
        }
        return null;
    }
}
