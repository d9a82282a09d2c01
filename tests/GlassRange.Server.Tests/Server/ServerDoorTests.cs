/*
 * Starts a test server for each HTTP case and checks both the answer and the server's state,
 * because a refusal counts only if nothing was changed behind it. Each request is made right in
 * everything but the one property under test, so the expected status can be traced to that
 * property. The last two tests turn to configuration: which sources may open a listening port, and
 * which source wins when several set the same value. Put and PutResult send a saved-game upload
 * and keep request and answer together until the test disposes them.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using GlassRange.Server;
using GlassRange.Tests.Engine;
using GlassRange.Tests.Scheduling;

namespace GlassRange.Tests.Server;

/// <summary>The server's doors: admin key, allowed hosts, foreign origins, JSON-only intake, developer key, listening addresses.</summary>
[OneAtATime] // one test sets a server variable in the process environment
public sealed class ServerDoorTests
{
    /// <summary>
    /// One well-formed event. Since the body itself is acceptable, a refused intake request must be
    /// down to its content type or its developer key.
    /// </summary>
    private const string Batch = """[{"id":"d1","name":"LC_page","values":{"LC_page":"Zentrik"}}]""";

    /// <summary>
    /// With an empty server key the answer is 403 whatever is sent; with a key set, a missing or
    /// wrong one is 401. The two near misses, one with a changed letter case and one with extra
    /// text at the end, require a comparison that is case-sensitive and covers the full length.
    /// </summary>
    [Theory]
    [InlineData("", null, HttpStatusCode.Forbidden)]
    [InlineData("", "anything", HttpStatusCode.Forbidden)]
    [InlineData(TestServer.AdminKey, null, HttpStatusCode.Unauthorized)]
    [InlineData(TestServer.AdminKey, "test-admin-keY", HttpStatusCode.Unauthorized)]
    [InlineData(TestServer.AdminKey, "test-admin-key-and-more", HttpStatusCode.Unauthorized)]
    [InlineData(TestServer.AdminKey, TestServer.AdminKey, HttpStatusCode.OK)]
    public async Task The_admin_paths_are_off_without_a_key_and_need_the_key_when_one_is_set(string serverKey, string? sentKey, HttpStatusCode expected)
    {
        await using var server = await TestServer.StartAsync(adjust: o => o.AdminKey = serverKey);
        using var request = new HttpRequestMessage(HttpMethod.Post, $"{MakersPaths.AdminFaults}?path=/time.php&fault=Refuse");
        if (sentKey is not null)
        {
            request.Headers.Add(ServerDoors.AdminKeyHeader, sentKey);
        }
        using var answer = await server.Http.SendAsync(request);
        Assert.Equal(expected, answer.StatusCode);
        // The status alone would not show whether the switch was set, so the fault table is read
        // too: it holds exactly one entry when the key was accepted, and must not when it was
        // refused.
        Assert.Equal(expected == HttpStatusCode.OK, server.Running.Faults.All.Count == 1);
    }

    [Theory]
    [InlineData("GET", "/games/saved/victim/GameName")]
    [InlineData("PUT", "/games/saved/victim/GameName")]
    [InlineData("POST", "/admin/faults?path=/time.php&fault=Refuse")]
    [InlineData("GET", "/config/common.json")]
    [InlineData("GET", "/status")]
    public async Task A_request_naming_a_foreign_host_is_refused(string method, string path)
    {
        await using var server = await TestServer.StartAsync(adjust: o => o.AdminKey = TestServer.AdminKey);
        // Seeds the saved value through the normal host. The answer is not checked here, because
        // the read at the end of the test fails if the value was never stored.
        await using (var put = await Put(server, "/games/saved/victim/GameName", [1, 2, 3], host: null, origin: null))
        {
        }
        using var request = new HttpRequestMessage(new HttpMethod(method), path);
        // Only the Host header is foreign; the connection still goes to the test server, as when a
        // foreign name resolves to loopback. The port is the right one, so the name alone must
        // cause the refusal.
        request.Headers.Host = "rebound.example.net:" + server.Running.BaseAddress.Port;
        // The correct key is sent so that a refusal of the admin case cannot be put down to a
        // missing key.
        request.Headers.Add(ServerDoors.AdminKeyHeader, TestServer.AdminKey);
        if (method == "PUT")
        {
            request.Content = new ByteArrayContent([9]);
        }
        using var answer = await server.Http.SendAsync(request);
        Assert.Equal(HttpStatusCode.BadRequest, answer.StatusCode);
        Assert.Empty(server.Running.Faults.All);
        // The PUT case carries the single byte 9, so reading back 1, 2, 3 shows that the refused
        // upload did not overwrite the seeded value.
        Assert.Equal([1, 2, 3], await server.Http.GetByteArrayAsync("/games/saved/victim/GameName"));
    }

    [Fact]
    public async Task A_host_name_set_for_a_reverse_proxy_is_answered_and_others_still_are_not()
    {
        await using var server = await TestServer.StartAsync(adjust: o => o.AllowedHosts = ["makers.example.com"]);
        // Matching ignores letter case and a port after the name, and localhost stays allowed
        // although the configured list does not name it.
        foreach (var (host, expected) in new[] { ("makers.example.com", HttpStatusCode.OK), ("MAKERS.example.com:443", HttpStatusCode.OK), ("localhost", HttpStatusCode.OK), ("evil.example.com", HttpStatusCode.BadRequest) })
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, MakersPaths.Probe);
            request.Headers.Host = host;
            using var answer = await server.Http.SendAsync(request);
            // The host is put in the message because one test runs through all four, and a bare
            // failure would not tell which one broke.
            Assert.True(expected == answer.StatusCode, $"{host}: {answer.StatusCode}");
        }
    }

    [Theory]
    [InlineData("http://evil.example.com", HttpStatusCode.Forbidden)]
    [InlineData("null", HttpStatusCode.Forbidden)]
    [InlineData("http://127.0.0.1.evil.example.com", HttpStatusCode.Forbidden)]
    [InlineData("http://127.0.0.1:8080", HttpStatusCode.OK)]
    [InlineData("http://localhost", HttpStatusCode.OK)]
    public async Task A_state_changing_request_from_a_foreign_origin_is_refused(string origin, HttpStatusCode expected)
    {
        await using var server = await TestServer.StartAsync(adjust: o => o.AdminKey = TestServer.AdminKey);
        // Uses the default host, so the origin is the only thing that differs between the cases.
        await using var put = await Put(server, "/games/saved/victim/GameName", [4], host: null, origin);
        Assert.Equal(expected, put.Answer.StatusCode);

        using var admin = new HttpRequestMessage(HttpMethod.Post, $"{MakersPaths.AdminFaults}?path=/time.php&fault=Refuse");
        // With the right key present, a 403 here comes from the origin check and not from the key
        // check.
        admin.Headers.Add(ServerDoors.AdminKeyHeader, TestServer.AdminKey);
        admin.Headers.Add("Origin", origin);
        using var adminAnswer = await server.Http.SendAsync(admin);
        Assert.Equal(expected, adminAnswer.StatusCode);
        Assert.Equal(expected == HttpStatusCode.OK, server.Running.Faults.All.Count == 1);

        // Reading is not changing: a foreign page may load a picture.
        using var read = new HttpRequestMessage(HttpMethod.Get, MakersPaths.ExitPicture);
        // The same foreign origins that were refused above must get 200 here, so the check has to
        // look at the method and not at the header alone.
        read.Headers.Add("Origin", origin);
        Assert.Equal(HttpStatusCode.OK, (await server.Http.SendAsync(read)).StatusCode);
    }

    /// <summary>
    /// The null case sends no Content-Type at all, since ByteArrayContent sets none by itself. A
    /// missing type must be refused like a wrong one.
    /// </summary>
    [Theory]
    [InlineData("text/plain")]
    [InlineData("application/x-www-form-urlencoded")]
    [InlineData("multipart/form-data; boundary=x")]
    [InlineData(null)]
    public async Task The_intake_takes_only_json(string? contentType)
    {
        await using var server = await TestServer.StartAsync();
        var content = new ByteArrayContent(Encoding.UTF8.GetBytes(Batch));
        if (contentType is not null)
        {
            // Added without validation so that the text goes out as written, including the
            // boundary parameter.
            content.Headers.TryAddWithoutValidation("Content-Type", contentType);
        }
        using var answer = await server.Http.PostAsync(MakersPaths.Analytics, content);
        Assert.Equal(HttpStatusCode.UnsupportedMediaType, answer.StatusCode);
        // The body is a valid batch, so an empty count shows that it was turned away before
        // anything was stored.
        Assert.Empty(server.Running.Store.EventCounts());
    }

    /// <summary>
    /// A missing key and a wrong key both give 401 and store nothing; the matching key gives 200
    /// and exactly one stored event.
    /// </summary>
    [Theory]
    [InlineData(null, HttpStatusCode.Unauthorized)]
    [InlineData("wrong", HttpStatusCode.Unauthorized)]
    [InlineData("dev-key-1", HttpStatusCode.OK)]
    public async Task The_developer_key_is_checked_when_the_server_has_one(string? sent, HttpStatusCode expected)
    {
        await using var server = await TestServer.StartAsync(adjust: o => o.DeveloperKey = "dev-key-1");
        using var request = new HttpRequestMessage(HttpMethod.Post, MakersPaths.Analytics) { Content = new StringContent(Batch, Encoding.UTF8, "application/json") };
        if (sent is not null)
        {
            request.Headers.Add(AnalyticsEndpoints.DeveloperKeyHeader, sent);
        }
        using var answer = await server.Http.SendAsync(request);
        Assert.Equal(expected, answer.StatusCode);
        Assert.Equal(expected == HttpStatusCode.OK ? 1 : 0, server.Running.EventCount("LC_page"));
    }

    /// <summary>
    /// ASP.NET Core can normally take listening addresses from appsettings.json in the content root
    /// and from environment variables, where a double underscore separates sections. Each source
    /// gets a port of its own here, so a successful connection would show which one leaked through.
    /// </summary>
    [Fact]
    public async Task Listening_addresses_come_only_from_the_servers_own_switches()
    {
        using var folder = new TempFolder();
        var fromFile = FreePort();
        var fromEnvironment = FreePort();
        var content = Path.Combine(folder.Path, "content");
        Directory.CreateDirectory(content);
        File.WriteAllText(Path.Combine(content, "appsettings.json"),
            "{\"Kestrel\":{\"Endpoints\":{\"Wide\":{\"Url\":\"http://127.0.0.1:" + fromFile + "\"}}},\"Urls\":\"http://127.0.0.1:" + fromFile + "\"}");
        const string variable = "Kestrel__Endpoints__FromEnvironment__Url";
        // This changes the whole test process, so it is cleared in the finally block and the class
        // must not run beside other tests that start servers.
        Environment.SetEnvironmentVariable(variable, $"http://127.0.0.1:{fromEnvironment}");
        try
        {
            await using var server = await TestServer.StartAsync(folder);
            // Proves that the server is up first; otherwise the failed connections below would
            // show nothing.
            Assert.Equal(HttpStatusCode.OK, (await server.Http.GetAsync(MakersPaths.Probe)).StatusCode);
            foreach (var port in new[] { fromFile, fromEnvironment })
            {
                using var client = new TcpClient();
                // A SocketException means that nothing listens on the port, which is the wanted
                // result for both.
                await Assert.ThrowsAnyAsync<SocketException>(() => client.ConnectAsync(IPAddress.Loopback, port));
            }
        }
        finally
        {
            Environment.SetEnvironmentVariable(variable, null);
        }
    }

    [Fact]
    public void Settings_come_from_the_file_then_the_environment_then_the_command_line_and_never_set_the_port()
    {
        using var folder = new TempFolder();
        File.WriteAllText(Path.Combine(folder.Path, ServerSettings.FileName), """
            {"Admin":{"Key":"from-file"},"Analytics":{"DeveloperKey":"dev-from-file"},"Server":{"AllowedHosts":"a.example.com, b.example.com","Port":1},
             "Kestrel":{"Endpoints":{"Wide":{"Url":"http://0.0.0.0:1"}}}}
            """);
        // Passed in as a dictionary, so the real process environment stays untouched. Only names
        // with the GLASSRANGE_SERVER_ prefix count: the bare Admin__Key must not win over the
        // prefixed one.
        var environment = new Dictionary<string, string>
        {
            ["GLASSRANGE_SERVER_Admin__Key"] = "from-environment",
            ["GLASSRANGE_SERVER_Server__Database"] = "postgres://makers@127.0.0.1:5432/makers",
            ["Admin__Key"] = "not-ours",
        };
        // The admin key is in the file and the environment, and the environment wins; the
        // developer key is in the file and on the command line, and the switch wins. The host list
        // exists only in the file and is split at the comma with the space trimmed.
        var options = ServerSettings.Load(["--port", "0", "--Analytics:DeveloperKey=dev-from-switch"], folder.Path, environment);
        Assert.Equal("from-environment", options.AdminKey);
        Assert.Equal("dev-from-switch", options.DeveloperKey);
        Assert.Equal(["a.example.com", "b.example.com"], options.AllowedHosts);
        Assert.Equal("postgres://makers@127.0.0.1:5432/makers", options.Database);
        Assert.Equal(0, options.Port);

        // The same file without environment or switches: its admin key now applies, yet its port
        // of 1 is still ignored in favour of the default.
        var defaults = ServerSettings.Load([], folder.Path, new Dictionary<string, string>());
        Assert.Equal(MakersServer.DefaultPort, defaults.Port);
        Assert.Equal("from-file", defaults.AdminKey);

        File.WriteAllText(Path.Combine(folder.Path, ServerSettings.FileName), "{ not json");
        // A broken settings file must stop the load with an error that names the file, rather than
        // fall back to defaults.
        var bad = Assert.Throws<ArgumentException>(() => ServerSettings.Load([], folder.Path, new Dictionary<string, string>()));
        Assert.Contains(ServerSettings.FileName, bad.Message, StringComparison.Ordinal);
        // A settings file named explicitly has to exist; a missing one is an error.
        Assert.Throws<ArgumentException>(() => ServerSettings.Load(["--settings", Path.Combine(folder.Path, "missing.json")], folder.Path, new Dictionary<string, string>()));
    }

    /// <summary>
    /// Binding to port 0 lets the system pick an unused port. The listener is closed on return, so
    /// the caller gets a number on which this method no longer listens.
    /// </summary>
    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    /// <summary>
    /// A null host leaves the header to be filled from the address, and a null origin sends none.
    /// Request and answer are not disposed here: the caller owns both through the returned
    /// PutResult.
    /// </summary>
    private static async Task<PutResult> Put(TestServer server, string path, byte[] body, string? host, string? origin)
    {
        var request = new HttpRequestMessage(HttpMethod.Put, path) { Content = new ByteArrayContent(body) };
        if (host is not null)
        {
            request.Headers.Host = host;
        }
        if (origin is not null)
        {
            request.Headers.Add("Origin", origin);
        }
        return new PutResult(request, await server.Http.SendAsync(request));
    }

    /// <summary>
    /// Ties the lifetime of request and answer together, so that one "await using" in a test
    /// releases both.
    /// </summary>
    private sealed record PutResult(HttpRequestMessage Request, HttpResponseMessage Answer) : IAsyncDisposable
    {
        public ValueTask DisposeAsync()
        {
            Answer.Dispose();
            Request.Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
