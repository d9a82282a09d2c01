/*
 * Maps the routes that read and store saved games, and puts two starter files in the content
 * folder. Map seeds the files first and then registers a GET and a PUT handler, which share the
 * store and the log it was given. Both handlers check the account and the name before they touch
 * the store, and both turn a StoreUnavailableException into a 503. The friends document and the
 * agreement page get no route here; they are written as plain files under the content root.
 */
using System.Globalization;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.Logging;

namespace GlassRange.Server;

/// <summary>
/// The social side of the makers' server: the players' saved games per account ("/games/saved/{account}/{name}",
/// GET and PUT, the time of saving in "X-Saved-At"), the friends-and-requests document ("/social/friends.json", a
/// file of the content folder a person can edit) and the user-agreement page ("/agreement/").
/// </summary>
public static class SocialEndpoints
{
    /// <summary>
    /// Ends in a slash because the route patterns are made by appending "{account}/{name}" to it.
    /// </summary>
    public const string SavedGamesPrefix = "/games/saved/";
    public const string FriendsDocument = "/social/friends.json";
    public const string AgreementPage = "/agreement/";
    public const string SavedAtHeader = "X-Saved-At";

    /// <summary>The largest saved game taken.</summary>
    public const int MaxSavedGameBytes = 1 << 20;

    public static void Map(IEndpointRouteBuilder app, ContentFolder content, IMakersStore store, ILogger log)
    {
        // Nothing catches a failed write here, so it leaves Map as an exception before any route
        // is registered.
        Seed(content, log);

        app.MapGet(SavedGamesPrefix + "{account}/{name}", async (string account, string name, HttpResponse response, CancellationToken ct) =>
        {
            // After this check both texts are free of slashes, dots, spaces and line breaks, so
            // they can go into the log lines below as they are.
            if (!IsSafe(account) || !IsSafe(name))
            {
                return PlainText.Answer("An account and a saved-game name are 1 to 64 letters, digits, '_' or '-'.", 400);
            }
            try
            {
                // No such game is a 404, kept apart from the 503 below, so a client can tell
                // "nothing saved" from "could not look".
                if (await store.GetSavedGameAsync(account, name, ct) is not { } saved)
                {
                    return Results.NotFound();
                }
                // The time goes out as the text the store holds; the PUT handler below writes it
                // in UTC.
                response.Headers[SavedAtHeader] = saved.SavedAt;
                return Results.Bytes(saved.Content, "application/octet-stream");
            }
            catch (StoreUnavailableException ex)
            {
                log.LogError(ex, "Saved game {Account}/{Name} not read", account, name);
                return PlainText.Answer("The saved game could not be read; try again later.", 503);
            }
        });

        app.MapPut(SavedGamesPrefix + "{account}/{name}", async (string account, string name, HttpRequest request, CancellationToken ct) =>
        {
            if (!IsSafe(account) || !IsSafe(name))
            {
                return PlainText.Answer("An account and a saved-game name are 1 to 64 letters, digits, '_' or '-'.", 400);
            }
            // Refuses by the declared length before any of the body is read. The limit is 1 << 20
            // = 1048576 bytes, and a game of just that size passes. A request that declares no
            // length has null here, which does not match, and is measured after reading instead.
            if (request.ContentLength is > MaxSavedGameBytes)
            {
                return PlainText.Answer($"A saved game is at most {MaxSavedGameBytes} bytes.", 413);
            }
            using var buffer = new MemoryStream();
            // The web server has a body limit of its own and reports it with this exception while
            // the body is read. It gets the same answer as the checks here; a bad request with
            // another status is not caught.
            try
            {
                await request.Body.CopyToAsync(buffer, ct);
            }
            catch (BadHttpRequestException ex) when (ex.StatusCode == StatusCodes.Status413PayloadTooLarge)
            {
                return PlainText.Answer($"A saved game is at most {MaxSavedGameBytes} bytes.", 413);
            }
            // Counts the bytes that really arrived, which covers bodies sent without a declared
            // length.
            if (buffer.Length > MaxSavedGameBytes)
            {
                return PlainText.Answer($"A saved game is at most {MaxSavedGameBytes} bytes.", 413);
            }
            // The client may say when the game was saved; a missing or unreadable header gives the
            // server's time instead. A time without an offset is taken as UTC, and one with an
            // offset is converted: 10:00 at +02:00 is kept as 08:00 at +00:00.
            var savedAt = DateTimeOffset.TryParse(request.Headers[SavedAtHeader].ToString(), CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var at)
                ? at.ToUniversalTime()
                : DateTimeOffset.UtcNow;
            try
            {
                // The round-trip format has a fixed width, and the time is already UTC, so the
                // stored texts sort in time order.
                await store.PutSavedGameAsync(account, name, buffer.ToArray(), savedAt.ToString("O", CultureInfo.InvariantCulture), ct);
            }
            catch (StoreUnavailableException ex)
            {
                // Not stored, so not 2xx: the game keeps its copy and sends it again.
                log.LogError(ex, "Saved game {Account}/{Name} not stored", account, name);
                return PlainText.Answer("The saved game could not be stored; send it again later.", 503);
            }
            log.LogInformation("Saved game {Account}/{Name} stored ({Bytes} bytes)", account, name, buffer.Length);
            // Returns the time that was stored, so a client that sent no usable header learns
            // which one was taken.
            return Results.Json(new { stored = buffer.Length, savedAt = savedAt.ToString("O", CultureInfo.InvariantCulture) });
        });
    }

    /// <summary>An account id or a saved-game name: letters, digits, "_" and "-".</summary>
    public static bool IsSafe(string text) =>
        text.Length is > 0 and <= 64 && text.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-');

    /// <summary>Puts the friends document and the agreement page in the content folder when they are missing; never overwrites.</summary>
    private static void Seed(ContentFolder content, ILogger log)
    {
        // Spells out the path of FriendsDocument as folder and file, so the two must be changed
        // together. The existence test runs at each start, which means a deleted file comes back
        // and an edited one stays.
        var friends = Path.Combine(content.Root, "social", "friends.json");
        if (!File.Exists(friends))
        {
            Directory.CreateDirectory(Path.GetDirectoryName(friends)!);
            ContentFolder.WriteAtomically(friends, System.Text.Encoding.UTF8.GetBytes(SampleFriends));
            log.LogInformation("Made {File} in {Folder}", "social/friends.json", content.Root);
        }
        // Matches AgreementPage, with index.html as the page of that folder; a change of the
        // constant needs one here too.
        var agreement = Path.Combine(content.Root, "agreement", "index.html");
        if (!File.Exists(agreement))
        {
            Directory.CreateDirectory(Path.GetDirectoryName(agreement)!);
            ContentFolder.WriteAtomically(agreement, System.Text.Encoding.UTF8.GetBytes(AgreementHtml));
            log.LogInformation("Made {File} in {Folder}", "agreement/index.html", content.Root);
        }
    }

    /// <summary>
    /// Two lists, each under "data": the friends, and the requests with "ask" or "give" as their
    /// kind. The sender of each request is one of the friends above, by the same id and name, so
    /// renaming a friend means changing both places. An edit here reaches just the content folders
    /// that do not have the file yet.
    /// </summary>
    public const string SampleFriends = """
        {
          "friends": {
            "data": [
              { "name": "Maya Torres", "id": "10001" },
              { "name": "Jonas Berg", "id": "10002" },
              { "name": "Aiko Tanaka", "id": "10003" },
              { "name": "Liam O'Connor", "id": "10004" },
              { "name": "Sofia Rossi", "id": "10005" },
              { "name": "Noah Klein", "id": "10006" }
            ]
          },
          "apprequests": {
            "data": [
              { "id": "r1", "data": "ask", "message": "Could you send me some coins?", "created_time": "2026-12-20T18:04:00+0000",
                "from": { "name": "Maya Torres", "id": "10001" }, "to": { "name": "You", "id": "me" },
                "application": { "id": "glassrange", "name": "Glass Range", "category": "Games", "link": "" } },
              { "id": "r2", "data": "give", "message": "Here are some coins for you!", "created_time": "2026-12-21T09:30:00+0000",
                "from": { "name": "Jonas Berg", "id": "10002" }, "to": { "name": "You", "id": "me" },
                "application": { "id": "glassrange", "name": "Glass Range", "category": "Games", "link": "" } },
              { "id": "r3", "data": "give", "message": "A gift from the range.", "created_time": "2026-12-22T12:00:00+0000",
                "from": { "name": "Aiko Tanaka", "id": "10003" }, "to": { "name": "You", "id": "me" },
                "application": { "id": "glassrange", "name": "Glass Range", "category": "Games", "link": "" } },
              { "id": "r4", "data": "ask", "message": "Help me finish level 12?", "created_time": "2026-12-23T20:15:00+0000",
                "from": { "name": "Aiko Tanaka", "id": "10003" }, "to": { "name": "You", "id": "me" },
                "application": { "id": "glassrange", "name": "Glass Range", "category": "Games", "link": "" } }
            ]
          }
        }
        """;

    /// <summary>
    /// Carries its style inline, so the page needs no other file beside it. As with the friends
    /// document, an existing copy is not updated when this text changes.
    /// </summary>
    private const string AgreementHtml = """
        <!DOCTYPE html>
        <html lang="en"><head><meta charset="utf-8"><title>Glass Range - User Agreement</title></head>
        <body style="font-family: sans-serif; max-width: 40em; margin: 2em auto;">
        <h1>User Agreement</h1>
        <p>Glass Range is offered as it is, for your own entertainment. Play fair, and enjoy the range.</p>
        <p>The game keeps your progress on this computer and, when you sign in, a copy of it on our server.</p>
        </body></html>
        """;
}
