/*
 * Turns the preference values into JSON bytes and back, without touching the disk itself. Writing
 * sorts the keys, emits both groups and adds a digest computed from the values, not from the JSON
 * text. Reading parses the bytes, fills two dictionaries group by group, and only then judges
 * version and digest, so the order of entries in the file does not matter. An error travels as a
 * reason text, and a refused document leaves both dictionaries empty.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace GlassRange.Platform;

/// <summary>
/// The preference store's file: {"version":2,"ints":{…},"texts":{…},"check":"…"}, where "check" is a SHA-256 of the
/// values, so a flipped bit inside a number or a name is caught rather than loaded as a different value. Files of
/// version 1 (no check) are still read.
/// </summary>
internal static class PreferenceDocument
{
    public const int Version = 2;

    public static byte[] Write(IReadOnlyDictionary<string, int> ints, IReadOnlyDictionary<string, string> texts)
    {
        var buffer = new MemoryStream();
        // The writer is disposed before the buffer is copied below, because disposal flushes its
        // last bytes; copying earlier would cut the document short.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", Version);
            writer.WriteStartObject("ints");
            // Ordinal order makes equal values give equal bytes, whatever order the dictionary
            // yields them in.
            foreach (var (k, v) in ints.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                writer.WriteNumber(k, v);
            }
            writer.WriteEndObject();
            writer.WriteStartObject("texts");
            foreach (var (k, v) in texts.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                writer.WriteString(k, v);
            }
            writer.WriteEndObject();
            writer.WriteString("check", Check(ints, texts));
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>Reads the values, all or nothing; false with the reason for anything that is not a whole, sound store.</summary>
    public static bool TryRead(byte[] bytes, out Dictionary<string, int> ints, out Dictionary<string, string> texts, out string reason)
    {
        ints = new Dictionary<string, int>(StringComparer.Ordinal);
        texts = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            // Parsing is not the only step that can throw: reading a string whose escapes do not
            // form valid text raises InvalidOperationException, which is caught below too.
            using var document = JsonDocument.Parse(bytes);
            reason = ReadRoot(document.RootElement, ints, texts);
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or ArgumentException or FormatException)
        {
            reason = "it is not valid JSON: " + ex.Message;
        }
        // An empty reason means success. The dictionaries are filled while reading, so a late
        // failure such as a wrong digest must empty them again.
        if (reason.Length > 0)
        {
            ints.Clear();
            texts.Clear();
            return false;
        }
        return true;
    }

    /// <summary>
    /// Returns an empty string when the document is accepted, whereas the two group readers return
    /// null for that.
    /// </summary>
    private static string ReadRoot(JsonElement root, Dictionary<string, int> ints, Dictionary<string, string> texts)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            return "it is not a JSON object";
        }
        int? version = null;
        string? check = null;
        bool sawInts = false, sawTexts = false;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in root.EnumerateObject())
        {
            // JSON parsing lets repeated names through, so they are refused here. Names the switch
            // does not know are otherwise ignored, but they may not repeat either.
            if (!seen.Add(property.Name))
            {
                return $"the entry \"{property.Name}\" appears twice";
            }
            switch (property.Name)
            {
                case "version":
                    if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetInt32(out var v))
                    {
                        return "its version is not a number";
                    }
                    version = v;
                    break;
                case "check":
                    if (property.Value.ValueKind != JsonValueKind.String)
                    {
                        return "its check is not a text";
                    }
                    check = property.Value.GetString();
                    break;
                case "ints":
                    sawInts = true;
                    if (ReadInts(property.Value, ints) is { } intError)
                    {
                        return intError;
                    }
                    break;
                case "texts":
                    sawTexts = true;
                    if (ReadTexts(property.Value, texts) is { } textError)
                    {
                        return textError;
                    }
                    break;
            }
        }
        // Flags are used because an empty group is valid: a store without texts still has "texts":
        // {}.
        if (!sawInts || !sawTexts)
        {
            return "it lacks its \"ints\" or \"texts\"";
        }
        // The store's setters keep a key under one type only, and this holds a loaded file to the
        // same rule.
        foreach (var key in ints.Keys)
        {
            if (texts.ContainsKey(key))
            {
                return $"the key \"{key}\" holds both a number and a text";
            }
        }
        // A missing version passes this test but must then carry a matching check; version 3 stops
        // here.
        if (version is not (null or 1 or Version))
        {
            return $"its version {version} is not one this game writes";
        }
        if (check is null)
        {
            // Only the first format came without a check.
            return version == 1 ? string.Empty : "its check is missing";
        }
        // A version 1 file that does have a check is compared as well. The comparison is exact, so
        // upper-case hex digits would not match.
        return string.Equals(check, Check(ints, texts), StringComparison.Ordinal) ? string.Empty : "its check does not match its values";
    }

    private static string? ReadInts(JsonElement element, Dictionary<string, int> into)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            return "its \"ints\" is not an object";
        }
        foreach (var p in element.EnumerateObject())
        {
            // TryGetInt32 refuses fractions and values outside the int range, such as 1.5 or
            // 3000000000.
            if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out var i))
            {
                return $"the value of \"{p.Name}\" is not a whole number";
            }
            if (!into.TryAdd(p.Name, i))
            {
                return $"the key \"{p.Name}\" appears twice";
            }
        }
        return null;
    }

    private static string? ReadTexts(JsonElement element, Dictionary<string, string> into)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            return "its \"texts\" is not an object";
        }
        foreach (var p in element.EnumerateObject())
        {
            if (p.Value.ValueKind != JsonValueKind.String)
            {
                return $"the value of \"{p.Name}\" is not a text";
            }
            if (!into.TryAdd(p.Name, p.Value.GetString()!))
            {
                return $"the key \"{p.Name}\" appears twice";
            }
        }
        return null;
    }

    /// <summary>
    /// Hashes one line per value: volume = 7 becomes i, NUL, volume, NUL, 7, newline. The leading i
    /// or t keeps the number 7 apart from the text "7". Changing this layout or the sorting would
    /// make existing version 2 files fail their check.
    /// </summary>
    private static string Check(IReadOnlyDictionary<string, int> ints, IReadOnlyDictionary<string, string> texts)
    {
        var text = new StringBuilder();
        foreach (var (k, v) in ints.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            // The invariant culture keeps a minus sign the same on every machine, so the digest
            // does not depend on regional settings.
            text.Append("i\0").Append(k).Append('\0').Append(v.ToString(System.Globalization.CultureInfo.InvariantCulture)).Append('\n');
        }
        foreach (var (k, v) in texts.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            text.Append("t\0").Append(k).Append('\0').Append(v).Append('\n');
        }
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())));
    }
}
