/*
 * Turns an exception from deserializing a level file into one LevelProblem with file, line, JSON
 * path and a reason an author can act on. LevelReader.Read calls Describe from its catch block.
 * Describe finds the path and line, and Reason matches the message text against the patterns at
 * the end of the class. Expected types, kinds and field names come from LevelJson's own type
 * metadata, so the wording follows the level types without a second list of them. The class holds
 * no state of its own.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using System.Text.RegularExpressions;

namespace SirenCity.Content;

/// <summary>Puts a fault the reader stopped at into the words of the level format.</summary>
internal static partial class ReadFault
{
    public static LevelProblem Describe(string file, Exception ex, JsonLines lines)
    {
        // Only JsonException has a Path property; for other exceptions the path is taken from the
        // message text. This needs the raw message, because Plain cuts the path off.
        var path = (ex as JsonException)?.Path ?? PathIn(ex.Message);
        var message = Plain(ex.Message);
        // The reader may have read on past the value it stops at (to the end of an object, for a missing field),
        // so the line is the value's own, from the text; only a text that isn't JSON has the reader's line.
        var syntax = ex.InnerException?.GetType().Name == "JsonReaderException";
        int? readerLine = ex is JsonException { LineNumber: { } l } ? (int)l + 1 : null;
        var line = syntax ? readerLine : (path is null ? null : lines.LineOf(path)) ?? readerLine;
        return new LevelProblem(file, line, path, Reason(ex, message, path, syntax));
    }

    /// <summary>
    /// The first matching pattern decides. Text that matches none comes back as it is, which lets
    /// the messages RoutePointConverter throws, such as "missing field 'at'", reach the author
    /// unchanged.
    /// </summary>
    private static string Reason(Exception ex, string message, string? path, bool syntax)
    {
        if (UnknownField().Match(message) is { Success: true } unknown)
            return $"unknown field '{unknown.Groups[1].Value}'{Suggestion(unknown.Groups[1].Value, unknown.Groups[2].Value)}";
        // The pattern captures up to the end of the message, so it relies on Plain having removed
        // the place and the final full stop.
        if (MissingFields().Match(message) is { Success: true } missing)
            return $"missing field {missing.Groups[2].Value}";
        if (DuplicateField().Match(message) is { Success: true } twice)
            return $"the field '{twice.Groups[1].Value}' is given twice";
        // The message is used only for the bad kind, so the path picks the list: "$.course[2]"
        // gives the course piece kinds, any other path the mission step kinds.
        if (UnknownKind().Match(message) is { Success: true } kind)
            return $"unknown kind '{kind.Groups[1].Value}' (the kinds here are {Kinds(path?.Contains(".course[", StringComparison.Ordinal) == true ? LevelJson.Default.CoursePiece : LevelJson.Default.MissionStep)})";
        if (NoKind().Match(message) is { Success: true } noKind)
            return $"missing field 'kind' ({KindsOf(noKind.Groups[1].Value)})";
        if (AbstractType().Match(message) is { Success: true } abstractType)
            return $"missing field 'kind' ({KindsOf(abstractType.Groups[1].Value)})";
        if (NullValue().IsMatch(message))
            return "null is not allowed here: give a value, or leave an optional field out";
        // The type at the path is preferred; the name in the message serves only when the path
        // can't be followed.
        if (WrongType().Match(message) is { Success: true } wrong)
            return $"expected {(TypeAt(path) is { } type ? Describe(type) : Describe(wrong.Groups[1].Value))}";
        if (syntax && ex.InnerException is { } inner)
            return $"not valid JSON: {Plain(inner.Message)}";
        return message;
    }

    /// <summary>The serializer's own message without the place it appends (the problem names the place itself).</summary>
    private static string Plain(string message)
    {
        // " Path: " comes before " LineNumber: " when both are present, so cutting there drops
        // both; a reader's inner message may have only the second.
        var cut = message.IndexOf(" Path: ", StringComparison.Ordinal);
        if (cut < 0) cut = message.IndexOf(" LineNumber: ", StringComparison.Ordinal);
        return (cut < 0 ? message : message[..cut]).Trim().TrimEnd('.');
    }

    private static string? PathIn(string message) => PathPart().Match(message) is { Success: true } m ? m.Groups[1].Value : null;

    private static string Describe(Type type) => Describe(type.ToString());

    /// <summary>The type the format holds at a path, found through the reader's own description of the format.</summary>
    private static Type? TypeAt(string? path)
    {
        // Walks from LevelFile one segment at a time: for "$.a[3].b" it takes the type of a, then
        // its list element, then the type of b. A bare "$" has no segments and gives LevelFile
        // itself.
        if (path is null || !path.StartsWith('$')) return null;
        Type? type = typeof(LevelFile);
        foreach (Match segment in PathSegment().Matches(path))
        {
            if (type is null) return null;
            if (segment.Groups["index"].Success)
            {
                type = type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;
                continue;
            }
            var name = segment.Groups["name"].Success ? segment.Groups["name"].Value : segment.Groups["quoted"].Value;
            type = PropertyType(type, name);
        }
        // Unwraps int? to int, because the names in Describe list a nullable form only for float.
        return type is null ? null : Nullable.GetUnderlyingType(type) ?? type;
    }

    private static Type? PropertyType(Type type, string name)
    {
        var info = LevelJson.Default.GetTypeInfo(type);
        if (info is null) return null;
        var candidates = new List<JsonTypeInfo> { info };
        // A path doesn't tell which kind an object is, so the derived types are searched too,
        // after the base. If two kinds share a field name, the first one's type is used.
        if (info.PolymorphismOptions is { } poly)
            candidates.AddRange(poly.DerivedTypes.Select(d => LevelJson.Default.GetTypeInfo(d.DerivedType)).OfType<JsonTypeInfo>());
        return candidates.SelectMany(c => c.Properties).FirstOrDefault(p => p.Name == name)?.PropertyType;
    }

    private static string Describe(string typeName) => typeName switch
    {
        "System.Single" or "System.Nullable`1[System.Single]" => "a number",
        "System.Int32" => "a whole number",
        "System.Boolean" => "true or false",
        "System.String" => "a text in double quotes",
        _ when typeName.StartsWith("System.Collections.Generic.List`1", StringComparison.Ordinal) => "a list in [ ]",
        _ when typeName.EndsWith("WalkerTurns", StringComparison.Ordinal) => "one of \"always\", \"atWaypoints\", \"never\"",
        _ => "an object in { }",
    };

    private static string KindsOf(string typeName) => typeName.EndsWith(nameof(CoursePiece), StringComparison.Ordinal)
        ? "one of " + Kinds(LevelJson.Default.CoursePiece)
        : "one of " + Kinds(LevelJson.Default.MissionStep);

    private static string Kinds(JsonTypeInfo info) =>
        string.Join(", ", info.PolymorphismOptions!.DerivedTypes.Select(d => $"\"{d.TypeDiscriminator}\""));

    /// <summary>A known field that differs from the unknown one only in case, or the known fields of that object.</summary>
    private static string Suggestion(string field, string typeName)
    {
        // Finds only types of the game's own assembly; for others the suggestion stays empty.
        var type = typeof(LevelFile).Assembly.GetType(typeName);
        if (type is null) return "";
        var known = LevelJson.Default.GetTypeInfo(type)?.Properties.Select(p => p.Name).ToList() ?? [];
        if (known.Count == 0) return "";
        // Field names match by case, so "Index" is unknown and gets "did you mean 'index'?".
        var close = known.FirstOrDefault(k => string.Equals(k, field, StringComparison.OrdinalIgnoreCase));
        return close is not null ? $": did you mean '{close}'?" : $": the fields here are {string.Join(", ", known)}";
    }

    /// <summary>
    /// These patterns depend on the English wording of System.Text.Json's messages. If that wording
    /// differs, nothing fails: Reason falls through to the plain message.
    /// </summary>
    [GeneratedRegex(@"The JSON property '([^']*)' could not be mapped to any \.NET member contained in type '([^']*)'")]
    private static partial Regex UnknownField();
    [GeneratedRegex(@"for type '([^']*)' was missing required properties including: (.*)$")]
    private static partial Regex MissingFields();
    [GeneratedRegex(@"Duplicate property '([^']*)'")]
    private static partial Regex DuplicateField();
    [GeneratedRegex(@"unrecognized type discriminator id '([^']*)'")]
    private static partial Regex UnknownKind();
    [GeneratedRegex(@"abstract type '([^']*)' must specify a type discriminator")]
    private static partial Regex NoKind();
    [GeneratedRegex(@"\.(?<name>[A-Za-z0-9_]+)|\['(?<quoted>[^']*)'\]|\[(?<index>[0-9]+)\]")]
    private static partial Regex PathSegment();
    [GeneratedRegex(@"abstract types is not supported\. Type '([^']*)'")]
    private static partial Regex AbstractType();
    [GeneratedRegex(@"'([^']*)' on type '[^']*' doesn't allow (?:setting |getting )?null values")]
    private static partial Regex NullValue();
    [GeneratedRegex(@"could not be converted to ([^ .]+(?:\.[^ .]+)*)")]
    private static partial Regex WrongType();
    /// <summary>
    /// Stops at a space or bar, so "Path: $.index | LineNumber: 4" gives "$.index".
    /// </summary>
    [GeneratedRegex(@"Path: (\$[^ |]*)")]
    private static partial Regex PathPart();
}
