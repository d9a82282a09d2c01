/*
 * Checks the game id in the query, waits for the store to record it, and only then answers success
 * in plain text; an unusable id gets 400 and a failed store 503.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.Logging;

namespace GlassRange.Server;

/// <summary>The install counter the game calls once per installation: "/gamedownload/installcount.php?gamesid=".</summary>
internal static class InstallEndpoints
{
    /// <summary>
    /// Inclusive and counted in UTF-16 units: 200 pass, 201 are refused.
    /// </summary>
    public const int MaxGamesIdLength = 200;

    public static void Map(IEndpointRouteBuilder app, IMakersStore store, ILogger log)
    {
        app.MapGet(MakersPaths.InstallCount, async (HttpRequest request, CancellationToken ct) =>
        {
            // A missing parameter gives an empty string, refused below; repeated ones join with a
            // comma, so "?gamesid=a&gamesid=b" counts as the single id "a,b".
            var gamesId = request.Query["gamesid"].ToString();
            // Runs before the id reaches the store or the log, so no line feed can split a log
            // entry.
            if (gamesId.Length == 0 || gamesId.Length > MaxGamesIdLength || gamesId.Any(char.IsControl) || AnalyticsBatchReader.HasBrokenText(gamesId))
            {
                return PlainText.Answer($"gamesid must name the game (1 to {MaxGamesIdLength} characters, no control characters).", StatusCodes.Status400BadRequest);
            }
            try
            {
                await store.AddInstallAsync(gamesId, ct);
            }
            catch (StoreUnavailableException ex)
            {
                // Not counted, so not 2xx: the game asks again at its next start.
                log.LogError(ex, "Install of {GamesId} not stored", gamesId);
                return PlainText.Answer("The install could not be counted; try again later.", StatusCodes.Status503ServiceUnavailable);
            }
            log.LogInformation("Install counted for {GamesId}", gamesId);
            return PlainText.Answer("Install counted");
        });
    }
}
