using System.Text;
using System.Text.Json;

namespace GlassRange.Game;

/// <summary>
/// The JSON form of <see cref="GameData"/>: one object with every member in the record's order, lists as arrays,
/// the wing data as objects with "mWingData". It is the cloud copy's form and the hand-over of every load. As
/// bytes (the cloud copy) the text is ASCII, each character outside ASCII written as "?".
/// </summary>
public static class GameDataJson
{
    public static string Write(GameData data)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            foreach (var m in GameDataMembers.All)
            {
                w.WritePropertyName(m.Name);
                var value = m.Get(data);
                switch (m.Kind)
                {
                    case GameDataMemberKind.Boolean: w.WriteBooleanValue((bool)value!); break;
                    case GameDataMemberKind.Int32: w.WriteNumberValue((int)value!); break;
                    case GameDataMemberKind.String: w.WriteStringValue(value as string ?? ""); break;
                    case GameDataMemberKind.Int32List: WriteInts(w, value as List<int>); break;
                    case GameDataMemberKind.StringList:
                        if (value is List<string> texts)
                        {
                            w.WriteStartArray();
                            texts.ForEach(t => w.WriteStringValue(t));
                            w.WriteEndArray();
                        }
                        else
                        {
                            w.WriteNullValue();
                        }
                        break;
                    case GameDataMemberKind.WingList:
                        w.WriteStartArray();
                        foreach (var wing in value as List<CharacterWingData> ?? [])
                        {
                            w.WriteStartObject();
                            w.WritePropertyName("mWingData");
                            WriteInts(w, wing?.mWingData);
                            w.WriteEndObject();
                        }
                        w.WriteEndArray();
                        break;
                }
            }
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// Reads the JSON form into a new record; members the text lacks (or holds as null) keep their defaults.
    /// False for text that is not a game-data object; never throws.
    /// </summary>
    public static bool TryRead(string? json, out GameData? data)
    {
        data = null;
        if (string.IsNullOrWhiteSpace(json))
        {
            return false;
        }
        try
        {
            var record = JsonSerializer.Deserialize<GameData>(json, Options);
            if (record is null)
            {
                return false;
            }
            FillMissing(record);
            data = record;
            return true;
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>The cloud copy's bytes: the JSON text in ASCII, a "?" for every character outside it.</summary>
    public static byte[] ToAsciiBytes(string json)
    {
        var text = new StringBuilder(json.Length);
        foreach (var rune in json.EnumerateRunes())
        {
            text.Append(rune.Value < 128 ? (char)rune.Value : '?');
        }
        return Encoding.ASCII.GetBytes(text.ToString());
    }

    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    private static void WriteInts(Utf8JsonWriter w, List<int>? values)
    {
        w.WriteStartArray();
        foreach (var v in values ?? [])
        {
            w.WriteNumberValue(v);
        }
        w.WriteEndArray();
    }

    private static void FillMissing(GameData record)
    {
        foreach (var m in GameDataMembers.All)
        {
            if (m.Get(record) is not null)
            {
                continue;
            }
            switch (m.Kind)
            {
                case GameDataMemberKind.String: m.Set(record, ""); break;
                case GameDataMemberKind.Int32List: m.Set(record, new List<int>()); break;
                case GameDataMemberKind.WingList: m.Set(record, new List<CharacterWingData>()); break;
            }
        }
        record.mCharacterWingData.RemoveAll(w => w is null);
        foreach (var wing in record.mCharacterWingData)
        {
            wing.mWingData ??= new List<int>();
        }
    }
}
