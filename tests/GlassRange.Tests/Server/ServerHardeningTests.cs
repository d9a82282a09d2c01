/*
 * Three of the tests talk over HTTP to a TestServer of their own, and one works on a ServerFaults
 * table alone. The analytics test posts malformed texts and then looks into the store for traces
 * of them. The path and status tests judge the answer by what its body contains.
 */
using System.Net;
using System.Text;
using GlassRange.Server;

namespace GlassRange.Tests.Server;

/// <summary>Hostile input at the server: texts that are no text, path spellings around the template guard, a flood of fault switches.</summary>
public sealed class ServerHardeningTests
{
    /// <summary>
    /// The first three rows are byte sequences that UTF-8 does not allow. The last two are plain
    /// ASCII that spells a JSON escape for half of a surrogate pair, so they pass as UTF-8 and must
    /// be caught when the escape is read.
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
        // The # marks where the text goes: a value, an event's name, a value's key and the install
        // id, so that the refusal does not depend on the field.
        foreach (var template in new[] { "[{\"name\":\"LC_page\",\"values\":{\"k\":\"#\"}}]", "[{\"name\":\"#\"}]", "[{\"name\":\"LC_page\",\"values\":{\"#\":\"v\"}}]", "[{\"name\":\"LC_page\",\"installId\":\"#\"}]" })
        {
            var at = template.IndexOf('#', StringComparison.Ordinal);
            // Joined as bytes, because passing through a .NET string would replace the invalid
            // sequences before they were sent.
            var body = Encoding.ASCII.GetBytes(template[..at]).Concat(text).Concat(Encoding.ASCII.GetBytes(template[(at + 1)..])).ToArray();
            var content = new ByteArrayContent(body);
            content.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue("application/json");
            using var answer = await server.Http.PostAsync(MakersPaths.Analytics, content);
            Assert.Equal(HttpStatusCode.BadRequest, answer.StatusCode);
            Assert.Contains(reason, await answer.Content.ReadAsStringAsync(), StringComparison.OrdinalIgnoreCase);
        }
        // Looked at after all four posts: a refused body must leave no event counted.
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
        // Joined into one absolute address, because "//config/common.json" resolved against a base
        // address would make config the host name.
        using var request = new HttpRequestMessage(HttpMethod.Get, new Uri(server.Running.BaseAddress.GetLeftPart(UriPartial.Authority) + path, UriKind.Absolute));
        using var answer = await server.Http.SendAsync(request);
        var body = await answer.Content.ReadAsStringAsync();
        // The status is left open: a refusal passes, and so does a document whose placeholder has
        // been filled in.
        Assert.DoesNotContain(MakersPaths.HostPlaceholder, body, StringComparison.Ordinal);
    }

    [Fact]
    public void The_fault_table_is_bounded_and_a_full_table_still_changes_and_clears_its_switches()
    {
        var faults = new ServerFaults();
        // Fills the table exactly to its limit with distinct paths, so that the next new path is
        // one too many.
        for (var i = 0; i < ServerFaults.MaxSwitches; i++)
        {
            faults.Set($"/p{i}", ServerFault.Refuse);
        }
        Assert.Throws<ArgumentException>(() => faults.Set("/one-too-many", ServerFault.Refuse));
        // The leading slash makes this path one character longer than MaxPathLength.
        Assert.Throws<ArgumentException>(() => faults.Set("/" + new string('x', ServerFaults.MaxPathLength), ServerFault.Refuse));
        // Changing a path that is already in the table needs no free place, so it works while the
        // table is full.
        faults.Set("/p0", ServerFault.Slow, 1);
        Assert.Equal(ServerFault.Slow, faults.For("/p0").Fault);
        // Setting None takes the entry out, which makes room for the new path below and leaves the
        // count at MaxSwitches again.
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
        // The folder's full path must not show; the database appears relative to the content
        // folder, one level above it.
        Assert.DoesNotContain(server.Folder, status, StringComparison.Ordinal);
        Assert.Contains("../makers.db", status, StringComparison.Ordinal);
    }
}
