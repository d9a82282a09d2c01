using System.Text.Json;
using System.Text.Json.Serialization;

namespace GlassRange.Game;

/// <summary>
/// The friends-and-requests document the desktop friends page is filled from (a JSON file, or the makers' server):
/// {"friends": {"data": [users]}, "apprequests": {"data": [requests]}}. Reading never throws: a broken document
/// gives an error text instead.
/// </summary>
public sealed class FriendsDocument
{
    /// <summary>The largest document read; a friend list is small.</summary>
    public const int MaxBytes = 1 << 20;

    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
    };

    public FacebookFriends friends = new();

    public AppRequests apprequests = new();

    public static bool TryRead(string? json, out FriendsDocument document, out string error)
    {
        document = new FriendsDocument();
        error = string.Empty;
        if (string.IsNullOrWhiteSpace(json))
        {
            error = "the document is empty";
            return false;
        }
        if (json.Length > MaxBytes)
        {
            error = $"the document is larger than {MaxBytes} characters";
            return false;
        }
        try
        {
            document = JsonSerializer.Deserialize<FriendsDocument>(json, Options) ?? new FriendsDocument();
        }
        catch (JsonException ex)
        {
            error = $"not a friends document ({ex.Message})";
            return false;
        }
        // A document may leave parts out or write them as null: nothing is kept null.
        document.friends ??= new FacebookFriends();
        document.friends.data ??= new List<User>();
        document.friends.data.RemoveAll(u => u is null || string.IsNullOrEmpty(u.id));
        foreach (var u in document.friends.data)
        {
            u.name ??= string.Empty;
        }
        document.apprequests ??= new AppRequests();
        document.apprequests.data ??= new List<AppRequest>();
        document.apprequests.data.RemoveAll(r => r is null);
        foreach (var r in document.apprequests.data)
        {
            r.from ??= new User();
            r.from.id ??= string.Empty;
            r.to ??= new User();
            r.application ??= new FacebookApplication();
            r.data ??= string.Empty;
            r.message ??= string.Empty;
            r.id ??= string.Empty;
        }
        return true;
    }

    public static string Write(FriendsDocument document) => JsonSerializer.Serialize(document, Options);
}
