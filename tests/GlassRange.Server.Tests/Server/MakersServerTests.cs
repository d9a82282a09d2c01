/*
 * Covers the server's ordinary answers: configuration documents, the time, pages, pictures and the
 * video, and the refusal of paths it should not serve. Most tests start a fresh server and read it
 * through HttpClient as a game would. Documents live as files in the content folder and are filled
 * in when served, so an edit shows without a restart and has to survive one. The time format is
 * also tested directly through ServerTime.Format, with fixed instants that need no server.
 */
using System.Globalization;
using System.Net;
using System.Text;
using System.Text.Json;
using GlassRange.Platform;
using GlassRange.Server;
using GlassRange.Tests.Engine;

namespace GlassRange.Tests.Server;

public sealed class MakersServerTests
{
    [Fact]
    public async Task Listens_on_loopback_and_serves_the_documents_with_its_own_address_filled_in()
    {
        await using var server = await TestServer.StartAsync();
        Assert.Equal("127.0.0.1", server.Running.BaseAddress.Host);
        // The port is read back from the running server, so it must be the one really bound and
        // not 0, which asks the system to choose.
        Assert.NotEqual(0, server.Running.BaseAddress.Port);

        var common = await server.Http.GetStringAsync(MakersPaths.CommonDocument);
        // A placeholder left in the text would give the game links that lead nowhere.
        Assert.DoesNotContain(MakersPaths.HostPlaceholder, common, StringComparison.Ordinal);
        using var document = JsonDocument.Parse(common);
        var picture = document.RootElement.GetProperty("MenuAd").GetProperty("ZentrikAd").GetProperty("Landscape_Link").GetString()!;
        Assert.StartsWith(server.Running.BaseAddress.AbsoluteUri, picture, StringComparison.Ordinal);
        // The address in the document leads to a picture on this server.
        using var answer = await server.Http.GetAsync(new Uri(picture));
        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        Assert.Equal("image/png", answer.Content.Headers.ContentType?.MediaType);

        var game = await server.Http.GetStringAsync(MakersPaths.GameDocument);
        using var gameDocument = JsonDocument.Parse(game);
        // Also ties the served version to the current build, so the document has to follow
        // BuildVersion.
        Assert.Equal(3, gameDocument.RootElement.GetProperty("InterstitialAds").GetArrayLength());
        Assert.Equal(BuildVersion.Current, gameDocument.RootElement.GetProperty("version").GetProperty("armv7").GetString());
    }

    [Fact]
    public async Task An_edited_document_is_served_at_the_next_request_and_survives_a_restart()
    {
        using var folder = new TempFolder();
        await using (var server = await TestServer.StartAsync(folder))
        {
            var path = server.Running.Content.GameDocumentPath;
            // The search text must match the file's spacing exactly. If it does not, Replace
            // changes nothing and the next assertion fails.
            File.WriteAllText(path, File.ReadAllText(path).Replace("\"exitPageAdType\": 0", "\"exitPageAdType\": 2", StringComparison.Ordinal));
            Assert.Contains("\"exitPageAdType\": 2", await server.Http.GetStringAsync(MakersPaths.GameDocument), StringComparison.Ordinal);
        }
        // Starting on a folder that already holds documents must keep them and not seed them
        // afresh.
        await using var restarted = await MakersServer.StartAsync(TestServer.Options(folder.Path));
        using var http = new HttpClient { BaseAddress = restarted.BaseAddress };
        Assert.Contains("\"exitPageAdType\": 2", await http.GetStringAsync(MakersPaths.GameDocument), StringComparison.Ordinal);
    }

    [Fact]
    public async Task Time_answer_has_the_day_month_year_hash_time_form()
    {
        await using var server = await TestServer.StartAsync();
        // Local time, like the answer. The two seconds on either side allow for slow requests and
        // clock steps.
        var before = DateTime.Now.AddSeconds(-2);
        var text = await server.Http.GetStringAsync(MakersPaths.Time);
        var after = DateTime.Now.AddSeconds(2);
        Assert.Matches(@"^\d{2}-\d{2}-\d{4}#\d{2}:\d{2}:\d{2}$", text);
        // Read the way the game reads it, not with the server's own pattern.
        var parts = text.Split('#');
        var date = parts[0].Split('-').Select(int.Parse).ToArray();
        var clock = parts[1].Split(':').Select(int.Parse).ToArray();
        // The answer is day first, so the parts are handed over in reverse: 25-12-2021 becomes
        // year 2021, month 12, day 25.
        var time = new DateTime(date[2], date[1], date[0], clock[0], clock[1], clock[2]);
        // The answer has no fraction of a second, so the lower bound is cut to a whole second too.
        // The remainder takes the sign of the negated ticks, so a bound at 05.7 s moves back by
        // 0.7 to 05.0.
        Assert.InRange(time, before.AddTicks(-before.Ticks % TimeSpan.TicksPerSecond), after);
    }

    /// <summary>
    /// The cases pin zero padding (5 minutes as 05), day before month (3 January as 03-01), the
    /// 24-hour clock and midnight as 00.
    /// </summary>
    [Theory]
    [InlineData(2021, 12, 25, 18, 5, 9, "25-12-2021#18:05:09")]
    [InlineData(2027, 1, 3, 0, 0, 0, "03-01-2027#00:00:00")]
    [InlineData(1999, 7, 31, 23, 59, 58, "31-07-1999#23:59:58")]
    public void Time_answer_of_a_fixed_instant_is_day_month_year_hash_hours_minutes_seconds(int y, int mo, int d, int h, int mi, int s, string expected) =>
        Assert.Equal(expected, ServerTime.Format(new DateTime(y, mo, d, h, mi, s)));

    [Theory]
    [InlineData(MakersPaths.Probe, "text/html")]
    [InlineData(MakersPaths.ExitPage, "text/html")]
    [InlineData(MakersPaths.PrivacyPage, "text/html")]
    [InlineData(MakersPaths.ExitPicture, "image/png")]
    [InlineData(MakersPaths.MenuAdPicture, "image/png")]
    [InlineData("/ads/moregames/skyhopper_L.jpg", "image/png")]
    [InlineData("/ads/moregames/skyhopper_I.png", "image/png")]
    [InlineData(MakersPaths.Video, "video/mp4")]
    public async Task Serves_every_page_picture_and_the_video(string path, string mediaType)
    {
        await using var server = await TestServer.StartAsync();
        using var answer = await server.Http.GetAsync(path);
        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        Assert.Equal(mediaType, answer.Content.Headers.ContentType?.MediaType);
        var body = await answer.Content.ReadAsByteArrayAsync();
        switch (mediaType)
        {
            // The signature is checked as well as the header, since one of these paths ends in
            // .jpg but must deliver a PNG under its true type.
            case "image/png":
                Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, body[..4]);
                break;
            case "video/mp4":
                // An MP4 file opens with a box whose first four bytes are its length, so the type
                // name starts at offset 4.
                Assert.Equal("ftyp", Encoding.ASCII.GetString(body, 4, 4));
                Assert.InRange(body.Length, 1000, 200_000);
                break;
            default:
                Assert.Contains("<html", Encoding.UTF8.GetString(body), StringComparison.Ordinal);
                break;
        }
    }

    /// <summary>
    /// The client's Uri collapses the plain dots before sending, so the first case asks for the
    /// database at the root. The escaped slashes in the third stay escaped on the way. A leftover
    /// temporary document and an unknown name must get the same 404.
    /// </summary>
    [Theory]
    [InlineData("/../makers.db")]
    [InlineData("/%2e%2e/makers.db")]
    [InlineData("/ads/..%2f..%2fmakers.db")]
    [InlineData("/config/game.json.tmp")]
    [InlineData("/nothing-here.png")]
    public async Task Nothing_outside_the_content_folder_is_served(string path)
    {
        await using var server = await TestServer.StartAsync();
        using var answer = await server.Http.GetAsync(path);
        Assert.Equal(HttpStatusCode.NotFound, answer.StatusCode);
    }
}
