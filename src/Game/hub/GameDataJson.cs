using System.Globalization;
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
        // Written by hand rather than by a JSON writer, because those escape letters outside ASCII, and the cloud
        // copy must carry them as they are (its ASCII bytes then show each one as "?").
        var json = new StringBuilder(2048).Append('{');
        var first = true;
        foreach (var m in GameDataMembers.All)
        {
            if (!first)
            {
                json.Append(',');
            }
            first = false;
            AppendString(json, m.Name).Append(':');
            var value = m.Get(data);
            switch (m.Kind)
            {
                case GameDataMemberKind.Boolean: json.Append((bool)value! ? "true" : "false"); break;
                case GameDataMemberKind.Int32: json.Append(((int)value!).ToString(CultureInfo.InvariantCulture)); break;
                case GameDataMemberKind.String: AppendString(json, value as string ?? ""); break;
                case GameDataMemberKind.Int32List: AppendInts(json, value as List<int>); break;
                case GameDataMemberKind.StringList:
                    if (value is List<string> texts)
                    {
                        json.Append('[');
                        for (var i = 0; i < texts.Count; i++)
                        {
                            AppendString(i > 0 ? json.Append(',') : json, texts[i] ?? "");
                        }
                        json.Append(']');
                    }
                    else
                    {
                        json.Append("null");
                    }
                    break;
                case GameDataMemberKind.WingList:
                    json.Append('[');
                    var wings = value as List<CharacterWingData> ?? [];
                    for (var i = 0; i < wings.Count; i++)
                    {
                        AppendInts((i > 0 ? json.Append(',') : json).Append("{\"mWingData\":"), wings[i]?.mWingData).Append('}');
                    }
                    json.Append(']');
                    break;
            }
        }
        return json.Append('}').ToString();
    }

    private static StringBuilder AppendString(StringBuilder json, string text)
    {
        json.Append('"');
        foreach (var c in text)
        {
            switch (c)
            {
                case '"': json.Append("\\\""); break;
                case '\\': json.Append("\\\\"); break;
                case < ' ': json.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture)); break;
                default: json.Append(c); break;
            }
        }
        return json.Append('"');
    }

    private static StringBuilder AppendInts(StringBuilder json, List<int>? values)
    {
        json.Append('[');
        var list = values ?? [];
        for (var i = 0; i < list.Count; i++)
        {
            (i > 0 ? json.Append(',') : json).Append(list[i].ToString(CultureInfo.InvariantCulture));
        }
        return json.Append(']');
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
