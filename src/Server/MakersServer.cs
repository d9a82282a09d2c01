/*
 * Starts the web server and defines what each request path answers. StartAsync checks the options,
 * fills the content folder, builds the host, maps the endpoints and starts listening, then returns
 * a RunningMakersServer holding the live objects. Requests pass FaultMiddleware first and then
 * reach an endpoint from MapEndpoints, or its catch-all file route. The fault switches and the
 * request counter are single instances shared by the middleware and the returned object, so a
 * switch set while running affects later requests.
 */
using System.Globalization;
using System.Net;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Data.Sqlite;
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

    /// <summary>
    /// Completes once the server is listening. Bad options throw before any file or database is
    /// touched, and a failure to bind the port comes out of the start call below.
    /// </summary>
    public static async Task<RunningMakersServer> StartAsync(MakersServerOptions options, CancellationToken ct = default)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (string.IsNullOrWhiteSpace(options.ContentRoot))
        {
            throw new ArgumentException("The server needs a content folder.", nameof(options));
        }
        if (string.IsNullOrWhiteSpace(options.DatabasePath))
        {
            throw new ArgumentException("The server needs a database file.", nameof(options));
        }
        // Port 0 is allowed: the system then picks a free port, which is why the address is read
        // back after the start.
        if (options.Port is < 0 or > 65535)
        {
            throw new ArgumentOutOfRangeException(nameof(options), options.Port, "A port is 0 to 65535.");
        }

        // Seeding comes before listening, so the first request already finds its files. The list
        // of made files is kept because no logger exists yet.
        var content = new ContentFolder(options.ContentRoot);
        var made = content.Seed(options.GenerateVideoWithFfmpeg);
        var store = new MakersStore(options.DatabasePath);
        var faults = new ServerFaults();
        var requests = new RequestCounter();

        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = content.Root });
        // Without LogRequests no provider is left, and everything logged here goes nowhere.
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
            // Reading a larger body throws a BadHttpRequestException with status 413, which the
            // analytics endpoint turns into a readable answer.
            kestrel.Limits.MaxRequestBodySize = MaxBodyBytes;
            kestrel.AddServerHeader = false;
        });
        // The host resolves the last lifetime registered, so this one takes the place of the
        // default that reacts to Ctrl+C.
        builder.Services.AddSingleton<Microsoft.Extensions.Hosting.IHostLifetime, EmbeddedHostLifetime>();
        // These instances are handed to FaultMiddleware's constructor; registering the types
        // instead would give it switches separate from those the admin endpoints change.
        builder.Services.AddSingleton(faults);
        builder.Services.AddSingleton(requests);

        var app = builder.Build();
        // The port is known only after the start, but the endpoints are mapped before it. The
        // local function reads the variable at each call, so they see the address assigned later;
        // passing the Uri itself would fix the one without a port.
        var baseAddress = new Uri("http://127.0.0.1/");
        Uri BaseAddress() => baseAddress;
        var log = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("GlassRange.Server");

        // Wraps the endpoints mapped below, so it can delay, drop or rewrite their answers.
        app.UseMiddleware<FaultMiddleware>();
        MapEndpoints(app, content, store, faults, BaseAddress, log);

        await app.StartAsync(ct);
        // After the start this feature lists the address really bound, including a port the system
        // chose.
        var bound = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses.FirstOrDefault()
            ?? throw new InvalidOperationException("The server started without an address.");
        // Ends in exactly one slash, because the documents join it directly to relative paths, as
        // in "{{host}}ads/video.mp4".
        baseAddress = new Uri(bound.TrimEnd('/') + "/");
        foreach (var line in made)
        {
            log.LogInformation("Made {File} in {Folder}", line, content.Root);
        }
        return new RunningMakersServer(app, baseAddress, faults, requests, store, content);
    }

    /// <summary>
    /// Runs once, before the start; the lambdas run per request. The order of mapping does not
    /// decide a match: a literal path is more specific than the catch-all and wins over it.
    /// </summary>
    private static void MapEndpoints(WebApplication app, ContentFolder content, MakersStore store, ServerFaults faults, Func<Uri> baseAddress, ILogger log)
    {
        app.MapGet(MakersPaths.CommonDocument, () => Document(content.CommonDocumentPath, baseAddress()));
        app.MapGet(MakersPaths.GameDocument, () => Document(content.GameDocumentPath, baseAddress()));

        app.MapGet(MakersPaths.Time, () => Results.Text(ServerTime.Format(DateTime.Now), "text/plain; charset=utf-8"));

        app.MapGet(MakersPaths.InstallCount, (HttpRequest request) =>
        {
            // A missing parameter reads as an empty text and is refused; a repeated one is joined
            // with commas into a single text.
            var gamesId = request.Query["gamesid"].ToString();
            if (gamesId.Length == 0 || gamesId.Length > 200)
            {
                return Results.Text("gamesid must name the game (1 to 200 characters).", "text/plain; charset=utf-8", statusCode: 400);
            }
            try
            {
                store.AddInstall(gamesId);
            }
            catch (SqliteException ex)
            {
                // Not counted, so not 2xx: the game asks again at its next start.
                log.LogError(ex, "Install of {GamesId} not stored", gamesId);
                return Results.Text("The install could not be counted; try again later.", "text/plain; charset=utf-8", statusCode: 503);
            }
            log.LogInformation("Install counted for {GamesId}", gamesId);
            return Results.Text("Install counted", "text/plain; charset=utf-8");
        });

        app.MapPost(MakersPaths.Analytics, async (HttpRequest request, CancellationToken ct) =>
        {
            byte[] body;
            try
            {
                // The reader needs the whole body in memory, which the request size limit keeps
                // bounded.
                using var buffer = new MemoryStream();
                await request.Body.CopyToAsync(buffer, ct);
                body = buffer.ToArray();
            }
            catch (BadHttpRequestException ex) when (ex.StatusCode == StatusCodes.Status413PayloadTooLarge)
            {
                return Results.Text($"A batch is at most {MaxBodyBytes} bytes.", "text/plain; charset=utf-8", statusCode: 413);
            }
            // One faulty event refuses the whole batch, so nothing reaches the store.
            if (!AnalyticsBatchReader.TryRead(body, out var events, out var error))
            {
                return Results.Text(error, "text/plain; charset=utf-8", statusCode: 400);
            }
            int stored;
            try
            {
                stored = store.AddEvents(events);
            }
            catch (SqliteException ex)
            {
                // Not stored, so not 2xx: the client keeps the batch and tries again.
                log.LogError(ex, "Analytics batch of {Count} not stored", events.Count);
                return Results.Text("The events could not be stored; send them again later.", "text/plain; charset=utf-8", statusCode: 503);
            }
            // Two numbers: the events read from the body, and the count AddEvents returned.
            return Results.Json(new { received = events.Count, stored });
        });

        app.MapGet(MakersPaths.Status, () => Results.Content(StatusPage.Render(store, faults, content, baseAddress()), "text/html; charset=utf-8"));

        app.MapGet(MakersPaths.AdminFaults, () => Results.Json(faults.All.Select(p => new { path = p.Key, fault = p.Value.Fault.ToString(), seconds = p.Value.Seconds })));
        app.MapPost(MakersPaths.AdminFaults, (HttpRequest request) =>
        {
            var path = request.Query["path"].ToString();
            var faultText = request.Query["fault"].ToString();
            var secondsText = request.Query["seconds"].ToString();
            // TryParse also accepts numbers, so "99" would parse to a value without a name;
            // IsDefined turns that away. A missing parameter is empty and fails the parse.
            if (!Enum.TryParse<ServerFault>(faultText, ignoreCase: true, out var fault) || !Enum.IsDefined(fault))
            {
                return Results.Text($"fault must be one of {string.Join(", ", Enum.GetNames<ServerFault>())}.", "text/plain; charset=utf-8", statusCode: 400);
            }
            // Stays zero when no seconds are given. The invariant culture reads "1.5" as one and a
            // half on any machine.
            var seconds = 0.0;
            if (secondsText.Length > 0 && !double.TryParse(secondsText, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds))
            {
                return Results.Text("seconds must be a number.", "text/plain; charset=utf-8", statusCode: 400);
            }
            // Set reports arguments it refuses by an ArgumentException, whose message becomes the
            // answer.
            try
            {
                faults.Set(path, fault, seconds);
            }
            catch (ArgumentException ex)
            {
                return Results.Text(ex.Message, "text/plain; charset=utf-8", statusCode: 400);
            }
            log.LogInformation("Fault switch {Path}: {Fault} {Seconds}", path, fault, seconds);
            return Results.Text($"{path}: {fault}", "text/plain; charset=utf-8");
        });
        app.MapDelete(MakersPaths.AdminFaults, () =>
        {
            faults.Clear();
            return Results.Text("All fault switches off", "text/plain; charset=utf-8");
        });

        SocialEndpoints.Map(app, content, store.DatabasePath, log);

        // Everything else is a file of the content folder: pages, pictures, the video.
        app.MapGet("/{**path}", (string? path) =>
        {
            // The route value has no leading slash and is null for the root, so "/" becomes
            // "/index.html" and "/exit/" becomes "/exit/index.html". "/exit" without the slash
            // names a folder, which Resolve answers with null.
            var requested = "/" + (path ?? "");
            if (requested.EndsWith('/'))
            {
                requested += "index.html";
            }
            if (requested.StartsWith("/config/", StringComparison.OrdinalIgnoreCase))
            {
                // The documents are only served with their addresses filled in, through their own paths.
                return Results.NotFound();
            }
            var file = content.Resolve(requested);
            return file is null ? Results.NotFound() : Results.File(file, ContentTypes.For(file));
        });
    }

    /// <summary>
    /// Reads the file on each request, so an edit shows without a restart, and a document deleted
    /// while running gives 404.
    /// </summary>
    private static IResult Document(string path, Uri baseAddress)
    {
        if (!File.Exists(path))
        {
            return Results.NotFound();
        }
        return Results.Text(ContentFolder.ServeDocument(path, baseAddress), "application/json; charset=utf-8");
    }
}
