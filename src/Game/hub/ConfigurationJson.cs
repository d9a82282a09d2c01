using System.Diagnostics.CodeAnalysis;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace GlassRange.Game;

/// <summary>
/// Reads and writes the two configuration documents. Members are keyed by the field names exactly
/// (case-sensitive), enumerations are their numbers, members a record lacks are ignored, members a document
/// lacks keep the field's initial value, and texts are kept as they stand. What the writer writes, the reader
/// reads back into an equal record.
/// </summary>
public static class ConfigurationJson
{
    private static readonly JsonSerializerOptions Compact = CreateOptions(indented: false);
    private static readonly JsonSerializerOptions Indented = CreateOptions(indented: true);

    /// <summary>Reads a common document; false with a reason when it is not one. Never throws.</summary>
    public static bool TryRead(string? json, [NotNullWhen(true)] out CommonData? data, out string error) =>
        TryReadDocument(json, "common configuration document", out data, out error);

    /// <summary>Reads a game document; false with a reason when it is not one. Never throws.</summary>
    public static bool TryRead(string? json, [NotNullWhen(true)] out BaseData? data, out string error) =>
        TryReadDocument(json, "game configuration document", out data, out error);

    /// <summary>
    /// The document for a record, compact or indented for people to read. Throws <see cref="JsonException"/> when a field or a list entry holds null, or
    /// <see cref="ArgumentException"/> for a delay that is not a finite number, since neither could be read back.
    /// </summary>
    public static string Write(CommonData data, bool indented = false) =>
        JsonSerializer.Serialize(data, indented ? Indented : Compact);

    /// <inheritdoc cref="Write(CommonData, bool)"/>
    public static string Write(BaseData data, bool indented = false) =>
        JsonSerializer.Serialize(data, indented ? Indented : Compact);

    private static bool TryReadDocument<T>(string? json, string what, [NotNullWhen(true)] out T? data, out string error)
        where T : class
    {
        data = null;
        if (string.IsNullOrWhiteSpace(json))
        {
            error = $"The {what} is empty.";
            return false;
        }
        try
        {
            data = JsonSerializer.Deserialize<T>(json, Compact);
        }
        catch (JsonException ex)
        {
            error = $"The {what} is not valid: {Describe(ex)}";
            return false;
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or InvalidOperationException)
        {
            // Text that cannot be turned into UTF-8 at all (a lone surrogate) ends up here.
            error = $"The {what} cannot be read: {ex.Message}";
            return false;
        }
        if (data is null)
        {
            error = $"The {what} is null instead of an object.";
            return false;
        }
        error = "";
        return true;
    }

    /// <summary>The reason with the member it concerns; our own converters' reasons come without the path.</summary>
    private static string Describe(JsonException ex) =>
        ex.Path is null || ex.Message.Contains("Path:", StringComparison.Ordinal) ? ex.Message : $"{ex.Message} Path: {ex.Path}";

    private static JsonSerializerOptions CreateOptions(bool indented)
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNameCaseInsensitive = false,
            // A null where the record expects text, a list or a nested record is a broken document.
            RespectNullableAnnotations = true,
            WriteIndented = indented,
            NewLine = "\n",
            // The documents are only ever read by the game, never put into a web page, so "&", "<" and
            // non-English letters are written as they are rather than as \u escapes.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        };
        options.Converters.Add(new NonNullStringConverter());
        options.Converters.Add(new FiniteSingleConverter());
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }
}
