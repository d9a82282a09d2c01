/*
 * Sends malformed, oversized or oddly spelled input to a test server and checks that it is turned
 * away with a stated reason and leaves no trace in the store. Bodies are put together by hand,
 * often byte by byte, because ordinary string and JSON helpers would repair or reject what the
 * tests need to send. The fault table is exercised directly, without a server, and the request
 * limit is tested with a burst of parallel requests from made-up client addresses.
 */
using System.Net;
using System.Text;
using GlassRange.Server;

namespace GlassRange.Tests.Server;

/// <summary>Hostile input at the server: texts that are no text, path spellings around the template guard, a flood of fault switches.</summary>
public sealed class ServerHardeningTests
{
    /// <summary>
    /// The first three are broken UTF-8: a lead byte without its continuation, an encoded
    /// surrogate, and a byte that UTF-8 never uses. The last two are plain ASCII, but their JSON
    /// escapes name half of a surrogate pair, so only a check after unescaping can find them.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0xC3, 0x28 }, "UTF-8")]
    [InlineData(new byte[] { 0xED, 0xA0, 0x80 }, "UTF-8")]
    [InlineData(new byte[] { 0xFF }, "UTF-8")]
    [InlineData(new byte[] { (byte)'\\', (byte)'u', (byte)'d', (byte)'8', (byte)'0', (byte)'0' }, "surrogate")]
    [InlineData(new byte[] { (byte)'\\', (byte)'u', (byte)'D', (byte)'F', (byte)'F', (byte)'F', (byte)'x' }, "surrogate")]
    public async Task A_text_that_is_not_valid_unicode_is_refused_with_400_and_the_reason(byte[] text, string reason)
    {
        await using var server = await TestServer.StartAsync();
        // The # marks where the bad text goes: a value, an event name, a value's key and an
        // install id. Each place needs the check, as a gap in one would let the text through.
        foreach (var template in new[] { "[{\"name\":\"LC_page\",\"values\":{\"k\":\"#\"}}]", "[{\"name\":\"#\"}]", "[{\"name\":\"LC_page\",\"values\":{\"#\":\"v\"}}]", "[{\"name\":\"LC_page\",\"installId\":\"#\"}]" })
        {
            var at = template.IndexOf('#', StringComparison.Ordinal);
            // Joined as bytes, because encoding a .NET string as UTF-8 could not produce the
            // invalid sequences.
            var body = Encoding.ASCII.GetBytes(template[..at]).Concat(text).Concat(Encoding.ASCII.GetBytes(template[(at + 1)..])).ToArray();
            var content = new ByteArrayContent(body);
            content.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue("application/json");
            using var answer = await server.Http.PostAsync(MakersPaths.Analytics, content);
            Assert.Equal(HttpStatusCode.BadRequest, answer.StatusCode);
            Assert.Contains(reason, await answer.Content.ReadAsStringAsync(), StringComparison.OrdinalIgnoreCase);
        }
        Assert.Empty(server.Running.Store.EventCounts());
    }

    [Theory]
    [InlineData("//config/common.json")]
    [InlineData("///config/game.json")]
    [InlineData("/ads/../config/common.json")]
    [InlineData("/ads/%2e%2e/config/common.json")]
    [InlineData("/CONFIG/common.json")]
    [InlineData("/config//common.json")]
    public async Task The_raw_document_templates_are_never_served_whatever_the_path_spelling(string path)
    {
        await using var server = await TestServer.StartAsync();
        // The address is joined as text from the authority and the path. Taken as a relative
        // address, "//config/common.json" would be read as a host named config.
        using var request = new HttpRequestMessage(HttpMethod.Get, new Uri(server.Running.BaseAddress.GetLeftPart(UriPartial.Authority) + path, UriKind.Absolute));
        using var answer = await server.Http.SendAsync(request);
        var body = await answer.Content.ReadAsStringAsync();
        // The status is left open on purpose: a refusal passes, and so does a document with its
        // placeholder filled in. Only the raw placeholder in the body fails.
        Assert.DoesNotContain(MakersPaths.HostPlaceholder, body, StringComparison.Ordinal);
    }

    [Fact]
    public void The_fault_table_is_bounded_and_a_full_table_still_changes_and_clears_its_switches()
    {
        var faults = new ServerFaults();
        for (var i = 0; i < ServerFaults.MaxSwitches; i++)
        {
            faults.Set($"/p{i}", ServerFault.Refuse);
        }
        // The table is full now, so a path it does not hold yet is rejected.
        Assert.Throws<ArgumentException>(() => faults.Set("/one-too-many", ServerFault.Refuse));
        Assert.Throws<ArgumentException>(() => faults.Set("/" + new string('x', ServerFaults.MaxPathLength), ServerFault.Refuse));
        // Changing a path that is already in the table needs no new place, so it must work even
        // when the table is full.
        faults.Set("/p0", ServerFault.Slow, 1);
        Assert.Equal(ServerFault.Slow, faults.For("/p0").Fault);
        // Setting None removes the entry. That frees one place, the next path takes it, and the
        // count is back at the maximum.
        faults.Set("/p1", ServerFault.None);
        faults.Set("/now-there-is-room", ServerFault.Garbage);
        Assert.Equal(ServerFaults.MaxSwitches, faults.All.Count);
        faults.Clear();
        Assert.Empty(faults.All);
    }

    [Fact]
    public async Task The_status_page_shows_paths_relative_to_the_content_folder()
    {
        await using var server = await TestServer.StartAsync();
        var status = await server.Http.GetStringAsync(MakersPaths.Status);
        Assert.DoesNotContain(server.Folder, status, StringComparison.Ordinal);
        // The database lies beside the content folder, so its relative path starts by going one
        // folder up.
        Assert.Contains("../makers.db", status, StringComparison.Ordinal);
    }

    /// <summary>
    /// 1001 copies is one over the limit of 1000 events. In the other two cases the body holds the
    /// JSON escape for NUL, which is valid JSON and turns into the character only when parsed.
    /// </summary>
    [Theory]
    [InlineData(1001, "[{\"name\":\"LC_page\"}", HttpStatusCode.RequestEntityTooLarge, "1000 events")]
    [InlineData(1, "[{\"name\":\"LC_page\",\"values\":{\"k\":\"a\\u0000b\"}}", HttpStatusCode.BadRequest, "NUL")]
    [InlineData(1, "[{\"name\":\"LC\\u0000page\"}", HttpStatusCode.BadRequest, "NUL")]
    public async Task A_batch_over_the_event_limit_is_413_and_a_text_no_store_keeps_is_400_each_with_the_reason(int copies, string start, HttpStatusCode expected, string reason)
    {
        await using var server = await TestServer.StartAsync();
        // The opening bracket is dropped so that the event can be repeated: three copies would
        // give [{…},{…},{…}].
        var first = start.TrimStart('[');
        var body = "[" + string.Join(",", Enumerable.Repeat(first, copies)) + "]";
        using var answer = await server.Http.PostAsync(MakersPaths.Analytics, new StringContent(body, Encoding.UTF8, "application/json"));
        Assert.Equal(expected, answer.StatusCode);
        Assert.Contains(reason, await answer.Content.ReadAsStringAsync(), StringComparison.Ordinal);
        Assert.Empty(server.Running.Store.EventCounts());
    }

    /// <summary>
    /// The ids decode to a NUL and to a text with a line feed in the middle, so the check has to
    /// look at the decoded value and at every position.
    /// </summary>
    [Theory]
    [InlineData("%00")]
    [InlineData("com.zentrik%0Aglassrange")]
    public async Task An_install_id_with_a_control_character_is_refused(string gamesId)
    {
        await using var server = await TestServer.StartAsync();
        using var answer = await server.Http.GetAsync($"{MakersPaths.InstallCount}?gamesid={gamesId}");
        Assert.Equal(HttpStatusCode.BadRequest, answer.StatusCode);
        Assert.Empty(server.Running.Store.InstallCounts());
    }

    [Fact]
    public async Task A_client_past_its_request_limit_is_answered_429_while_another_client_behind_the_proxy_is_not()
    {
        await using var server = await TestServer.StartAsync(adjust: o =>
        {
            o.RequestsPerSecondPerClient = 5;
            o.BehindProxy = true;
        });
        async Task<HttpResponseMessage> Get(string client)
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, MakersPaths.Probe);
            // The first address is the same for both clients and only the last one differs. The
            // limit must therefore go by the last entry; going by the first would put both clients
            // in one bucket.
            request.Headers.Add("X-Forwarded-For", $"198.51.100.77, {client}");
            return await server.Http.SendAsync(request);
        }
        // A bucket of 5 refilled once a second: a burst of 40 at once passes its first 5 and cannot all pass.
        var answers = await Task.WhenAll(Enumerable.Range(0, 40).Select(_ => Get("203.0.113.1")));
        var refused = answers.Where(a => a.StatusCode == HttpStatusCode.TooManyRequests).ToArray();
        Assert.NotEmpty(refused);
        // One second is also the refill interval, so a client that waits as told finds room again.
        Assert.Equal("1", refused[0].Headers.GetValues("Retry-After").Single());
        // At least five, not exactly five, because a refill may fall within the burst.
        Assert.True(answers.Count(a => a.StatusCode == HttpStatusCode.OK) >= 5);
        Assert.All(answers, a => Assert.True(a.StatusCode is HttpStatusCode.OK or HttpStatusCode.TooManyRequests));
        // Sent straight after the burst, so it passes only if this client has a bucket of its own.
        using var other = await Get("203.0.113.2");
        Assert.Equal(HttpStatusCode.OK, other.StatusCode);
        foreach (var answer in answers)
        {
            answer.Dispose();
        }
    }
}
