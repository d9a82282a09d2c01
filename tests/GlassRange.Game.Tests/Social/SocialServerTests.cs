/*
 * Checks over HTTP how the server stores saved games and serves its social content. Each test
 * starts a TestServer and sends requests through its client, with Body wrapping the raw bytes of
 * an upload. Saved games live under an account and a name in the path, so a PUT to one path is
 * checked by a later GET of it. The restart test runs two servers one after the other on one
 * folder, which is the only state they share.
 */
using System.Net;
using System.Net.Http.Headers;
using GlassRange.Game;
using GlassRange.Server;
using GlassRange.Tests.Server;

namespace GlassRange.Tests.Social;

public sealed class SocialServerTests
{
    /// <summary>
    /// Sends the bytes as application/octet-stream, so a saved game travels as opaque data and can
    /// be compared byte for byte when read back.
    /// </summary>
    private static ByteArrayContent Body(byte[] bytes)
    {
        var content = new ByteArrayContent(bytes);
        content.Headers.ContentType = new MediaTypeHeaderValue("application/octet-stream");
        return content;
    }

    [Fact]
    public async Task ASavedGameIsKeptPerAccountReplacedWholeAndKeptAcrossARestart()
    {
        using var folder = new GlassRange.Tests.Engine.TempFolder();
        // The block disposes the first server before the second starts, while the folder outlives
        // both. What the second one answers must therefore come from the folder.
        await using (var server = await TestServer.StartAsync(folder))
        {
            Assert.Equal(HttpStatusCode.NotFound, (await server.Http.GetAsync("games/saved/p1/GameName")).StatusCode);
            using var put = new HttpRequestMessage(HttpMethod.Put, "games/saved/p1/GameName") { Content = Body([1, 2, 3]) };
            put.Headers.Add(SocialEndpoints.SavedAtHeader, "2026-12-24T10:00:00.0000000+00:00");
            Assert.True((await server.Http.SendAsync(put)).IsSuccessStatusCode);
            Assert.True((await server.Http.PutAsync("games/saved/p1/GameName", Body([9]))).IsSuccessStatusCode);
            Assert.True((await server.Http.PutAsync("games/saved/p2/GameName", Body([7, 7]))).IsSuccessStatusCode);
            // The single byte 9 shows that the shorter upload left nothing of 1, 2, 3 behind, and
            // that the write for p2 did not touch p1.
            Assert.Equal([9], await server.Http.GetByteArrayAsync("games/saved/p1/GameName"));
        }
        await using (var server = await TestServer.StartAsync(folder))
        {
            var answer = await server.Http.GetAsync("games/saved/p2/GameName");
            Assert.Equal([7, 7], await answer.Content.ReadAsByteArrayAsync());
            // The upload for p2 carried no saved-at header, yet the answer has one, so the header
            // does not depend on the client sending it.
            Assert.True(answer.Headers.Contains(SocialEndpoints.SavedAtHeader));
        }
    }

    [Theory]
    [InlineData("games/saved/p%2F1/GameName")]
    [InlineData("games/saved/..%2E/GameName")]
    [InlineData("games/saved/p1/Game%20Name")]
    [InlineData("games/saved/aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa/GameName")]
    public async Task AnAccountOrNameThatIsNotPlainIsRefused(string path)
    {
        await using var server = await TestServer.StartAsync();
        Assert.Equal(HttpStatusCode.BadRequest, (await server.Http.PutAsync(path, Body([1]))).StatusCode);
        // Reading a malformed path answers 400, unlike the 404 that a well-formed path with
        // nothing stored gets.
        Assert.Equal(HttpStatusCode.BadRequest, (await server.Http.GetAsync(path)).StatusCode);
    }

    [Fact]
    public async Task ASavedGameOverTheLimitIsRefusedAndTheStoredOneStays()
    {
        await using var server = await TestServer.StartAsync();
        Assert.True((await server.Http.PutAsync("games/saved/p1/GameName", Body([5]))).IsSuccessStatusCode);
        // One byte over the limit is the smallest body that must be refused.
        var answer = await server.SendRefusableAsync(HttpMethod.Put, "games/saved/p1/GameName", Body(new byte[SocialEndpoints.MaxSavedGameBytes + 1]));
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, answer.StatusCode);
        Assert.Equal([5], await server.Http.GetByteArrayAsync("games/saved/p1/GameName"));
    }

    [Fact]
    public async Task TheFriendsDocumentAndTheAgreementPageAreServedFromTheContentFolder()
    {
        await using var server = await TestServer.StartAsync();
        // Without its leading slash the path resolves against the client's base address, like the
        // other relative paths here.
        var json = await server.Http.GetStringAsync(SocialEndpoints.FriendsDocument.TrimStart('/'));
        Assert.True(FriendsDocument.TryRead(json, out var document, out var error), error);
        Assert.Equal(6, document.friends.data.Count);
        Assert.Equal(4, document.apprequests.data.Count);
        Assert.Contains("User Agreement", await server.Http.GetStringAsync("agreement/"), StringComparison.Ordinal);

        // A person's edit of the document is what the game gets next.
        File.WriteAllText(Path.Combine(server.Folder, "content", "social", "friends.json"), "{\"friends\":{\"data\":[{\"name\":\"Ada\",\"id\":\"1\"}]}}");
        // The same server is still running, so the edit must show without a restart.
        Assert.True(FriendsDocument.TryRead(await server.Http.GetStringAsync("social/friends.json"), out document, out _));
        Assert.Equal("Ada", Assert.Single(document.friends.data).name);
        // The edited document has no apprequests at all, and the reader must give an empty list
        // for it.
        Assert.Empty(document.apprequests.data);
    }
}
