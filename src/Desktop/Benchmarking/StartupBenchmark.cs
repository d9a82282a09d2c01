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
/// "--benchmark startup": starts the game as a player does (the start-up screen, then the main menu, at the game's
/// own 60 frames a second) in a throwaway data folder, and reports the time from process start to each step up to
/// the first main-menu frame that takes presses, the figure a player feels as the game's start.
/// </summary>
public sealed class StartupBenchmark : IDisposable
{
    /// <summary>A start that takes longer than this is reported as failed.</summary>
    private static readonly TimeSpan GiveUpAfter = TimeSpan.FromSeconds(30);

    private readonly LaunchOptions _options;
    private readonly ISettings _settings;
    private readonly string _dataPath;
    private readonly WindowDisplay _display = new();
    private readonly List<(string Step, double Ms)> _steps = new();
    private readonly DateTime _processStart;
    private IAudioDevice? _audio;
    private GameRuntime? _runtime;
    private FrameRenderer? _renderer;
    private readonly BenchmarkWindow _window = new();

    public StartupBenchmark(LaunchOptions options, ISettings settings)
    {
        _options = options;
        _settings = settings;
        _dataPath = Path.Combine(Path.GetTempPath(), "glassrange-benchmark-" + Guid.NewGuid().ToString("N"));
        using var self = Process.GetCurrentProcess();
        _processStart = self.StartTime.ToUniversalTime();
    }

    public int Run(TextWriter output, TextWriter error)
    {
        Step("settings read, logging up");
        Directory.CreateDirectory(_dataPath);
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        _audio = RaylibAudioDevice.Open();
        Step("audio device open");
        _runtime = new GameRuntime(new RuntimeOptions
        {
            DataPath = _dataPath,
            Display = _display,
            InputDevice = new RaylibInputDevice(),
            AudioDevice = _audio,
            Settings = _settings,
            App = new AppInfo { SystemLanguage = GameHost.SystemLanguage(CultureInfo.CurrentUICulture) },
        });
        ScreenRegistry.Register(_runtime.Scenes);
        Step("game runtime made");
        if (!OpenWindow(error))
        {
            return Program.ExitFailure;
        }
        Step("window open");
        _renderer = new FrameRenderer(_options.FontPath);
        Step("shaders and font loaded");
        _display.Refresh();
        _runtime.Start();
        Step("start-up screen opened");

        var frames = 0;
        var clock = Stopwatch.StartNew();
        var interactive = false;
        while (!Raylib.WindowShouldClose() && clock.Elapsed < GiveUpAfter)
        {
            _display.Refresh();
            _runtime.Frame(Math.Clamp(Raylib.GetFrameTime(), 0f, GameHost.MaxFrameTime));
            Raylib.BeginDrawing();
            _renderer.Draw(_runtime, _display.Width, _display.Height);
            Raylib.EndDrawing();
            frames++;
            if (frames == 1)
            {
                Step("first frame shown");
            }
            if (MainMenuTakesPresses(_runtime))
            {
                Step("first main-menu frame shown, taking presses");
                interactive = true;
                break;
            }
        }

        output.WriteLine($"Glass Range benchmark: start-up, window {_display.Width}x{_display.Height}, {(_renderer.CheapLighting ? "cheap" : "full")} lighting, GL renderer: {GlRenderer.Name() ?? "unknown"}");
        output.WriteLine("Milliseconds from process start (the runtime's own start-up included):");
        output.WriteLine();
        foreach (var (step, ms) in _steps)
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {step,-48}{ms,9:F0}"));
        }
        output.WriteLine();
        if (!interactive)
        {
            error.WriteLine($"GlassRange: the main menu did not come up within {GiveUpAfter.TotalSeconds:F0} s ({frames} frames).");
            return Program.ExitFailure;
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Process start to the first interactive main-menu frame: {_steps[^1].Ms:F0} ms ({frames} frames)"));
        return 0;
    }

    /// <summary>The main menu is the active screen, its controller has started, and the game's clock runs.</summary>
    private static bool MainMenuTakesPresses(GameRuntime runtime) =>
        runtime.Scenes.ActiveScene.Name == MainMenuScreen.Name && MainMenu.myScript is not null && Time.TimeScale > 0f;

    private void Step(string name) => _steps.Add((name, (DateTime.UtcNow - _processStart).TotalMilliseconds));

    private bool OpenWindow(TextWriter error)
    {
        // As the game opens its window: resizable, at 60 frames a second.
        if (!_window.Open(_options, ConfigFlags.ResizableWindow, GameHost.Title, GameHost.TargetFps, error))
        {
            return false;
        }
        return true;
    }

    public void Dispose()
    {
        if (_runtime is not null)
        {
            _runtime.Shutdown();
            _runtime.Dispose();
            _runtime = null;
        }
        _renderer?.Dispose();
        _renderer = null;
        (_audio as IDisposable)?.Dispose();
        _audio = null;
        _window.Dispose();
        try
        {
            Directory.Delete(_dataPath, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A left-over temporary folder is harmless.
        }
    }
}
