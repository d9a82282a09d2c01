using System.Net;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.RateLimiting;

namespace GlassRange.Server;

/// <summary>
/// Per-client request limit: a token bucket per client address, refilled every second; past it the client is answered
/// 429 with Retry-After, which the game's clients treat like any refused try (they wait and send again).
/// </summary>
internal static class ClientRateLimit
{
    public static void Configure(RateLimiterOptions limits, MakersServerOptions options)
    {
        limits.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
        limits.OnRejected = async (context, ct) =>
        {
            context.HttpContext.Response.Headers.RetryAfter = "1";
            context.HttpContext.Response.ContentType = PlainText.ContentType;
            await context.HttpContext.Response.WriteAsync("Too many requests from one client; try again in a second.", ct);
        };
        var perSecond = options.RequestsPerSecondPerClient;
        limits.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, string>(context =>
            perSecond <= 0
                ? RateLimitPartition.GetNoLimiter("")
                : RateLimitPartition.GetTokenBucketLimiter(Client(context, options.BehindProxy), _ => new TokenBucketRateLimiterOptions
                {
                    TokenLimit = perSecond,
                    TokensPerPeriod = perSecond,
                    ReplenishmentPeriod = TimeSpan.FromSeconds(1),
                    QueueLimit = 0,
                    AutoReplenishment = true,
                }));
    }

    /// <summary>The client's address: the connection's, or behind a proxy the last X-Forwarded-For entry.</summary>
    internal static string Client(HttpContext context, bool behindProxy)
    {
        var remote = context.Connection.RemoteIpAddress;
        if (behindProxy && remote is not null && IPAddress.IsLoopback(remote))
        {
            var forwarded = context.Request.Headers["X-Forwarded-For"].ToString();
            var last = forwarded[(forwarded.LastIndexOf(',') + 1)..].Trim();
            if (IPAddress.TryParse(last, out var client))
            {
                return client.ToString();
            }
        }
        return remote?.ToString() ?? "";
    }
}
