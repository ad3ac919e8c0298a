using System.Text.Json;

namespace SirenCity.Content;

/// <summary>
/// The line of every value of a JSON text by its path ("$.mission.steps[0].at"), so a problem found after
/// reading can still point at its line. One pass of the reader, no objects built.
/// </summary>
internal sealed class JsonLines
{
    private readonly Dictionary<string, int> _lines = new(StringComparer.Ordinal);

    private JsonLines() { }

    /// <summary>The line (from 1) of the value at the path, or of the nearest enclosing value found.</summary>
    public int? LineOf(string path)
    {
        for (var p = path; p.Length > 0; p = Parent(p))
            if (_lines.TryGetValue(p, out var line)) return line;
        return null;
    }

    private static string Parent(string path)
    {
        var cut = Math.Max(path.LastIndexOf('.'), path.LastIndexOf('['));
        return cut <= 0 ? "" : path[..cut];
    }

    /// <summary>Maps a text that reads as JSON; a text that doesn't gives the lines read up to the fault.</summary>
    public static JsonLines Of(ReadOnlySpan<byte> json)
    {
        var map = new JsonLines();
        var lineStarts = new List<int> { 0 };
        for (var i = 0; i < json.Length; i++)
            if (json[i] == (byte)'\n') lineStarts.Add(i + 1);
        int Line(long offset)
        {
            var k = lineStarts.BinarySearch((int)offset);
            return (k >= 0 ? k : ~k - 1) + 1;
        }

        var reader = new Utf8JsonReader(json, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        // Each open container: its path and, for arrays, the index of the next element.
        var stack = new Stack<(string Path, int Next, bool IsArray)>();
        string? property = null;
        try
        {
            while (reader.Read())
            {
                if (reader.TokenType == JsonTokenType.PropertyName)
                {
                    property = reader.GetString();
                    continue;
                }
                if (reader.TokenType is JsonTokenType.EndObject or JsonTokenType.EndArray)
                {
                    stack.Pop();
                    continue;
                }
                string path;
                if (stack.Count == 0) path = "$";
                else if (stack.Peek().IsArray)
                {
                    var (parent, next, _) = stack.Pop();
                    stack.Push((parent, next + 1, true));
                    path = $"{parent}[{next}]";
                }
                else path = Member(stack.Peek().Path, property ?? "");
                map._lines.TryAdd(path, Line(reader.TokenStartIndex));
                if (reader.TokenType == JsonTokenType.StartObject) stack.Push((path, 0, false));
                else if (reader.TokenType == JsonTokenType.StartArray) stack.Push((path, 0, true));
            }
        }
        catch (JsonException)
        {
            // The reader of the file reports the fault itself; the lines up to it still help.
        }
        return map;
    }

    /// <summary>A member's path the way the serializer writes it.</summary>
    public static string Member(string parent, string name)
    {
        foreach (var c in name)
            if (!char.IsAsciiLetterOrDigit(c) && c != '_') return $"{parent}['{name}']";
        return $"{parent}.{name}";
    }

}
