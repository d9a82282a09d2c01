using System.Diagnostics;
using System.Globalization;
using GlassRange.Game;
using GlassRange.Platform;
using Raylib = Raylib_cs.Raylib;
using TraceLogLevel = Raylib_cs.TraceLogLevel;

namespace GlassRange.Desktop;

/// <summary>
/// "--benchmark build:N": one level opened as a player opens it, through the loading screen, in the real window, and
/// timed around its build: the frame in which the level's screen is built (its objects, meshes and physics bodies,
/// once the bar is full), and the level's first frames after it (its components' first calls, the first uploads
/// and drawing of its meshes and pictures). "--benchmark build" runs every level so, each in a process of its own
/// (<see cref="LevelBuildTable"/>). Frames run with no cap and 1/60 s of game time each, so the bar fills in 300
/// frames however fast the machine is.
/// </summary>
public sealed class LevelBuildBenchmark : IBenchmarkRun, IDisposable
{
    /// <summary>The level's frames after its build that are timed and listed.</summary>
    public const int FirstFrames = 5;

    /// <summary>
    /// The longest the loading screen may take before the run gives up: the bar needs about 300 frames, and the
    /// level's preparation on its worker may outlast it (the bar then waits at 100).
    /// </summary>
    private static readonly TimeSpan MostTimeToBuild = TimeSpan.FromSeconds(60);

    internal const string BuildPrefix = "Level build (ms): ";
    internal const string FirstFramesPrefix = "First frames (ms): ";
    internal const string PreparePrefix = "Warm-up on the preparing worker, behind the bar (ms): ";
    internal const string PeakPrefix = "Peak resident memory (MB): ";

    private readonly LaunchOptions _options;
    private readonly ISettings _settings;
    private readonly int _level;
    private readonly WindowDisplay _display = new();
    private readonly ScriptedInputDevice _input = new();
    private readonly BenchmarkWindow _window = new();
    private IAudioDevice? _audio;
    private GameRuntime? _runtime;
    private FrameRenderer? _renderer;
    private DesktopRuntime? _services;

    public LevelBuildBenchmark(LaunchOptions options, ISettings settings)
    {
        _options = options;
        _settings = settings;
        _level = options.Benchmark.Level;
    }

    public int Run(TextWriter output, TextWriter error)
    {
        if (_level < 1)
        {
            return LevelBuildTable.Run(_options, output, error);
        }
        Directory.CreateDirectory(_options.DataDirectory);
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        _audio = RaylibAudioDevice.Open();
        _services = new DesktopRuntime(_options.DataDirectory, _settings);
        _runtime = new GameRuntime(_services.Options(_display, _input, _audio) with
        {
            Network = new FixedNetworkMonitor(NetworkReachability.NotReachable),
        });
        ScreenRegistry.Register(_runtime.Scenes);
        if (!_options.Headless)
        {
            if (!_window.Open(_options, 0, GameHost.Title + " benchmark", 0, error))
            {
                return Program.ExitFailure;
            }
            _renderer = new FrameRenderer(_options.FontPath) { RenderScale = _options.RenderScale };
        }
        _display.Refresh();
        Prefs.SetInt(GameConstants.SelectedGunNumberKey, 1);
        var name = BenchmarkLevelName.Of(_level);
        Loading.LevelToLoad = name;
        _runtime.Start(LoadingScreen.Name);

        var frames = 0;
        var buildMs = -1.0;
        var waitStarted = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(waitStarted) < MostTimeToBuild)
        {
            frames++;
            var (update, _) = Frame();
            if (_runtime.Scenes.ActiveScene.Name == name)
            {
                buildMs = update;
                break;
            }
        }
        if (buildMs < 0)
        {
            error.WriteLine($"GlassRange: {name} was not built within {MostTimeToBuild.TotalSeconds:F0} s of the loading screen.");
            return Program.ExitFailure;
        }
        var first = new double[FirstFrames];
        for (var i = 0; i < FirstFrames; i++)
        {
            var (update, rest) = Frame();
            first[i] = update + rest;
        }

        var table = new BenchmarkTable();
        table.Line(string.Create(CultureInfo.InvariantCulture,
            $"Glass Range benchmark: {name} built behind the loading screen, {(_options.Headless ? "headless" : $"window {_display.Width}x{_display.Height}, GL renderer: {GlRenderer.Name() ?? "unknown"}")}, after {frames} frames of the loading screen"));
        table.Line(string.Create(CultureInfo.InvariantCulture, $"{BuildPrefix}{buildMs:F2}"));
        table.Line(FirstFramesPrefix + string.Join(", ", first.Select(ms => ms.ToString("F2", CultureInfo.InvariantCulture))));
        table.Line(string.Create(CultureInfo.InvariantCulture, $"{PreparePrefix}{LevelWarmUp.TotalMilliseconds:F0}"));
        table.Line(string.Create(CultureInfo.InvariantCulture, $"{PeakPrefix}{ResidentMemory.PeakMegabytes():F1}"));
        output.Write(table.ToString());
        return 0;
    }

    /// <summary>One frame: the game's (with any screen change at its end) and, in the window, its drawing and present.</summary>
    private (double UpdateMs, double DrawAndPresentMs) Frame()
    {
        _display.Refresh();
        var t0 = Stopwatch.GetTimestamp();
        _runtime!.Frame(HeadlessHost.DefaultFrameTime);
        var t1 = Stopwatch.GetTimestamp();
        if (_renderer is not null)
        {
            Raylib.BeginDrawing();
            _renderer.Draw(_runtime, _display.Width, _display.Height);
            Raylib.EndDrawing();
        }
        var t2 = Stopwatch.GetTimestamp();
        var toMs = 1000.0 / Stopwatch.Frequency;
        return ((t1 - t0) * toMs, (t2 - t1) * toMs);
    }

    public void Dispose()
    {
        if (_runtime is not null)
        {
            _runtime.Shutdown();
            _runtime.Dispose();
            _runtime = null;
        }
        _services?.Dispose();
        _services = null;
        _renderer?.Dispose();
        _renderer = null;
        (_audio as IDisposable)?.Dispose();
        _audio = null;
        _window.Dispose();
    }
}
