using System.Text.Json;
using System.Text.Json.Serialization;

namespace SirenCity.Content;

/// <summary>
/// A point of a parking route: a place, or <c>{ "at": place, "reverse": true }</c> to back up on the way on
/// from it (<c>false</c> drives forward again). Without the flag the way on keeps the gear it had.
/// </summary>
[JsonConverter(typeof(RoutePointConverter))]
public readonly record struct RoutePoint(Spot At, bool? Reverse = null)
{
    public static implicit operator RoutePoint(Spot at) => new(at);
}

/// <summary>Reads and writes a <see cref="RoutePoint"/>: a bare place, or the object with a gear.</summary>
internal sealed class RoutePointConverter : JsonConverter<RoutePoint>
{
    private const string Fields = "the fields here are at, reverse";
    private static readonly SpotConverter Places = new();

    public override RoutePoint Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject) return new RoutePoint(Places.Read(ref reader, typeof(Spot), options));
        Spot? at = null;
        bool? reverse = null;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var name = reader.GetString();
            reader.Read();
            switch (name)
            {
                case "at" when at is null:
                    at = Places.Read(ref reader, typeof(Spot), options);
                    break;
                case "reverse" when reverse is null:
                    reverse = reader.TokenType switch
                    {
                        JsonTokenType.True => true,
                        JsonTokenType.False => false,
                        _ => throw new JsonException("expected true or false for 'reverse'"),
                    };
                    break;
                case "at" or "reverse":
                    throw new JsonException($"the field '{name}' is given twice");
                default:
                    throw new JsonException($"unknown field '{name}': {Fields}");
            }
        }
        return at is { } place ? new RoutePoint(place, reverse) : throw new JsonException($"missing field 'at' ({Fields})");
    }

    public override void Write(Utf8JsonWriter writer, RoutePoint value, JsonSerializerOptions options)
    {
        if (value.Reverse is not { } reverse)
        {
            Places.Write(writer, value.At, options);
            return;
        }
        writer.WriteStartObject();
        writer.WritePropertyName("at");
        Places.Write(writer, value.At, options);
        writer.WriteBoolean("reverse", reverse);
        writer.WriteEndObject();
    }
}
