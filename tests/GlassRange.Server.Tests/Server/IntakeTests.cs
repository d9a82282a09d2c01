/*
 * Checks how the server takes in analytics events and install counts, and how both show on its
 * status page. Requests go in over HTTP, and the results are read back from the running server's
 * store and counters, so an answer's status and its effect are checked separately. The rules are
 * that a repeated batch counts once, a bad batch leaves nothing behind, and install counts outlive
 * the server process that took them.
 */
using System.Net;
using System.Text;
using GlassRange.Server;
using GlassRange.Tests.Engine;

namespace GlassRange.Tests.Server;

public sealed class IntakeTests
{
    private static StringContent Json(string text) => new(text, Encoding.UTF8, "application/json");

    [Fact]
    public async Task A_batch_is_stored_once_even_when_sent_again_and_shows_on_the_status_page()
    {
        await using var server = await TestServer.StartAsync();
        const string batch = """
            [{"id":"e1","name":"LC_page","values":{"LC_page":"Zentrik"},"appId":"com.zentrik.glassrange","installId":"i1","time":"2026-12-24T20:00:00Z"},
             {"id":"e2","name":"<b>odd</b>","values":{},"appId":"com.zentrik.glassrange","installId":"i1","time":"2026-12-24T20:00:01Z"}]
            """;
        using (var first = await server.Http.PostAsync(MakersPaths.Analytics, Json(batch)))
        {
            Assert.Equal(HttpStatusCode.OK, first.StatusCode);
        }
        // The same ids arrive a second time, as after a lost answer. The repeat is answered with
        // OK, not as an error, but must not raise the count.
        using (var again = await server.Http.PostAsync(MakersPaths.Analytics, Json(batch)))
        {
            Assert.Equal(HttpStatusCode.OK, again.StatusCode);
        }
        Assert.Equal(1, server.Running.EventCount("LC_page"));
        Assert.Equal("Zentrik", server.Running.Store.LatestValues("LC_page", 1)[0]["LC_page"]);

        var status = await server.Http.GetStringAsync(MakersPaths.Status);
        Assert.Contains("<td>LC_page</td><td>1</td>", status, StringComparison.Ordinal);
        // Names come from outside: the page shows them as text, never as markup.
        Assert.Contains("&lt;b&gt;odd&lt;/b&gt;", status, StringComparison.Ordinal);
        // The escaped form alone would not prove that the raw markup is missing elsewhere on the
        // page.
        Assert.DoesNotContain("<b>odd</b>", status, StringComparison.Ordinal);
    }

    /// <summary>
    /// In order: no JSON at all, an object instead of an array, an element that is not an object, a
    /// missing name, an empty name, a value that is a number instead of a string, an unreadable
    /// time, and a good event followed by one with a numeric name.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"name\":\"LC_page\"}")]
    [InlineData("[1]")]
    [InlineData("[{\"values\":{}}]")]
    [InlineData("[{\"name\":\"\"}]")]
    [InlineData("[{\"name\":\"LC_page\",\"values\":{\"LC_page\":1}}]")]
    [InlineData("[{\"name\":\"LC_page\",\"time\":\"yesterday\"}]")]
    [InlineData("[{\"name\":\"LC_page\"},{\"name\":7}]")]
    public async Task A_bad_batch_is_refused_whole_with_400(string body)
    {
        await using var server = await TestServer.StartAsync();
        using var answer = await server.Http.PostAsync(MakersPaths.Analytics, Json(body));
        Assert.Equal(HttpStatusCode.BadRequest, answer.StatusCode);
        // The last case matters most here: its first event is acceptable alone, so events must not
        // be stored one by one before the whole batch has been checked.
        Assert.Empty(server.Running.Store.EventCounts());
    }

    [Fact]
    public async Task A_body_over_the_limit_is_refused()
    {
        await using var server = await TestServer.StartAsync();
        // Each element is 201 characters, so with commas and brackets the body is 6000 * 201 +
        // 5999 + 2 = 1,212,001 bytes. It is well-formed JSON, which leaves its size as the ground
        // for refusal.
        var huge = "[" + string.Join(",", Enumerable.Repeat("{\"name\":\"" + new string('x', 190) + "\"}", 6000)) + "]";
        using var answer = await server.SendRefusableAsync(HttpMethod.Post, MakersPaths.Analytics, Json(huge));
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, answer.StatusCode);
        Assert.Empty(server.Running.Store.EventCounts());
    }

    [Fact]
    public async Task Installs_are_counted_per_game_in_the_database_and_kept_across_a_restart()
    {
        // Declared first and so disposed last, after both servers that keep their database in it.
        using var folder = new TempFolder();
        // The block ends the first server before the second one opens the same folder; without it
        // both would run on one database.
        await using (var server = await TestServer.StartAsync(folder))
        {
            Assert.Equal(HttpStatusCode.OK, (await server.Http.GetAsync($"{MakersPaths.InstallCount}?gamesid=com.zentrik.glassrange")).StatusCode);
            Assert.Equal(HttpStatusCode.OK, (await server.Http.GetAsync($"{MakersPaths.InstallCount}?gamesid=com.zentrik.glassrange")).StatusCode);
            Assert.Equal(HttpStatusCode.OK, (await server.Http.GetAsync($"{MakersPaths.InstallCount}?gamesid=com.zentrik.skyhopper")).StatusCode);
            // An empty and a missing gamesid are both refused.
            Assert.Equal(HttpStatusCode.BadRequest, (await server.Http.GetAsync($"{MakersPaths.InstallCount}?gamesid=")).StatusCode);
            Assert.Equal(HttpStatusCode.BadRequest, (await server.Http.GetAsync(MakersPaths.InstallCount)).StatusCode);
        }
        await using var restarted = await MakersServer.StartAsync(TestServer.Options(folder.Path));
        // Two accepted calls for one game and one for the other: the counts are kept apart, and
        // starting again on the same folder does not reset them.
        Assert.Equal(2, restarted.InstallCount("com.zentrik.glassrange"));
        Assert.Equal(1, restarted.InstallCount("com.zentrik.skyhopper"));
        using var http = new HttpClient { BaseAddress = restarted.BaseAddress };
        Assert.Contains("<td>com.zentrik.glassrange</td><td>2</td>", await http.GetStringAsync(MakersPaths.Status), StringComparison.Ordinal);
    }
}
