using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using System.Text.RegularExpressions;

namespace SirenCity.Content;

/// <summary>Puts a fault the reader stopped at into the words of the level format.</summary>
internal static partial class ReadFault
{
    public static LevelProblem Describe(string file, Exception ex, JsonLines lines)
    {
        var path = (ex as JsonException)?.Path ?? PathIn(ex.Message);
        int? line = ex is JsonException { LineNumber: { } l } ? (int)l + 1 : path is null ? null : lines.LineOf(path);
        return new LevelProblem(file, line, path, Reason(ex));
    }

    private static string Reason(Exception ex)
    {
        var message = Plain(ex.Message);
        if (UnknownField().Match(message) is { Success: true } unknown)
            return $"unknown field '{unknown.Groups[1].Value}'{Suggestion(unknown.Groups[1].Value, unknown.Groups[2].Value)}";
        if (MissingFields().Match(message) is { Success: true } missing)
            return $"missing field {missing.Groups[2].Value}";
        if (UnknownKind().Match(message) is { Success: true } kind)
            return $"unknown kind '{kind.Groups[1].Value}'";
        if (AbstractType().Match(message) is { Success: true } abstractType)
            return $"missing field 'kind' ({KindsOf(abstractType.Groups[1].Value)})";
        if (NullValue().Match(message) is { Success: true } nulled)
            return $"'{nulled.Groups[1].Value}' can't be null: leave the field out instead";
        if (WrongType().Match(message) is { Success: true } wrong)
            return $"expected {Describe(wrong.Groups[1].Value)}";
        if (ex is JsonException { InnerException: { } inner } && inner.GetType().Name == "JsonReaderException")
            return $"not valid JSON: {Plain(inner.Message)}";
        return message;
    }

    /// <summary>The serializer's own message without the place it appends (the problem names the place itself).</summary>
    private static string Plain(string message)
    {
        var cut = message.IndexOf(" Path: ", StringComparison.Ordinal);
        if (cut < 0) cut = message.IndexOf(" LineNumber: ", StringComparison.Ordinal);
        return (cut < 0 ? message : message[..cut]).Trim().TrimEnd('.');
    }

    private static string? PathIn(string message) => PathPart().Match(message) is { Success: true } m ? m.Groups[1].Value : null;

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
        var type = typeof(LevelFile).Assembly.GetType(typeName);
        if (type is null) return "";
        var known = LevelJson.Default.GetTypeInfo(type)?.Properties.Select(p => p.Name).ToList() ?? [];
        if (known.Count == 0) return "";
        var close = known.FirstOrDefault(k => string.Equals(k, field, StringComparison.OrdinalIgnoreCase));
        return close is not null ? $": did you mean '{close}'?" : $": the fields here are {string.Join(", ", known)}";
    }

    [GeneratedRegex(@"The JSON property '([^']*)' could not be mapped to any \.NET member contained in type '([^']*)'")]
    private static partial Regex UnknownField();
    [GeneratedRegex(@"for type '([^']*)' was missing required properties including: (.*)$")]
    private static partial Regex MissingFields();
    [GeneratedRegex(@"unrecognized type discriminator id '([^']*)'")]
    private static partial Regex UnknownKind();
    [GeneratedRegex(@"abstract types is not supported\. Type '([^']*)'")]
    private static partial Regex AbstractType();
    [GeneratedRegex(@"The property or field '([^']*)' on type '[^']*' doesn't allow (?:setting|getting) null values")]
    private static partial Regex NullValue();
    [GeneratedRegex(@"could not be converted to ([^ .]+(?:\.[^ .]+)*)")]
    private static partial Regex WrongType();
    [GeneratedRegex(@"Path: (\$[^ |]*)")]
    private static partial Regex PathPart();
}
