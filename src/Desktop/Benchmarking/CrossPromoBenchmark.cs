/*
 * Measures how smoothly the game runs while it downloads its house ads, and then while a video ad
 * plays on the main menu. Run opens the window, makes the renderer and a fresh data folder, and
 * leaves the rest to Measure, which drives the game frame by frame in a single loop. That loop
 * sorts download frames into lists, closes the menu ad once, notes when the menu appears and then
 * starts a ten-second count of window and video frames. Only when that count is complete does
 * Report print the figures; running out of time gives an error line and the failure code instead.
 * The caller disposes the renderer and window after Run.
 */
using System.Diagnostics;
using System.Globalization;
using GlassRange.Game;
using GlassRange.Platform;
using ConfigFlags = Raylib_cs.ConfigFlags;
using KeyboardKey = Raylib_cs.KeyboardKey;
using Raylib = Raylib_cs.Raylib;
using TraceLogLevel = Raylib_cs.TraceLogLevel;

namespace GlassRange.Desktop;

/// <summary>
/// The "--benchmark promo" run, in the window at the game's 60 fps cap, against the makers' server of the settings
/// (start it first): an online boot on a fresh data folder through the house-ad, video and more-games downloads to
/// the main menu, timing every frame while a download is running; then ten seconds of the main menu with the video
/// ad playing, counting the window's frames and the video's.
/// </summary>
public sealed class CrossPromoBenchmark : IBenchmarkRun, IDisposable
{
    /// <summary>
    /// Covers the whole measurement, video included: a video that starts at 82 s would need until
    /// 92 s, so that run ends as a failure.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);
    private static readonly TimeSpan VideoWindow = TimeSpan.FromSeconds(10);
    /// <summary>
    /// Frames are numbered from 0, the one that opened the screen. Number 4 is still left out of
    /// the settled figure and number 5 is the first to count.
    /// </summary>
    private const int SettleFrames = 5;

    private readonly LaunchOptions _options;
    private readonly ISettings _settings;
    private readonly WindowDisplay _display = new();
    private readonly ScriptedInputDevice _input = new();
    private FrameRenderer? _renderer;
    private readonly BenchmarkWindow _window = new();

    /// <summary>
    /// BenchmarkSettings.For returns the settings of a promo run unchanged, so tracking has to be
    /// switched off here.
    /// </summary>
    public CrossPromoBenchmark(LaunchOptions options, ISettings settings)
    {
        _options = options;
        _settings = new OverlaySettings(settings, new Dictionary<string, string>
        {
            ["Tracking:Enabled"] = "false",
            // No ad fills, so no start-up ad waits for a close that nobody clicks; the house ads are what is measured.
            ["Ads:Enabled"] = "false",
        });
    }

    public int Run(TextWriter output, TextWriter error)
    {
        if (!OpenWindow(error))
        {
            return Program.ExitFailure;
        }
        _renderer = new FrameRenderer(_options.FontPath);
        // A new name for each run, so no file kept from an earlier run can spare the game a
        // download.
        var dataPath = Path.Combine(_options.DataDirectory, "promo-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataPath);
        try
        {
            return Measure(dataPath, output, error);
        }
        finally
        {
            try
            {
                Directory.Delete(dataPath, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private int Measure(string dataPath, TextWriter output, TextWriter error)
    {
        using var services = new DesktopRuntime(dataPath, _settings);
        using var runtime = new GameRuntime(services.Options(_display, _input, new NullAudioDevice()));
        ScreenRegistry.Register(runtime.Scenes);
        runtime.Start();
        // Starts after the runtime is made and started, so the time to the main menu covers the
        // frames only, not the construction before them.
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed;
        var downloadFrames = new List<double>();
        var screenChanges = new List<double>();
        // Holds each frame of both lists above together with its screen and its number on that
        // screen, which the slowest-frames lines and the settled figure need.
        var worst = new List<(double Ms, string Screen, int Since)>();
        var sinceOpen = 0;
        // Zero stands for "not yet" in both times; each is set once, by the first frame that meets
        // its condition.
        var menuAt = TimeSpan.Zero;
        var videoStart = TimeSpan.Zero;
        long videoFramesAtStart = 0;
        var windowFrames = 0;
        var videoWorst = 0.0;
        var closedAd = false;
        while (clock.Elapsed < Limit)
        {
            var now = clock.Elapsed;
            _display.Refresh();
            // Covers the game frame and the drawing. It is read before EndDrawing, which waits for
            // the frame cap: at 60 fps a frame with 4 ms of work lasts about 16.7 ms but is
            // recorded as 4.
            var work = Stopwatch.StartNew();
            var before = runtime.Scenes.ActiveScene;
            runtime.Frame((float)(now - last).TotalSeconds);
            // Compares the scene objects rather than their names, so a new scene object with the
            // same name also counts as an opened screen.
            var opened = !ReferenceEquals(before, runtime.Scenes.ActiveScene);
            sinceOpen = opened ? 0 : sinceOpen + 1;
            last = now;
            Raylib.BeginDrawing();
            _renderer!.Draw(runtime, _display.Width, _display.Height);
            var workMs = work.Elapsed.TotalMilliseconds;
            Raylib.EndDrawing();

            // Running requests are not the whole test: on the screen with build index 0 a handler
            // that is not yet initialised counts too, so pauses between two requests there still
            // belong to the download phase.
            var downloading = runtime.Web.RunningCount > 0 || (ZentrikAdHandler_Zentrik.Instance is { isIntialized: false } && runtime.Scenes.ActiveScene.BuildIndex == 0);
            if (downloading)
            {
                // A frame that builds a new screen is timed apart: its cost is the screen's, not the downloads'.
                (opened ? screenChanges : downloadFrames).Add(workMs);
                worst.Add((workMs, runtime.Scenes.ActiveScene.Name, sinceOpen));
            }
            var scene = runtime.Scenes.ActiveScene.Name;
            // Checked after drawing, so the ad has been on screen for at least one frame. The flag
            // keeps it to one close and later tells the report whether a menu ad appeared.
            if (scene == BaseSceneScreen.Name && !closedAd && MenuAdHandler_Zentrik.Instance is { MenuAd.ActiveSelf: true } page)
            {
                // A player would look, then close the ad.
                closedAd = true;
                page.Close();
            }
            if (scene == MainMenuScreen.Name && menuAt == TimeSpan.Zero)
            {
                menuAt = clock.Elapsed;
            }
            // Stays null until the ad is loaded and has a player, so the branches below can rely
            // on the player.
            var video = GifAdShowingHandler.Instace is { isLoaded: true, videoPlayer: { } player } ? player : null;
            // The count waits until no request is running, so that downloads do not weigh on its
            // start. This first frame only sets the baselines; counting begins with the next one.
            if (video is not null && videoStart == TimeSpan.Zero && runtime.Web.RunningCount == 0)
            {
                videoStart = clock.Elapsed;
                videoFramesAtStart = video.FramesShown;
            }
            else if (video is not null && videoStart != TimeSpan.Zero)
            {
                windowFrames++;
                videoWorst = Math.Max(videoWorst, workMs);
                // The rates divide by the time that really passed, which is slightly over ten
                // seconds. With 600 window frames in 10.0 s the result is 60 fps, and the video's
                // own frames are divided by the same span.
                var seconds = (clock.Elapsed - videoStart).TotalSeconds;
                if (seconds >= VideoWindow.TotalSeconds)
                {
                    // Opening frames are in this list as well and show as frame 0. These lines
                    // come out ahead of the report's heading.
                    foreach (var w in worst.OrderByDescending(w => w.Ms).Take(5))
                    {
                        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  slow download frame {w.Ms,8:F2} ms on {w.Screen}, frame {w.Since} after it opened"));
                    }
                    Report(output, downloadFrames, worst, screenChanges, menuAt, windowFrames / seconds, (video.FramesShown - videoFramesAtStart) / seconds, video.FrameRate, videoWorst, closedAd);
                    runtime.Shutdown();
                    return 0;
                }
            }
        }
        // Reached when the limit passes, whether no video ever loaded or its ten seconds were not
        // yet full. Nothing gathered so far is printed.
        error.WriteLine($"GlassRange: no playing video ad on the main menu within {Limit.TotalSeconds} s " +
                        $"(is the makers' server at {MakersAddresses.BaseUrl} running, with ffmpeg installed? screen: {runtime.Scenes.ActiveScene.Name})");
        return Program.ExitFailure;
    }

    private void Report(TextWriter output, List<double> downloadFrames, List<(double Ms, string Screen, int Since)> worstFrames, List<double> screenChanges, TimeSpan menuAt, double windowFps, double videoFps, double videoRate, double videoWorst, bool menuAd)
    {
        var inv = CultureInfo.InvariantCulture;
        var sorted = downloadFrames.Order().ToList();
        output.WriteLine($"Cross-promotion benchmark: online boot against {MakersAddresses.BaseUrl}, window {_display.Width}x{_display.Height} at the game's {GameHost.TargetFps} fps cap");
        output.WriteLine(string.Create(inv, $"  boot to the main menu       {menuAt.TotalMilliseconds,8:F0} ms{(menuAd ? " (menu ad shown and closed at once)" : " (no menu ad in the plan)")}"));
        // An empty list has no element to index. With 150 frames the median is index 75, the 99th
        // percentile index 148 (148.5 cut down) and the worst index 149.
        if (sorted.Count > 0)
        {
            output.WriteLine(string.Create(inv, $"  frames during downloads     {sorted.Count,8}   work per frame: median {sorted[sorted.Count / 2]:F2} ms, 99th {sorted[(int)(sorted.Count * 0.99)]:F2} ms, worst {sorted[^1]:F2} ms"));
        }
        // Max throws on an empty sequence of numbers, so DefaultIfEmpty makes the figure 0 when no
        // download frame came that late on a screen.
        var settled = worstFrames.Where(w => w.Since >= SettleFrames).Select(w => w.Ms).DefaultIfEmpty(0).Max();
        output.WriteLine(string.Create(inv, $"  worst download frame from the {SettleFrames}th frame of a screen on {settled,6:F2} ms (the first frames of a screen warm its pictures and code up)"));
        if (screenChanges.Count > 0)
        {
            output.WriteLine(string.Create(inv, $"  frames opening a screen     {screenChanges.Count,8}   (during downloads) worst {screenChanges.Max():F2} ms"));
        }
        output.WriteLine(string.Create(inv, $"  main menu with the video    {windowFps,8:F1} fps over {VideoWindow.TotalSeconds:F0} s, worst frame work {videoWorst:F2} ms"));
        output.WriteLine(string.Create(inv, $"  video ad                    {videoFps,8:F2} frames a second shown (its own rate {videoRate:F2})"));
    }

    private bool OpenWindow(TextWriter error)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        // Unlike the boot benchmark this passes the game's own frame cap, so the window's rate can
        // be read against it.
        if (!_window.Open(_options, 0, GameHost.Title + " cross-promotion benchmark", GameHost.TargetFps, error))
        {
            return false;
        }
        _display.Refresh();
        return true;
    }

    /// <summary>
    /// The renderer is released before the window closes and ends the graphics context; repeated
    /// calls have nothing left to do.
    /// </summary>
    public void Dispose()
    {
        _renderer?.Dispose();
        _renderer = null;
        _window.Dispose();
    }
}
