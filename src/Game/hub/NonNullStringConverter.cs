using System.Text.Json;
using System.Text.Json.Serialization;

namespace GlassRange.Game;

/// <summary>
/// Reads configuration text members and list entries as they stand, and refuses a JSON null, so a read
/// record never holds a null text (inside lists too, which nullable checks do not reach).
/// </summary>
internal sealed class NonNullStringConverter : JsonConverter<string>
{
    public override bool HandleNull => true;

    public override string Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String)
        {
            throw new JsonException($"Expected text but found {reader.TokenType}.");
        }
        return reader.GetString()!;
    }

    public override void Write(Utf8JsonWriter writer, string? value, JsonSerializerOptions options)
    {
        // Writing null would make a document that reads back as broken.
        if (value is null)
        {
            throw new JsonException("A configuration text or list entry holds null.");
        }
        writer.WriteStringValue(value);
    }
}
