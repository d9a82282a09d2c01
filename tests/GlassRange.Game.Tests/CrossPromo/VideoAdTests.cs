/*
 * Checks the video ad from decoding up to the panel that shows it. The first tests drive a
 * VideoPlayer directly with a sample file and with noise, and the others use the main menu's own
 * panel through SliderStage. Decoding runs beside the frame loop, so the tests step the host while
 * they poll for a result. Tests that need real decoding return early where ffmpeg is unavailable,
 * while those for the hidden panel run without it.
 */
using GlassRange.Desktop;
using GlassRange.Game;
using GlassRange.Platform;
using GlassRange.Server;
using GlassRange.Tests.Engine;

namespace GlassRange.Tests.CrossPromo;

/// <summary>The video ad: a real file decoded to frames by ffmpeg, and the panel's hiding rules.</summary>
public sealed class VideoAdTests
{
    /// <summary>
    /// A null reason means that ffmpeg can be used. The probe runs once and its answer serves the
    /// whole class.
    /// </summary>
    private static readonly bool HasFfmpeg = new FfmpegVideoDecoder().Unavailable is null;

    /// <summary>
    /// Puts a sample video where a finished download would be, creating the folder if needed. It
    /// does not set the downloaded flag, so callers do that afterwards.
    /// </summary>
    private static void PutVideo(string dataPath)
    {
        var downloads = Directory.CreateDirectory(Path.Combine(dataPath, DataFolder.DownloadsFolderName)).FullName;
        SampleVideo.Write(Path.Combine(downloads, HouseAdFiles.GifAd), tryFfmpeg: false);
    }

    [Fact]
    public void ARealVideoFileDecodesIntoMovingFramesAtItsOwnRate()
    {
        if (!HasFfmpeg)
        {
            return; // Covered by the hidden-panel test on machines without ffmpeg.
        }
        using var host = new HeadlessHost(videoDecoder: new FfmpegVideoDecoder());
        PutVideo(host.DataPath);
        host.Start();
        var player = new GameObject("Video").AddComponent<VideoPlayer>();
        player.url = Path.Combine(host.DataPath, DataFolder.DownloadsFolderName, HouseAdFiles.GifAd);
        player.Prepare();
        // Each poll steps the host, because the player takes up the decoder's result during a
        // frame. On a timeout the player's own error becomes the failure message.
        Assert.True(SpinWait.SpinUntil(() => { host.Step(); return player.isPrepared; }, TimeSpan.FromSeconds(30)), player.Error);
        Assert.Equal((SampleVideo.FrameWidth, SampleVideo.FrameHeight), (player.texture!.Width, player.texture.Height));
        Assert.Equal(15.0, player.FrameRate, 3);

        player.Play();
        var seen = new HashSet<long>();
        var frames = 0;
        // Two seconds of a 60 fps window: the 15 fps video shows about 30 frames, its moving scene changing them.
        while (frames < 120)
        {
            var shown = player.FramesShown;
            // The window steps instantly here, so it waits for the frame that falls due in its next step.
            var due = (frames + 1) / 4;
            // At 60 window frames to 15 video frames, a new picture falls due every fourth step.
            // Before the step at frames = 3, due is 1, so two pictures must be decoded, numbers 0
            // and 1. Without this wait a slow decoder would make the count of shown frames depend
            // on the machine.
            if (!SpinWait.SpinUntil(() => player.Error is not null || player.FramesDecoded > due, TimeSpan.FromSeconds(10)))
            {
                Assert.Fail($"the decoder fell behind at window frame {frames}: {player.Error}");
            }
            host.Step();
            frames++;
            // The picture is sampled only when the shown count moved, since the window repeats
            // each one for about four steps.
            if (player.FramesShown != shown)
            {
                seen.Add(Checksum(player.texture.Pixels!));
            }
        }
        // 120 steps are two seconds, or 30 frames at 15 a second; the range allows for the first
        // and last falling on either side.
        Assert.InRange(player.FramesShown, 28, 31);
        Assert.True(seen.Count > 10, $"only {seen.Count} different pictures among the frames shown");
        Assert.Null(player.Error);
    }

    [Fact]
    public void AFileThatIsNoVideoFailsWithAReasonAndIsNeverPrepared()
    {
        if (!HasFfmpeg)
        {
            return;
        }
        using var host = new HeadlessHost(videoDecoder: new FfmpegVideoDecoder());
        var path = Path.Combine(host.DataPath, "broken.mp4");
        var noise = new byte[4096];
        // The fixed seed gives the same noise on each run, so the outcome cannot vary with the
        // bytes.
        new Random(7).NextBytes(noise);
        File.WriteAllBytes(path, noise);
        host.Start();
        var player = new GameObject("Video").AddComponent<VideoPlayer>();
        player.url = path;
        player.Prepare();

        // Waiting for the error comes first, because isPrepared is also false while the file is
        // still being examined.
        Assert.True(SpinWait.SpinUntil(() => { host.Step(); return player.Error is not null; }, TimeSpan.FromSeconds(30)));
        Assert.False(player.isPrepared);
    }

    [Fact]
    public void WithNothingDownloadedThePanelHidesItselfWhenShown()
    {
        using var stage = new SliderStage();
        // The handler sits on a child, and it is the parent that is shown and hidden as the panel.
        var panel = GifAdShowingHandler.Instace!.Transform.Parent!.GameObject;

        GifAdShowingHandler.Instace.showAd();
        stage.Host.Step();

        Assert.False(panel.ActiveSelf);
        Assert.False(GifAdShowingHandler.Instace.isLoaded);
    }

    [Fact]
    public void WithoutFfmpegThePanelHidesItselfWithOneLogLine()
    {
        using var log = new LogCapture();
        // The decoder is given a program name that does not exist, so this case runs the same way
        // on machines that have ffmpeg.
        using var stage = new SliderStage(videoDecoder: new FfmpegVideoDecoder("no-such-ffmpeg-on-this-machine"));
        PutVideo(stage.Host.DataPath);
        var handler = GifAdShowingHandler.Instace!;
        var panel = handler.Transform.Parent!.GameObject;

        // The flag plays the part of a finished download and is set after the file is in place,
        // since the panel may act on it in the next frame.
        GifAdLoadingHandler.Instance!.isDownloaded = true;
        // Many frames pass so that a message repeated each frame would break the single-line check
        // below.
        stage.Host.Step(180);

        Assert.False(panel.ActiveSelf);
        Assert.Single(log.Sink.Lines, l => l.Message.StartsWith("Video ad: hidden", StringComparison.Ordinal));
    }

    [Fact]
    public void ADownloadedVideoPlaysOnThePanelOnceItIsPrepared()
    {
        if (!HasFfmpeg)
        {
            return;
        }
        using var stage = new SliderStage();
        PutVideo(stage.Host.DataPath);
        var handler = GifAdShowingHandler.Instace!;
        var panel = handler.Transform.Parent!;

        GifAdLoadingHandler.Instance!.isDownloaded = true;

        Assert.True(stage.Until(() => handler.isLoaded));
        Assert.True(panel.GameObject.ActiveSelf);
        Assert.Equal(1f, panel.LocalScale.X);
        // Sharing the same object matters: new frames reach the board without the sprite being
        // assigned again.
        Assert.Same(handler.videoPlayer!.texture, handler.board!.Sprite);
        handler.onClick();
        Assert.Empty(stage.Host.UrlOpener.Opened); // the built-in configuration names no video game
    }

    /// <summary>
    /// Boils a picture down to one number for telling frames apart, sampling every 97th byte to
    /// stay cheap. Two different pictures can give the same sum, so the count of distinct values is
    /// a lower bound.
    /// </summary>
    private static long Checksum(byte[] pixels)
    {
        long sum = 0;
        for (var i = 0; i < pixels.Length; i += 97)
        {
            // Multiplying before adding makes the order count: samples 1, 2 give 33, while 2, 1
            // give 63.
            sum = sum * 31 + pixels[i];
        }
        return sum;
    }
}
