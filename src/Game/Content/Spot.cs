using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using SirenCity.Art;

namespace SirenCity.Content;

/// <summary>
/// A place in the city as a file gives it: [x, z] on the ground, [x, y, z] with a height, or the name of a
/// place of the city ("Hospital"). Metres; x grows to the east, z to the north.
/// </summary>
[JsonConverter(typeof(SpotConverter))]
public readonly record struct Spot(float X, float? Y, float Z, string? Name = null)
{
    public static Spot Named(string name) => new(0, null, 0, name);
    public static Spot Ground(float x, float z) => new(x, null, z);
    public static Spot At(Vector3 p) => new(p.X, p.Y == 0 ? null : p.Y, p.Z);

    /// <summary>The point in the world; a name must be one of the city's places (the checker makes sure).</summary>
    public Vector3 In(CityLayout city) =>
        Name is null ? new Vector3(X, Y ?? 0, Z) : city.Points[Name].Position;

    public override string ToString() => Name is not null ? $"\"{Name}\""
        : Y is { } y ? string.Create(CultureInfo.InvariantCulture, $"[{X}, {y}, {Z}]")
        : string.Create(CultureInfo.InvariantCulture, $"[{X}, {Z}]");
}

/// <summary>Reads and writes a <see cref="Spot"/> in its short forms.</summary>
internal sealed class SpotConverter : JsonConverter<Spot>
{
    public override Spot Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.String) return Spot.Named(reader.GetString()!);
        var numbers = Numbers.Read(ref reader, "a place: [x, z], [x, y, z] or the name of a place of the city");
        return numbers.Count switch
        {
            2 => new Spot(numbers[0], null, numbers[1]),
            3 => new Spot(numbers[0], numbers[1], numbers[2]),
            _ => throw new JsonException($"expected a place as [x, z] or [x, y, z], not {numbers.Count} numbers"),
        };
    }

    public override void Write(Utf8JsonWriter writer, Spot value, JsonSerializerOptions options)
    {
        if (value.Name is not null)
        {
            writer.WriteStringValue(value.Name);
            return;
        }
        writer.WriteStartArray();
        writer.WriteNumberValue(Math.Round(value.X, 2));
        if (value.Y is { } y) writer.WriteNumberValue(Math.Round(y, 2));
        writer.WriteNumberValue(Math.Round(value.Z, 2));
        writer.WriteEndArray();
    }
}

/// <summary>A width and a depth in metres: one number for a square, or [width, depth].</summary>
[JsonConverter(typeof(ExtentConverter))]
public readonly record struct Extent(float Width, float Depth)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"[{Width}, {Depth}]");
}

internal sealed class ExtentConverter : JsonConverter<Extent>
{
    public override Extent Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Number) return new Extent(reader.GetSingle(), reader.GetSingle());
        var numbers = Numbers.Read(ref reader, "a size: one number or [width, depth]");
        return numbers.Count == 2
            ? new Extent(numbers[0], numbers[1])
            : throw new JsonException($"expected a size as one number or [width, depth], not {numbers.Count} numbers");
    }

    public override void Write(Utf8JsonWriter writer, Extent value, JsonSerializerOptions options)
    {
        if (value.Width == value.Depth)
        {
            writer.WriteNumberValue(value.Width);
            return;
        }
        writer.WriteStartArray();
        writer.WriteNumberValue(value.Width);
        writer.WriteNumberValue(value.Depth);
        writer.WriteEndArray();
    }
}

internal static class Numbers
{
    /// <summary>An array of plain numbers; anything else is an error that says what was expected.</summary>
    public static List<float> Read(ref Utf8JsonReader reader, string expected)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException($"expected {expected}");
        var numbers = new List<float>(3);
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.Number) throw new JsonException($"expected {expected}");
            numbers.Add(reader.GetSingle());
        }
        return numbers;
    }
}
