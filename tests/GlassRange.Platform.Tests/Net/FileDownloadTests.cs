/*
 * Checks file downloads against a local HTTP server: what ends up on disk, how success and failure
 * are reported, and which destinations are refused. Each test sets a route, starts a download and
 * then blocks on an event that OnCompleted sets from a worker thread, or polls a condition. The
 * host supplies the data folder and the request pump, but no test steps a frame, because a
 * download's callback does not wait for one.
 */
using GlassRange.Platform;
using static GlassRange.Tests.Net.LoopbackHttpServer;

namespace GlassRange.Tests.Net;

public sealed class FileDownloadTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the server, the host and
    /// the callback state below start fresh.
    /// </summary>
    private readonly LoopbackHttpServer _server = new();
    private readonly HeadlessHost _host = new(1280, 720);
    /// <summary>
    /// Guards the two fields below: a test waits for this event before it reads what the callback
    /// stored on its own thread.
    /// </summary>
    private readonly ManualResetEventSlim _completed = new();
    private int _callbackThread;
    private int _callbacks;

    public FileDownloadTests()
    {
        _host.Runtime.Scenes.Register(new SceneDefinition("Boot", _ => { }));
        _host.Start("Boot");
    }

    /// <summary>
    /// The event goes last, because a download's callback may set it until the host and server are
    /// shut down.
    /// </summary>
    public void Dispose()
    {
        _host.Dispose();
        _server.Dispose();
        _completed.Dispose();
    }

    [Fact]
    public void A_download_writes_the_whole_file_and_reports_on_a_worker_thread()
    {
        // The fixed seed keeps the bytes the same from run to run, and random content makes a lost
        // or misplaced block show up in the comparison.
        var picture = new byte[300_000];
        new Random(7).NextBytes(picture);
        _server.Routes["/ads/range.jpg"] = Reply.Bytes(picture);
        var destination = DataFolder.DownloadPath("zentrik_ad.jpg");

        var download = FileDownload.Start(_server.Url("/ads/range.jpg"), destination, OnCompleted);

        Assert.True(_completed.Wait(NetTestSteps.Limit));
        Assert.True(download.IsDone);
        Assert.True(download.Succeeded, download.Error);
        Assert.Equal(picture.Length, download.BytesReceived);
        Assert.Equal(picture, File.ReadAllBytes(destination));
        Assert.NotEqual(_host.Runtime.MainThreadId, _callbackThread);
        Assert.Equal(1, _callbacks);
        // The pattern has wildcards on both sides, so it would also catch a leftover work file
        // whose name contains the target's name.
        Assert.Single(Directory.GetFiles(Downloads, "*zentrik_ad*"));
        Assert.Equal(Path.Combine(_host.DataPath, "downloads", "zentrik_ad.jpg"), download.DestinationPath);
    }

    /// <summary>
    /// "Nothing running" must mean every completion has been handed over, as for web requests: a rig that steps
    /// frames once the pump is idle would otherwise race the callback's post to the main thread.
    /// </summary>
    [Fact]
    public void A_download_counts_as_running_until_its_callback_has_returned()
    {
        _server.Routes["/AD1.jpg"] = Reply.Bytes(new byte[2000]);
        using var inCallback = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();

        // The callback holds itself open: it signals that it was entered, then blocks until the
        // test lets it go. That gives the test a steady moment in which to read the running count.
        FileDownload.Start(_server.Url("/AD1.jpg"), DataFolder.DownloadPath("AD1.jpg"), _ =>
        {
            inCallback.Set();
            // The time limit keeps the worker thread from hanging for good if an assertion fails
            // before the release.
            release.Wait(NetTestSteps.Limit);
        });

        Assert.True(inCallback.Wait(NetTestSteps.Limit), "the download's callback never ran");
        Assert.Equal(1, _host.Runtime.Web.RunningCount);
        release.Set();
        // The count drops on another thread shortly after the callback returns, so it has to be
        // polled.
        Assert.True(NetTestSteps.WaitUntil(() => _host.Runtime.Web.RunningCount == 0), "the download still counted as running after its callback");
    }

    [Theory]
    [InlineData("cut-off", false)]
    [InlineData("status-500", false)]
    [InlineData("cut-off", true)]
    public void A_failed_download_leaves_no_partial_file_and_keeps_an_older_one(string failure, bool hadOlderFile)
    {
        // One case breaks off in the middle of the body, the other is a complete answer with an
        // error status. Neither may reach the destination.
        _server.Routes["/AD0.jpg"] = failure == "cut-off" ? Reply.CutOff(new byte[5000]) : Reply.Status(500, "broken");
        var destination = DataFolder.DownloadPath("AD0.jpg");
        if (hadOlderFile)
        {
            // No download has run yet to create the folder, so the test makes it before planting
            // the older file.
            Directory.CreateDirectory(Downloads);
            File.WriteAllText(destination, "yesterday's banner");
        }

        var download = FileDownload.Start(_server.Url("/AD0.jpg"), destination, OnCompleted);

        Assert.True(_completed.Wait(NetTestSteps.Limit));
        Assert.False(download.Succeeded);
        Assert.NotEmpty(download.Error);
        Assert.Equal(hadOlderFile, File.Exists(destination));
        if (hadOlderFile)
        {
            Assert.Equal("yesterday's banner", File.ReadAllText(destination));
        }
        // Counts by pattern so that a partial file under a related name fails the test. The folder
        // may not exist when nothing was stored, which counts as zero.
        Assert.Equal(hadOlderFile ? 1 : 0, Directory.Exists(Downloads) ? Directory.GetFiles(Downloads, "*AD0*").Length : 0);
    }

    [Theory]
    [InlineData("../escaped.jpg")]
    [InlineData("sub/../../escaped.jpg")]
    [InlineData("{outside}")]
    [InlineData("{sibling}")]
    [InlineData("")]
    [InlineData("../prefs.json")]
    [InlineData("{data}/prefs.json.bak")]
    [InlineData("{data}/GameData.dat")]
    [InlineData("link/escaped.jpg")]
    [InlineData("linkfile.jpg")]
    public void A_destination_outside_the_downloads_folder_is_refused_with_a_log_line(string path)
    {
        var outside = Path.Combine(Path.GetTempPath(), "glassrange-outside-" + Guid.NewGuid().ToString("N") + ".jpg");
        // This folder's path starts with the same characters as the data path, so a bare text
        // prefix check against the data folder would accept it.
        var sibling = _host.DataPath + "-evil" + Path.DirectorySeparatorChar + "escaped.jpg";
        var escapeFolder = Directory.CreateTempSubdirectory("glassrange-outside-");
        Directory.CreateDirectory(Downloads);
        // A link out of the folder ("link/x") and a link in place of the file are both refused, not followed.
        Directory.CreateSymbolicLink(Path.Combine(Downloads, "link"), escapeFolder.FullName);
        // The link's target does not exist, so a download that followed the link would create it,
        // and the check on the outside file below would notice.
        File.CreateSymbolicLink(Path.Combine(Downloads, "linkfile.jpg"), outside);
        // Attribute arguments must be constants, so the cases carry placeholders that are filled
        // in here with paths known at run time.
        path = path.Replace("{outside}", outside, StringComparison.Ordinal).Replace("{sibling}", sibling, StringComparison.Ordinal)
            .Replace("{data}", _host.DataPath, StringComparison.Ordinal);
        // The route would answer normally, so an empty list of received requests shows that the
        // refusal came before anything was sent.
        _server.Routes["/AD0.jpg"] = Reply.Bytes(new byte[100]);
        var log = new RecordingLogSink();
        // The sink is static and shared beyond this test, so it is put back in a finally block
        // even when an assertion throws.
        var previousSink = Log.Sink;
        Log.Sink = log;
        try
        {
            var download = FileDownload.Start(_server.Url("/AD0.jpg"), path, OnCompleted);

            Assert.True(_completed.Wait(NetTestSteps.Limit));
            Assert.False(download.Succeeded);
            Assert.StartsWith("Refused", download.Error, StringComparison.Ordinal);
            // A refusal reports through the same callback and off the main thread, just like a
            // finished download.
            Assert.NotEqual(_host.Runtime.MainThreadId, _callbackThread);
        }
        finally
        {
            Log.Sink = previousSink;
        }
        Assert.Equal(1, log.Count(line => line.StartsWith("File download of", StringComparison.Ordinal) && line.Contains("refused", StringComparison.Ordinal)));
        Assert.Empty(_server.Received);
        Assert.False(File.Exists(outside));
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(_host.DataPath)!, "escaped.jpg")));
        Assert.False(Directory.Exists(Path.GetDirectoryName(sibling)));
        Assert.Empty(escapeFolder.EnumerateFileSystemInfos());
        escapeFolder.Delete(recursive: true);
        Assert.False(File.Exists(Path.Combine(_host.DataPath, "prefs.json.bak")));
        Assert.False(File.Exists(Path.Combine(_host.DataPath, "GameData.dat")));
    }

    [Fact]
    public void An_aborted_download_still_reports_and_leaves_nothing()
    {
        _server.Routes["/video.mp4"] = Reply.Never();
        var destination = DataFolder.DownloadPath("zentrik_gif_ad.mp4");
        var download = FileDownload.Start(_server.Url("/video.mp4"), destination, OnCompleted);
        // Waiting until the server holds the request makes the abort hit a transfer under way, not
        // one still to be sent.
        Assert.True(NetTestSteps.WaitUntil(() => _server.Received.Count == 1));

        download.Abort();

        Assert.True(_completed.Wait(NetTestSteps.Limit));
        Assert.False(download.Succeeded);
        Assert.Contains("aborted", download.Error, StringComparison.Ordinal);
        Assert.False(Directory.Exists(Downloads) && Directory.GetFiles(Downloads, "*zentrik_gif_ad*").Length > 0);
    }

    private string Downloads => Path.Combine(_host.DataPath, DataFolder.DownloadsFolderName);

    /// <summary>
    /// Runs on a worker thread. The event is set last, so a test released by it sees both fields
    /// written, and the interlocked increment keeps the count right if callbacks ever overlap.
    /// </summary>
    private void OnCompleted(FileDownload download)
    {
        _callbackThread = Environment.CurrentManagedThreadId;
        Interlocked.Increment(ref _callbacks);
        _completed.Set();
    }
}
