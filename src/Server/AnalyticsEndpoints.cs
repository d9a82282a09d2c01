using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.Logging;

namespace GlassRange.Server;

/// <summary>The analytics intake: a JSON batch of events, stored whole or not at all.</summary>
internal static class AnalyticsEndpoints
{
    public const string DeveloperKeyHeader = "X-Developer-Key";

    public static void Map(IEndpointRouteBuilder app, IMakersStore store, MakersServerOptions options, ILogger log)
    {
        var developerKeyHash = options.DeveloperKey.Length > 0 ? ServerDoors.KeyHash(options.DeveloperKey) : null;
        app.MapPost(MakersPaths.Analytics, async (HttpRequest request, CancellationToken ct) =>
        {
            // JSON only: a cross-site form can send text/plain or form data without asking first, never JSON.
            if (!request.HasJsonContentType())
            {
                return PlainText.Answer("A batch is sent as application/json.", StatusCodes.Status415UnsupportedMediaType);
            }
            if (developerKeyHash is not null && !ServerDoors.KeyMatches(request.Headers[DeveloperKeyHeader].ToString(), developerKeyHash))
            {
                return PlainText.Answer($"A batch needs the game's developer key in {DeveloperKeyHeader}.", StatusCodes.Status401Unauthorized);
            }
            byte[] body;
            try
            {
                using var buffer = new MemoryStream();
                await request.Body.CopyToAsync(buffer, ct);
                body = buffer.ToArray();
            }
            catch (BadHttpRequestException ex) when (ex.StatusCode == StatusCodes.Status413PayloadTooLarge)
            {
                return PlainText.Answer($"A batch is at most {MakersServer.MaxBodyBytes} bytes.", StatusCodes.Status413PayloadTooLarge);
            }
            if (!AnalyticsBatchReader.TryRead(body, out var events, out var error, out var tooLarge))
            {
                // Too many events is a size limit like the byte limit: the client splits the batch and sends the halves.
                return PlainText.Answer(error, tooLarge ? StatusCodes.Status413PayloadTooLarge : StatusCodes.Status400BadRequest);
            }
            int stored;
            try
            {
                stored = await store.AddEventsAsync(events, ct);
            }
            catch (StoreUnavailableException ex)
            {
                // Not stored, so not 2xx: the client keeps the batch and tries again.
                log.LogError(ex, "Analytics batch of {Count} not stored", events.Count);
                return PlainText.Answer("The events could not be stored; send them again later.", StatusCodes.Status503ServiceUnavailable);
            }
            return Results.Json(new { received = events.Count, stored });
        });
    }
}
