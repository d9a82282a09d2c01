using GlassRange.Server;
using GlassRange.Tests.Engine;

namespace GlassRange.Tests.Server;

/// <summary>The makers' server on a free loopback port with its own content folder and database, removed afterwards.</summary>
internal sealed class TestServer : IAsyncDisposable
{
    private readonly TempFolder _folder;
    private readonly bool _ownsFolder;

    private TestServer(TempFolder folder, bool ownsFolder, RunningMakersServer running)
    {
        _folder = folder;
        _ownsFolder = ownsFolder;
        Running = running;
        Http = new HttpClient { BaseAddress = running.BaseAddress, Timeout = TimeSpan.FromSeconds(20) };
    }

    public RunningMakersServer Running { get; }

    public HttpClient Http { get; }

    public string Folder => _folder.Path;

    /// <summary>Starts on a folder of its own, or on the caller's folder, which then outlives the server (restarts).</summary>
    public static async Task<TestServer> StartAsync(TempFolder? folder = null, Action<MakersServerOptions>? adjust = null)
    {
        var owns = folder is null;
        folder ??= new TempFolder();
        var options = Options(folder.Path);
        adjust?.Invoke(options);
        var running = await MakersServer.StartAsync(options);
        return new TestServer(folder, owns, running);
    }

    /// <summary>The admin key the tests' servers are given when a test needs the admin paths.</summary>
    public const string AdminKey = "test-admin-key";

    public static MakersServerOptions Options(string folder) => new()
    {
        ContentRoot = Path.Combine(folder, "content"),
        Database = Path.Combine(folder, "makers.db"),
        Port = 0,
        GenerateVideoWithFfmpeg = false,
    };

    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        await Running.DisposeAsync();
        if (_ownsFolder)
        {
            _folder.Dispose();
        }
    }
}
