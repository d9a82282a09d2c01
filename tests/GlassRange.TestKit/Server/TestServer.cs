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
        // A request that asks "Expect: 100-continue" waits for the server's word before its body however busy the
        // machine is, so a refusal of an oversized body is read as the answer rather than as a broken connection.
        var handler = new SocketsHttpHandler { Expect100ContinueTimeout = TimeSpan.FromSeconds(20) };
        Http = new HttpClient(handler) { BaseAddress = running.BaseAddress, Timeout = TimeSpan.FromSeconds(20) };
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

    /// <summary>
    /// Sends a body the server may refuse unread (over its size limit). The body waits for "100 Continue": without
    /// it the server answers 413 and closes while the client is still writing, and the client reads a broken pipe
    /// in place of the answer whenever the machine is slow enough.
    /// </summary>
    public Task<HttpResponseMessage> SendRefusableAsync(HttpMethod method, string path, HttpContent body)
    {
        var request = new HttpRequestMessage(method, path) { Content = body };
        request.Headers.ExpectContinue = true;
        return Http.SendAsync(request);
    }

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
