using Microsoft.AspNetCore.Builder;

namespace GlassRange.Server;

/// <summary>A started makers' server: its address, its fault switches and its store. Dispose to stop it.</summary>
public sealed class RunningMakersServer : IAsyncDisposable
{
    private readonly WebApplication _app;

    internal RunningMakersServer(WebApplication app, Uri baseAddress, ServerFaults faults, RequestCounter requests, IMakersStore store, ContentFolder content)
    {
        _app = app;
        BaseAddress = baseAddress;
        Faults = faults;
        Requests = requests;
        Store = store;
        Content = content;
    }

    /// <summary>The server's root, e.g. http://127.0.0.1:41234/ (always ends in "/").</summary>
    public Uri BaseAddress { get; }

    public ServerFaults Faults { get; }

    /// <summary>Requests per path since start, faulted ones included.</summary>
    public RequestCounter Requests { get; }

    public IMakersStore Store { get; }

    public ContentFolder Content { get; }

    /// <summary>The address of a path on this server, e.g. Address("/time.php").</summary>
    public Uri Address(string path) => new(BaseAddress, path.TrimStart('/'));

    public int EventCount(string name) => Store.EventCount(name);

    public int InstallCount(string gamesId) => Store.InstallCount(gamesId);

    /// <summary>Completes when the server stops (Ctrl+C on the command line).</summary>
    public Task WaitForShutdownAsync(CancellationToken cancellationToken = default) => _app.WaitForShutdownAsync(cancellationToken);

    public async ValueTask DisposeAsync()
    {
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(5));
        try
        {
            await _app.StopAsync(limit.Token);
        }
        finally
        {
            await _app.DisposeAsync();
            await Store.DisposeAsync();
        }
    }
}
