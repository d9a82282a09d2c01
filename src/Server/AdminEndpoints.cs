/*
 * Registers the makers' HTTP routes: a status page, a health check, and one path where GET lists
 * the fault switches, POST sets one and DELETE clears them. The handlers capture the objects given
 * to Map, so all requests work on the same ServerFaults and a later GET reads what an earlier POST
 * set. Input that can't be used is answered with 400 and a plain-text reason.
 */
using System.Globalization;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.Logging;

namespace GlassRange.Server;

/// <summary>The makers' own pages: the status page and the fault switches that try the game's failure paths.</summary>
internal static class AdminEndpoints
{
    public static void Map(IEndpointRouteBuilder app, IMakersStore store, ServerFaults faults, ContentFolder content, Func<Uri> baseAddress, ILogger log)
    {
        app.MapGet(MakersPaths.Status, () =>
        {
            try
            {
                // baseAddress is called on each request and not while mapping, so the page uses
                // the address current at that moment. Only a DbException becomes the 503 below;
                // other exceptions leave the handler.
                return Results.Content(StatusPage.Render(store, faults, content, baseAddress()), "text/html; charset=utf-8");
            }
            catch (System.Data.Common.DbException ex)
            {
                log.LogError(ex, "Status page: the store did not answer");
                return PlainText.Answer("The store does not answer; the status page shows nothing until it does.", StatusCodes.Status503ServiceUnavailable);
            }
        });

        // For a load balancer: 200 while the store answers, 503 when it does not, so traffic goes to another copy.
        app.MapGet(MakersPaths.Health, async (CancellationToken ct) =>
            await store.IsHealthyAsync(ct) ? PlainText.Answer("ok") : PlainText.Answer("The store does not answer.", StatusCodes.Status503ServiceUnavailable));

        // The fault goes out as its enum name, which POST accepts back in any letter case.
        app.MapGet(MakersPaths.AdminFaults, () => Results.Json(faults.All.Select(p => new { path = p.Key, fault = p.Value.Fault.ToString(), seconds = p.Value.Seconds })));
        app.MapPost(MakersPaths.AdminFaults, (HttpRequest request) =>
        {
            var path = request.Query["path"].ToString();
            var faultText = request.Query["fault"].ToString();
            var secondsText = request.Query["seconds"].ToString();
            // TryParse also accepts plain numbers, even ones that match no member, so IsDefined
            // must refuse those. A missing fault arrives as empty text and fails the parse.
            if (!Enum.TryParse<ServerFault>(faultText, ignoreCase: true, out var fault) || !Enum.IsDefined(fault))
            {
                return PlainText.Answer($"fault must be one of {string.Join(", ", Enum.GetNames<ServerFault>())}.", StatusCodes.Status400BadRequest);
            }
            // Without a seconds parameter this 0 is passed on. The invariant culture makes "1.5"
            // one and a half whatever the server's locale.
            var seconds = 0.0;
            if (secondsText.Length > 0 && !double.TryParse(secondsText, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds))
            {
                return PlainText.Answer("seconds must be a number.", StatusCodes.Status400BadRequest);
            }
            try
            {
                // Set makes its own checks; the message of its ArgumentException becomes the 400
                // answer.
                faults.Set(path, fault, seconds);
            }
            catch (ArgumentException ex)
            {
                return PlainText.Answer(ex.Message, StatusCodes.Status400BadRequest);
            }
            log.LogInformation("Fault switch {Path}: {Fault} {Seconds}", path, fault, seconds);
            return PlainText.Answer($"{path}: {fault}");
        });
        app.MapDelete(MakersPaths.AdminFaults, () =>
        {
            faults.Clear();
            return PlainText.Answer("All fault switches off");
        });
    }
}
