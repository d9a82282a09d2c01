/*
 * Boots the game ten times in one process and prints how long each boot took to finish its first
 * frame on the main menu. Run opens one window and one renderer up front unless headless, and all
 * boots share them, while BootOnce gives each boot its own runtime and data folder and removes
 * both before it returns. The results stay in a list until the last boot is done, so a failed boot
 * ends the run with a line on the error writer and no figures. The first result is reported alone
 * as the cold one and the other nine are sorted for median, best and worst. Dispose must follow
 * Run, because the renderer and window outlive it.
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
/// The "--benchmark boot" run: starts the game offline (the makers' server address points at a loopback port where
/// nothing listens, so the probe is refused at once) and measures the wall time from making the runtime to the end
/// of the first interactive main-menu frame: the first frame that starts with the main menu open, drawn and
/// presented. The first boot is cold (code not yet compiled); the others are warm. In the window unless --headless.
/// </summary>
public sealed class BootBenchmark : IBenchmarkRun, IDisposable
{
    private const int Boots = 10;
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    private readonly LaunchOptions _options;
    private readonly ISettings _settings;
    private readonly WindowDisplay _display = new();
    private readonly ScriptedInputDevice _input = new();
    private FrameRenderer? _renderer;
    private readonly BenchmarkWindow _window = new();

    public BootBenchmark(LaunchOptions options, ISettings settings)
    {
        _options = options;
        // Offline already (the makers' server at a closed loopback port, no tracking); ads off too.
        _settings = new OverlaySettings(settings, new Dictionary<string, string>
        {
            // No ad fills, so no start-up ad waits for a close that nobody clicks.
            ["Ads:Enabled"] = "false",
        });
    }

    public int Run(TextWriter output, TextWriter error)
    {
        double windowMs = 0;
        if (!_options.Headless)
        {
            // Times the window and the renderer together; this figure is printed on its own line
            // and is in none of the boot times.
            var open = Stopwatch.StartNew();
            if (!OpenWindow(error))
            {
                return Program.ExitFailure;
            }
            _renderer = new FrameRenderer(_options.FontPath);
            windowMs = open.Elapsed.TotalMilliseconds;
        }
        var results = new List<BootResult>();
        for (var i = 0; i < Boots; i++)
        {
            if (BootOnce(error) is not { } result)
            {
                return Program.ExitFailure;
            }
            results.Add(result);
        }
        // Ten boots leave nine warm times, so index 9 / 2 = 4 is the fifth smallest, the true
        // middle.
        var warm = results.Skip(1).Select(r => r.Milliseconds).Order().ToList();
        var inv = CultureInfo.InvariantCulture;
        output.WriteLine($"Boot benchmark: offline start to the first interactive main-menu frame, {(_options.Headless ? "headless" : $"window {_display.Width}x{_display.Height}")}, {(IsRelease() ? "Release" : "Debug")} build");
        if (!_options.Headless)
        {
            output.WriteLine(string.Create(inv, $"  window opened in          {windowMs,8:F1} ms (before the boot, once)"));
        }
        output.WriteLine(string.Create(inv, $"  cold boot (first)         {results[0].Milliseconds,8:F1} ms, {results[0].Frames} frames, probe waited {results[0].ProbeMilliseconds:F1} ms"));
        output.WriteLine(string.Create(inv, $"  warm boots ({warm.Count}) median      {warm[warm.Count / 2],8:F1} ms, best {warm[0]:F1} ms, worst {warm[^1]:F1} ms"));
        // This median includes the cold boot: of ten sorted waits it takes index 5, the upper of
        // the two middle ones.
        output.WriteLine(string.Create(inv, $"  probe's own wait (median)  {results.Select(r => r.ProbeMilliseconds).Order().ElementAt(results.Count / 2),7:F1} ms of game time (included above)"));
        return 0;
    }

    /// <summary>
    /// Returns null when the limit passes without a menu frame. The limit is tested between frames
    /// only, so a frame under way is left to finish.
    /// </summary>
    private BootResult? BootOnce(TextWriter error)
    {
        var dataPath = Path.Combine(_options.DataDirectory, "boot-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataPath);
        try
        {
            // Started before the services and the runtime are made, so their construction counts
            // towards the boot, while creating the folder does not.
            var clock = Stopwatch.StartNew();
            using var services = new DesktopRuntime(dataPath, _settings);
            using var runtime = new GameRuntime(services.Options(_options.Headless ? new FixedDisplay(_options.Width, _options.Height) : _display, _input, new NullAudioDevice()) with
            {
                Network = new FixedNetworkMonitor(NetworkReachability.NotReachable),
            });
            ScreenRegistry.Register(runtime.Scenes);
            runtime.Start();
            var frames = 0;
            var last = clock.Elapsed;
            while (clock.Elapsed < Limit)
            {
                // Read before the frame runs, because the frame that switches to the menu did not
                // start on it. If frame 12 opens the menu, this is false for 12 and true for 13,
                // and the boot ends with 13 frames.
                var startsOnMenu = runtime.Scenes.ActiveScene.Name == MainMenuScreen.Name;
                var now = clock.Elapsed;
                if (!_options.Headless)
                {
                    _display.Refresh();
                }
                // The game gets the real time since the previous frame began; the first frame gets
                // almost zero, as last was set just before the loop.
                runtime.Frame((float)(now - last).TotalSeconds);
                last = now;
                if (_renderer is { } renderer)
                {
                    Raylib.BeginDrawing();
                    renderer.Draw(runtime, _display.Width, _display.Height);
                    Raylib.EndDrawing();
                }
                frames++;
                if (startsOnMenu)
                {
                    // Taken after EndDrawing, so presenting the frame is included, and before
                    // Shutdown, so tearing down is not.
                    var ms = clock.Elapsed.TotalMilliseconds;
                    // Game time in seconds, turned into milliseconds below; without a handler
                    // instance the wait is reported as 0.
                    var probe = InternetHandler.Instance?.timer ?? 0f;
                    runtime.Shutdown();
                    return new BootResult(ms, frames, probe * 1000.0);
                }
            }
            error.WriteLine($"GlassRange: the boot did not reach the main menu within {Limit.TotalSeconds} s");
            return null;
        }
        finally
        {
            // The using declarations have already disposed the runtime and then the services here.
            // An IOException while deleting only leaves the folder behind and does not cost the
            // boot its result.
            try
            {
                Directory.Delete(dataPath, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private bool OpenWindow(TextWriter error)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        // A target of 0 fps leaves the frame rate uncapped, so no wait for a frame cap enters the
        // boot times.
        if (!_window.Open(_options, 0, GameHost.Title + " boot benchmark", 0, error))
        {
            return false;
        }
        _display.Refresh();
        return true;
    }

    /// <summary>
    /// Looks at how the assembly was built, not at a compile-time symbol. An assembly without the
    /// attribute counts as Release, since All is true for an empty sequence.
    /// </summary>
    private static bool IsRelease() =>
        typeof(BootBenchmark).Assembly.GetCustomAttributes(typeof(DebuggableAttribute), false)
            .OfType<DebuggableAttribute>().All(d => !d.IsJITOptimizerDisabled);

    /// <summary>
    /// The renderer goes first, while the window's graphics context still exists. A second call
    /// does nothing, as the renderer is null and the window knows it is closed; headless, neither
    /// was made.
    /// </summary>
    public void Dispose()
    {
        _renderer?.Dispose();
        _renderer = null;
        _window.Dispose();
    }

    private readonly record struct BootResult(double Milliseconds, int Frames, double ProbeMilliseconds);
}
