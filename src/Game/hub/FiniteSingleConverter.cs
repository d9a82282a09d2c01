using System.Text.Json;
using System.Text.Json.Serialization;

namespace GlassRange.Game;

/// <summary>
/// Reads delays as 32-bit numbers and refuses values beyond the float range, which would otherwise turn
/// silently into infinity.
/// </summary>
internal sealed class FiniteSingleConverter : JsonConverter<float>
{
    public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.Number)
        {
            throw new JsonException($"Expected a number but found {reader.TokenType}.");
        }
        var value = reader.GetSingle();
        if (!float.IsFinite(value))
        {
            throw new JsonException("The number is out of the range of a 32-bit float.");
        }
        return value;
    }

    public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options) =>
        writer.WriteNumberValue(value);
}
