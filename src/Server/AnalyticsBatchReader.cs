/*
 * Turns the bytes of an analytics batch into IncomingEvent objects, or into one error text for the
 * sender. The public TryRead checks the array and its length, then passes each element through
 * TryReadEventSafely to TryReadEvent, which uses Text for the single members. The first fault ends
 * the reading, and the caller then gets an empty list, so a partly read batch never gets out. No
 * state is kept between calls.
 */
using System.Globalization;
using System.Text.Json;

namespace GlassRange.Server;

/// <summary>
/// Reads the intake's body: a JSON array of {"id", "name", "values", "appId", "installId", "time"}. Either the whole
/// batch is valid, or the answer names the first fault and nothing is stored.
/// </summary>
public static class AnalyticsBatchReader
{
    public const int MaxEvents = 1000;
    public const int MaxNameLength = 200;
    public const int MaxValues = 100;
    /// <summary>
    /// Counted in UTF-16 units, as string.Length does, so a character outside the basic plane
    /// counts as two. It bounds the single members as well as the names and texts inside "values".
    /// </summary>
    public const int MaxTextLength = 4000;

    public static bool TryRead(ReadOnlyMemory<byte> body, out IReadOnlyList<IncomingEvent> events, out string error) =>
        TryRead(body, out events, out error, out _);

    /// <summary>As above; <paramref name="tooLarge"/> tells a batch of too many events from a malformed one.</summary>
    public static bool TryRead(ReadOnlyMemory<byte> body, out IReadOnlyList<IncomingEvent> events, out string error, out bool tooLarge)
    {
        // Set before any check, so every failing return leaves an empty list and tooLarge false
        // unless the count check raises it.
        events = [];
        tooLarge = false;
        JsonDocument document;
        try
        {
            // A valid batch nests three levels: array, event, "values". Anything deeper than 8
            // throws JsonException and is answered as a body that is not JSON.
            document = JsonDocument.Parse(body, new JsonDocumentOptions { MaxDepth = 8 });
        }
        catch (JsonException ex)
        {
            error = $"The body is not JSON: {ex.Message}";
            return false;
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Array)
            {
                error = "The body must be a JSON array of events.";
                return false;
            }
            // Exactly 1000 events pass and 1001 are refused. Only this refusal sets tooLarge,
            // which the endpoint answers with 413 instead of 400.
            if (document.RootElement.GetArrayLength() > MaxEvents)
            {
                error = $"A batch holds at most {MaxEvents} events.";
                tooLarge = true;
                return false;
            }
            var list = new List<IncomingEvent>();
            var index = 0;
            foreach (var item in document.RootElement.EnumerateArray())
            {
                if (!TryReadEventSafely(item, out var e, out var fault))
                {
                    // The index counts from 0, so a fault in the third element reads "Event 2:
                    // ...".
                    error = $"Event {index}: {fault}";
                    return false;
                }
                list.Add(e);
                index++;
            }
            // Handed out only once every element has passed. The events hold strings and not
            // JsonElements, so they stay usable after the document is disposed.
            events = list;
            error = "";
            return true;
        }
    }

    /// <summary>
    /// Wraps the whole event because reading a property name in "values" can throw just as reading
    /// a text can.
    /// </summary>
    private static bool TryReadEventSafely(JsonElement item, out IncomingEvent e, out string error)
    {
        try
        {
            return TryReadEvent(item, out e, out error);
        }
        catch (InvalidOperationException)
        {
            // The reader refuses to make text of bytes that are not UTF-8, or of half a surrogate pair ("\ud800" alone).
            e = null!;
            error = "a text is not valid Unicode (bytes that are not UTF-8, or half of a surrogate pair such as \\ud800 alone).";
            return false;
        }
    }

    private static bool TryReadEvent(JsonElement item, out IncomingEvent e, out string error)
    {
        e = null!;
        // Must come before any member lookup: TryGetProperty throws InvalidOperationException on a
        // non-object, which the wrapper would report as broken Unicode.
        if (item.ValueKind != JsonValueKind.Object)
        {
            error = "not an object.";
            return false;
        }
        // Text fills error when it fails itself; an empty error here means only the length was
        // wrong. A name of 300 characters gets the 1 to 200 message, one of 5000 gets Text's own
        // message about 4000.
        if (!Text(item, "name", required: true, out var name, out error) || name!.Length == 0 || name.Length > MaxNameLength)
        {
            error = error.Length > 0 ? error : $"\"name\" must be 1 to {MaxNameLength} characters.";
            return false;
        }
        if (!Text(item, "id", required: false, out var id, out error)
            || !Text(item, "appId", required: false, out var appId, out error)
            || !Text(item, "installId", required: false, out var installId, out error)
            || !Text(item, "time", required: false, out var timeText, out error))
        {
            return false;
        }
        // Stands when the event carries no time. A given time without an offset is taken as UTC,
        // not as the server's local time.
        var time = DateTimeOffset.UtcNow;
        if (timeText is not null && !DateTimeOffset.TryParse(timeText, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out time))
        {
            error = $"\"time\" is not an ISO-8601 time: '{timeText}'.";
            return false;
        }
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        if (item.TryGetProperty("values", out var map) && map.ValueKind != JsonValueKind.Null)
        {
            if (map.ValueKind != JsonValueKind.Object)
            {
                error = "\"values\" must be an object of texts.";
                return false;
            }
            // A name repeated in the JSON comes up once per occurrence; the indexer below lets the
            // last one win.
            foreach (var pair in map.EnumerateObject())
            {
                if (pair.Value.ValueKind != JsonValueKind.String)
                {
                    error = $"value \"{pair.Name}\" must be a text.";
                    return false;
                }
                var value = pair.Value.GetString()!;
                if (HasBrokenText(pair.Name) || HasBrokenText(value))
                {
                    // The NUL is replaced so that the answer itself does not carry one.
                    error = $"value \"{pair.Name.Replace('\0', '?')}\" holds a NUL character, which no store keeps as text.";
                    return false;
                }
                // Checked before adding: the hundredth entry still fits, and with 100 held any
                // further pair is refused, even one repeating a name.
                if (values.Count >= MaxValues || pair.Name.Length > MaxTextLength || value.Length > MaxTextLength)
                {
                    error = $"\"values\" holds at most {MaxValues} entries of at most {MaxTextLength} characters.";
                    return false;
                }
                values[pair.Name] = value;
            }
        }
        // A missing id stays null, while a missing appId or installId becomes empty text.
        e = new IncomingEvent(id, name, values, appId ?? "", installId ?? "", time);
        error = "";
        return true;
    }

    /// <summary>
    /// Reads one member as text. Absent and JSON null count as the same: a fault if required,
    /// otherwise success with a null value. An empty text passes, so a caller that needs content
    /// must check the length itself, as is done for "name".
    /// </summary>
    private static bool Text(JsonElement item, string member, bool required, out string? value, out string error)
    {
        value = null;
        error = "";
        if (!item.TryGetProperty(member, out var element) || element.ValueKind == JsonValueKind.Null)
        {
            if (required)
            {
                error = $"\"{member}\" is missing.";
                return false;
            }
            return true;
        }
        if (element.ValueKind != JsonValueKind.String)
        {
            error = $"\"{member}\" must be a text.";
            return false;
        }
        value = element.GetString();
        if (HasBrokenText(value!))
        {
            error = $"\"{member}\" holds a NUL character, which no store keeps as text.";
            return false;
        }
        if (value!.Length > MaxTextLength)
        {
            error = $"\"{member}\" is longer than {MaxTextLength} characters.";
            return false;
        }
        return true;
    }

    /// <summary>Whether a text holds NUL, valid in JSON but refused as text by PostgreSQL: refused on every store alike.</summary>
    public static bool HasBrokenText(string text) => text.Contains('\0', StringComparison.Ordinal);
}
