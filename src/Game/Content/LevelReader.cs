using System.Text.Json;
using SirenCity.Art;
using SirenCity.Vehicles;

namespace SirenCity.Content;

/// <summary>Reads one level file and checks it; every fault becomes a problem, none an exception.</summary>
internal static class LevelReader
{
    /// <summary>The level, or null when the file can't be read as one; and the index the file claims, when it names one.</summary>
    public static (LevelFile? Level, int? Index) Read(string file, byte[] text, VehicleKind vehicle, CityLayout city, List<LevelProblem> problems)
    {
        var lines = JsonLines.Of(text);
        LevelFile? level;
        try
        {
            level = JsonSerializer.Deserialize(text, LevelJson.Default.LevelFile);
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException)
        {
            problems.Add(ReadFault.Describe(file, ex, lines));
            return (null, ClaimedIndex(text));
        }
        if (level is null)
        {
            problems.Add(new LevelProblem(file, 1, "$", "the file holds null instead of a level"));
            return (null, null);
        }
        new LevelChecker(file, vehicle, city, lines, problems).Check(level);
        return (level, level.Index);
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
