using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace GlassRange.Server;

/// <summary>
/// The makers' server of the game, on loopback only: the two configuration documents, the server time, the probe,
/// exit and privacy pages, the house-ad pictures and video, the install counter and the analytics intake.
/// </summary>
public static class MakersServer
{
    /// <summary>The port the game's settings point at by default.</summary>
    public const int DefaultPort = 47615;

    /// <summary>The largest request body accepted (an analytics batch).</summary>
    public const long MaxBodyBytes = 1 << 20;

    public static async Task<RunningMakersServer> StartAsync(MakersServerOptions options, CancellationToken ct = default)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (string.IsNullOrWhiteSpace(options.ContentRoot))
        {
            throw new ArgumentException("The server needs a content folder.", nameof(options));
        }
        if (string.IsNullOrWhiteSpace(options.Database))
        {
            throw new ArgumentException("The server needs a database: a SQLite file or a PostgreSQL connection.", nameof(options));
        }
        if (options.Port is < 0 or > 65535)
        {
            throw new ArgumentOutOfRangeException(nameof(options), options.Port, "A port is 0 to 65535.");
        }

        var content = new ContentFolder(options.ContentRoot);
        var made = content.Seed(options.GenerateVideoWithFfmpeg);
        var faults = new ServerFaults();
        var requests = new RequestCounter();

        // The server's settings come only from its own switches, settings file and environment, read before this:
        // no appsettings.json (least of all one dropped in the content folder), no Kestrel__… variable and no other
        // setting of the host's own environment variables can add a listening address.
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory, Args = [] });
        builder.Configuration.Sources.Clear();
        builder.Configuration.AddInMemoryCollection();
        builder.Logging.ClearProviders();
        if (options.LogRequests)
        {
            builder.Logging.AddSimpleConsole(o => o.SingleLine = true);
            builder.Logging.SetMinimumLevel(LogLevel.Information);
            builder.Logging.AddFilter("Microsoft", LogLevel.Warning);
            // A failed start (port taken) is told by the program in one line; the host's stack trace adds nothing.
            builder.Logging.AddFilter("Microsoft.Extensions.Hosting", LogLevel.None);
        }
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            // Loopback only: the server is for this machine's game and tests, never for the network.
            kestrel.Listen(IPAddress.Loopback, options.Port);
            kestrel.Limits.MaxRequestBodySize = MaxBodyBytes;
            kestrel.AddServerHeader = false;
        });
        builder.Services.AddSingleton<Microsoft.Extensions.Hosting.IHostLifetime, EmbeddedHostLifetime>();
        builder.Services.AddSingleton(faults);
        builder.Services.AddSingleton(requests);
        builder.Services.AddSingleton(options);

        builder.Services.AddRateLimiter(limits => ClientRateLimit.Configure(limits, options));

        var store = await MakersStores.OpenAsync(options.Database, options.DatabasePasswordFile, ct);
        WebApplication app;
        try
        {
            app = builder.Build();
        }
        catch
        {
            await store.DisposeAsync();
            throw;
        }
        var baseAddress = new Uri("http://127.0.0.1/");
        Uri BaseAddress() => baseAddress;
        var log = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("GlassRange.Server");

        app.UseMiddleware<ServerDoors>();
        app.UseRateLimiter();
        app.UseMiddleware<FaultMiddleware>();
        MapEndpoints(app, options, content, store, faults, BaseAddress, log);

        try
        {
            await app.StartAsync(ct);
        }
        catch
        {
            await app.DisposeAsync();
            await store.DisposeAsync();
            throw;
        }
        var bound = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses.FirstOrDefault()
            ?? throw new InvalidOperationException("The server started without an address.");
        baseAddress = new Uri(bound.TrimEnd('/') + "/");
        foreach (var line in made)
        {
            log.LogInformation("Made {File} in {Folder}", line, content.Root);
        }
        return new RunningMakersServer(app, baseAddress, faults, requests, store, content);
    }

    private static void MapEndpoints(WebApplication app, MakersServerOptions options, ContentFolder content, IMakersStore store, ServerFaults faults, Func<Uri> baseAddress, ILogger log)
    {
        InstallEndpoints.Map(app, store, log);
        AnalyticsEndpoints.Map(app, store, options, log);
        AdminEndpoints.Map(app, store, faults, content, baseAddress, log);
        SocialEndpoints.Map(app, content, store, log);
        // Last: its catch-all serves the content folder's files.
        DocumentEndpoints.Map(app, content, baseAddress);
    }
}
