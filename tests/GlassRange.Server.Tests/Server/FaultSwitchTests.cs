/*
 * Exercises the switches that make the server misbehave on chosen paths, so that a client's
 * handling of bad answers can be tried. The tests over HTTP start a server of their own, set a
 * fault through Running.Faults or the admin endpoint, and look at what a real client receives. A
 * later Set on the same path replaces the earlier fault, which lets one test walk through several
 * in turn. The last test uses ServerFaults without a server to check its arguments.
 */
using System.Diagnostics;
using System.Net;
using System.Text.Json;
using GlassRange.Server;

namespace GlassRange.Tests.Server;

public sealed class FaultSwitchTests
{
    [Theory]
    [InlineData(MakersPaths.CommonDocument)]
    [InlineData(MakersPaths.Time)]
    [InlineData(MakersPaths.ExitPicture)]
    [InlineData(MakersPaths.Probe)]
    public async Task Refuse_drops_the_connection_without_an_answer(string path)
    {
        await using var server = await TestServer.StartAsync();
        server.Running.Faults.Set(path, ServerFault.Refuse);
        await Assert.ThrowsAsync<HttpRequestException>(() => server.Http.GetAsync(path));
        // The request is counted although it gets no answer, and exactly once, so a silent retry
        // by the client would show up here.
        Assert.Equal(1, server.Running.Requests.For(path));
    }

    [Fact]
    public async Task Each_changing_fault_alters_exactly_its_part_of_the_normal_answer()
    {
        await using var server = await TestServer.StartAsync();
        var path = MakersPaths.GameDocument;
        // The baseline must be fetched before any fault is set; the later bodies are compared with
        // it byte for byte.
        var normal = await server.Http.GetByteArrayAsync(path);

        server.Running.Faults.Set(path, ServerFault.ErrorStatus);
        using (var error = await server.Http.GetAsync(path))
        {
            Assert.Equal(HttpStatusCode.InternalServerError, error.StatusCode);
            // The body is still the document: the game parses the body of an error answer too.
            Assert.Equal(normal, await error.Content.ReadAsByteArrayAsync());
        }

        server.Running.Faults.Set(path, ServerFault.Truncated);
        using (var truncated = await server.Http.GetAsync(path))
        {
            Assert.Equal(HttpStatusCode.OK, truncated.StatusCode);
            var body = await truncated.Content.ReadAsByteArrayAsync();
            // Integer division rounds down, so a body of 2001 bytes is cut to 1000. The client
            // reads it without an error, so the loss shows only when the JSON is parsed.
            Assert.Equal(normal[..(normal.Length / 2)], body);
            Assert.ThrowsAny<JsonException>(() => JsonDocument.Parse(body));
        }

        server.Running.Faults.Set(path, ServerFault.WrongContentType);
        using (var wrongType = await server.Http.GetAsync(path))
        {
            Assert.Equal(HttpStatusCode.OK, wrongType.StatusCode);
            Assert.Equal("text/html", wrongType.Content.Headers.ContentType?.MediaType);
            Assert.Equal(normal, await wrongType.Content.ReadAsByteArrayAsync());
        }

        server.Running.Faults.Set(path, ServerFault.Garbage);
        using (var garbage = await server.Http.GetAsync(path))
        {
            Assert.Equal(HttpStatusCode.OK, garbage.StatusCode);
            // Status and media type still promise JSON; only the body gives the fault away.
            Assert.Equal("application/json", garbage.Content.Headers.ContentType?.MediaType);
            var body = await garbage.Content.ReadAsByteArrayAsync();
            Assert.NotEqual(normal, body);
            Assert.ThrowsAny<JsonException>(() => JsonDocument.Parse(body));
        }

        // Clearing has to bring back the identical document, which shows that the faults changed
        // the answers and not the stored content.
        server.Running.Faults.Clear();
        Assert.Equal(normal, await server.Http.GetByteArrayAsync(path));
    }

    [Fact]
    public async Task Slow_answers_normally_after_the_wait_and_a_client_time_out_ends_it_first()
    {
        await using var server = await TestServer.StartAsync();
        var path = MakersPaths.Time;
        server.Running.Faults.Set(path, ServerFault.Slow, 0.5);
        var clock = Stopwatch.StartNew();
        var text = await server.Http.GetStringAsync(path);
        // The bound is 0.05 s under the requested wait, to leave room for timer and clock
        // granularity.
        Assert.True(clock.Elapsed >= TimeSpan.FromSeconds(0.45), $"answered after {clock.Elapsed.TotalSeconds} s");
        Assert.Matches(@"^\d{2}-\d{2}-\d{4}#\d{2}:\d{2}:\d{2}$", text);

        server.Running.Faults.Set(path, ServerFault.Slow, 60);
        // A second client is needed because HttpClient does not allow Timeout to be changed once
        // it has sent a request. Its time-out surfaces as a TaskCanceledException, which the
        // ThrowsAny form accepts as a derived type.
        using var impatient = new HttpClient { BaseAddress = server.Running.BaseAddress, Timeout = TimeSpan.FromSeconds(0.3) };
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => impatient.GetStringAsync(path));
    }

    [Fact]
    public async Task A_path_ending_in_a_star_covers_everything_below_it_and_an_exact_path_wins()
    {
        await using var server = await TestServer.StartAsync();
        server.Running.Faults.Set("/ads/*", ServerFault.ErrorStatus);
        // Setting None on an exact path does not exempt it from the pattern: the video still
        // answers with the pattern's 500 below. Only a real fault on the exact path, as for the
        // menu picture, takes precedence.
        server.Running.Faults.Set(MakersPaths.Video, ServerFault.None);
        server.Running.Faults.Set(MakersPaths.MenuAdPicture, ServerFault.WrongContentType);

        Assert.Equal(HttpStatusCode.InternalServerError, (await server.Http.GetAsync("/ads/moregames/skyhopper_I.png")).StatusCode);
        Assert.Equal(HttpStatusCode.InternalServerError, (await server.Http.GetAsync(MakersPaths.Video)).StatusCode);
        using var menu = await server.Http.GetAsync(MakersPaths.MenuAdPicture);
        Assert.Equal(HttpStatusCode.OK, menu.StatusCode);
        Assert.Equal("text/html", menu.Content.Headers.ContentType?.MediaType);
        Assert.Equal(HttpStatusCode.OK, (await server.Http.GetAsync(MakersPaths.Time)).StatusCode);
    }

    [Fact]
    public async Task The_admin_endpoint_switches_faults_from_outside_and_is_never_faulted_itself()
    {
        await using var server = await TestServer.StartAsync(adjust: o => o.AdminKey = TestServer.AdminKey);
        // Sent with each request of this client from here on, which the POST, GET and DELETE calls
        // to the admin endpoint rely on.
        server.Http.DefaultRequestHeaders.Add("X-Admin-Key", TestServer.AdminKey);
        // The pattern covers every path, so the probe is refused, yet the admin endpoint must keep
        // answering or the fault could not be lifted from outside.
        using (var set = await server.Http.PostAsync($"{MakersPaths.AdminFaults}?path=/*&fault=Refuse", null))
        {
            Assert.Equal(HttpStatusCode.OK, set.StatusCode);
        }
        await Assert.ThrowsAsync<HttpRequestException>(() => server.Http.GetAsync(MakersPaths.Probe));
        Assert.Contains("Refuse", await server.Http.GetStringAsync(MakersPaths.AdminFaults), StringComparison.Ordinal);

        // An unknown fault name and a negative wait are both answered with 400 instead of an
        // exception or a silent default.
        using (var bad = await server.Http.PostAsync($"{MakersPaths.AdminFaults}?path=/time.php&fault=Sideways", null))
        {
            Assert.Equal(HttpStatusCode.BadRequest, bad.StatusCode);
        }
        using (var tooSlow = await server.Http.PostAsync($"{MakersPaths.AdminFaults}?path=/time.php&fault=Slow&seconds=-1", null))
        {
            Assert.Equal(HttpStatusCode.BadRequest, tooSlow.StatusCode);
        }

        using (var clear = await server.Http.DeleteAsync(MakersPaths.AdminFaults))
        {
            Assert.Equal(HttpStatusCode.OK, clear.StatusCode);
        }
        Assert.Equal(HttpStatusCode.OK, (await server.Http.GetAsync(MakersPaths.Probe)).StatusCode);
    }

    /// <summary>
    /// The first case has a valid wait and fails only for its missing leading slash; the others
    /// have a good path and a wait that is negative, not a number or too long. A wait of 60 is
    /// accepted elsewhere, 601 is not.
    /// </summary>
    [Theory]
    [InlineData("time.php", 0)]
    [InlineData("/time.php", -0.5)]
    [InlineData("/time.php", double.NaN)]
    [InlineData("/time.php", 601)]
    public void A_switch_with_a_bad_path_or_wait_is_refused(string path, double seconds)
    {
        var faults = new ServerFaults();
        Assert.ThrowsAny<ArgumentException>(() => faults.Set(path, ServerFault.Slow, seconds));
        // Validation comes before storing, so a refused call leaves no switch behind.
        Assert.Empty(faults.All);
    }
}
