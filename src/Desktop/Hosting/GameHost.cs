using GlassRange.Platform;
using ConfigFlags = Raylib_cs.ConfigFlags;
using KeyboardKey = Raylib_cs.KeyboardKey;
using Raylib = Raylib_cs.Raylib;
using TraceLogLevel = Raylib_cs.TraceLogLevel;

namespace GlassRange.Desktop;

/// <summary>
/// The desktop game: a raylib window at a steady 60 frames a second, its mouse, keyboard and sound, and the loop
/// that runs a game frame, draws it and shows it. Minimising the window or leaving it pauses the app (frames stop
/// running, the window keeps drawing); closing it quits, writing the preference store first.
/// </summary>
public sealed class GameHost : IDisposable
{
    public const string Title = "Glass Range";
    public const int TargetFps = 60;

    /// <summary>How long after the start the boot's frames may run without the cap (a slow network probe runs capped after it).</summary>
    private static readonly TimeSpan UncappedBootLimit = TimeSpan.FromSeconds(2);

    /// <summary>Longest frame time handed to the game; a longer stall (a dragged window) counts as this much.</summary>
    public const float MaxFrameTime = 0.1f;

    private readonly LaunchOptions _options;
    private readonly ISettings _settings;
    private readonly WindowDisplay _display = new();
    private IAudioDevice? _audio;
    private DesktopRuntime? _services;
    private GameRuntime? _runtime;
    private FrameRenderer? _renderer;
    private bool _windowOpen;
    private bool _everFocused;
    private bool _windowPaused;
    private OverlayInputGate? _input;
    private OverlayStack? _overlays;
    private WindowIcon? _icon;
    private readonly FramePacer _pacer = new(TargetFps);
    private GraphicsChoices? _graphics;
    private readonly System.Diagnostics.Stopwatch _runStarted = System.Diagnostics.Stopwatch.StartNew();
    private FontAtlasJob? _font;
    private MenuPictureCache? _pictures;

    /// <summary>Set once the start-up screen has handed over (or the boot's uncapped time is up): the caches are written then.</summary>
    private readonly TaskCompletionSource _startOver = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public GameHost(LaunchOptions options, ISettings settings)
    {
        _options = options;
        _settings = settings;
    }

    /// <summary>Told of each start-up step and asked after every frame whether to stop (the start-up benchmark).</summary>
    internal IHostWatch? Watch { get; init; }

    /// <summary>The renderer, once the window is open.</summary>
    internal FrameRenderer? Renderer => _renderer;

    /// <summary>The UI font's atlas came from the cache of an earlier start (known once the window is open).</summary>
    internal bool FontFromCache => _font?.ReadFromCache == true;

    /// <summary>Frames run so far.</summary>
    public int FramesRun { get; private set; }

    /// <summary>Runs until the window closes, the game quits or the frame limit is reached; returns the exit code.</summary>
    public int Run()
    {
        Directory.CreateDirectory(_options.DataDirectory);
        // The font's letters are made while the audio device and the window open; only their upload needs the window.
        var font = FontAtlasJob.Start(_options.FontPath, _options.CacheFolder, _startOver.Task);
        _font = font;
        _icon = WindowIcon.Start();
        // The menus' pictures an earlier start kept are read, and new ones kept, by the warm-up's worker.
        _pictures = new MenuPictureCache(_options.CacheFolder, _startOver.Task);
        Game.PaintedPictures.KeepIn(_pictures);
        _ = Game.StartupWarmUp.Begin();
        // The sound device opens beside the window too; the game's first sound waits for it if need be.
        _audio = OpeningAudioDevice.Start();
        Watch?.Step("settings read, logging up");
        // The desktop services (their files in the data folder read) are made on a worker while the window opens
        // here; the runtime itself is made on this thread, the one it runs on.
        _input = new OverlayInputGate(new RaylibInputDevice());
        var input = _input;
        var audio = _audio;
        var making = Task.Factory.StartNew(() =>
        {
            var services = new DesktopRuntime(_options.DataDirectory, _settings, Raylib.SetClipboardText);
            return (Services: services, Options: services.Options(_display, input, audio));
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        var opened = OpenWindow();
        var made = making.GetAwaiter().GetResult();
        _services = made.Services;
        if (!opened)
        {
            font.Abandon();
            return 1;
        }
        Watch?.Step("window open");
        _runtime = new GameRuntime(made.Options);
        // A failed save is told on a bar of its own above every page, also above popups and ads, where a toast would not show.
        SaveProblemNotice.Attach(_runtime);
        ScreenRegistry.Register(_runtime.Scenes);
        if (_options.Scene is { } scene && !_runtime.Scenes.Exists(scene))
        {
            throw new LaunchException($"--scene '{scene}' is not a screen of the game. Screens: {ScreenNames(_runtime.Scenes)}.");
        }
        Watch?.Step("game runtime made");
        _renderer = new FrameRenderer(font) { RenderScale = _options.RenderScale };
        _graphics = new GraphicsChoices(_options);
        _graphics.Apply(_renderer, _pacer);
        _overlays = _services.Overlays(_renderer.Text);
        Watch?.Step("shaders and font loaded");
        _display.Refresh();
        Log.Info($"{Title} {_runtime.Options.App.Version}: window {_display.Width}x{_display.Height}, data in {_options.DataDirectory}");
        _runtime.Start(_options.Scene);
        Watch?.Step("start-up screen opened");
        return Loop(_runtime, _renderer);
    }

    private int Loop(GameRuntime runtime, FrameRenderer renderer)
    {
        var screenshotWanted = _options.ScreenshotPath is not null;
        var screenshotWritten = false;
        var screenshotFailed = false;
        while (!Raylib.WindowShouldClose() && !runtime.QuitRequested)
        {
            _pacer.Begin();
            // The fullscreen key is bound on the controls page (F11 unless the player chose another).
            if (Raylib.IsKeyPressed(KeyMap.ToRaylib(Game.KeyBindings.KeyOf(Game.GameAction.Fullscreen))))
            {
                _display.Toggle();
            }
            _display.Apply(_graphics!.ChosenWindowSize);
            _display.Refresh();
            var overlays = _overlays!;
            // The claim of the frame's start: the press that closes an overlay is withheld from the game with it.
            overlays.UiScale = runtime.Ui.Scale;
            _input!.Claim = overlays.HandleInput(_display.Width, _display.Height);
            // A gamepad's B is back, as Escape.
            var back = Raylib.IsKeyPressed(KeyboardKey.Escape) || Raylib.IsGamepadAvailable(0) && Raylib.IsGamepadButtonPressed(0, Raylib_cs.GamepadButton.RightFaceRight);
            if (!overlays.TookInput && back && EscapeKey.Answer(runtime, _input.ClickAt))
            {
                _input.Consume(KeyCode.Escape);
            }
            var covered = overlays.CoversGame;
            UpdatePause(runtime, covered);
            FramesRun++;
            // A full-window ad pauses the app and stops its frames, as on a phone; the ad covers the last one.
            if (!_windowPaused && !covered)
            {
                runtime.Frame(Math.Clamp(Raylib.GetFrameTime(), 0f, MaxFrameTime));
            }
            // A choice made on the graphics page during the frame takes effect in the picture of the same frame.
            _graphics!.Apply(renderer, _pacer);
            Raylib.BeginDrawing();
            if (!covered)
            {
                renderer.Draw(runtime, _display.Width, _display.Height);
            }
            overlays.Draw(_display.Width, _display.Height);
            if (screenshotWanted && !screenshotWritten && !screenshotFailed && FramesRun == _options.ScreenshotFrame)
            {
                screenshotWritten = ScreenshotWriter.Write(_options.ScreenshotPath!);
                screenshotFailed = !screenshotWritten;
            }
            Raylib.EndDrawing();
            renderer.ObserveFrame(EndFrame(runtime));
            if (Watch?.AfterFrame(runtime, FramesRun) == true)
            {
                break;
            }
            if (_options.Frames is { } limit && FramesRun >= limit)
            {
                Log.Info($"Stopping after {FramesRun} frames, as asked");
                break;
            }
        }
        if (screenshotWanted && !screenshotWritten)
        {
            if (!screenshotFailed)
            {
                Log.Error($"The screenshot was not taken: the game ended after {FramesRun} frames, before frame {_options.ScreenshotFrame}");
            }
            return 1;
        }
        return 0;
    }

    /// <summary>
    /// Ends the frame at the cap, except while the boot runs on the first screen in the run's first seconds: each of
    /// its steps waits for a frame, and waiting out the cap between them only holds the main menu back.
    /// </summary>
    private double EndFrame(GameRuntime runtime)
    {
        if (runtime.Scenes.ActiveScene.BuildIndex != 0 || _options.Scene is not null || _runStarted.Elapsed > UncappedBootLimit)
        {
            _startOver.TrySetResult();
            return _pacer.EndAndWait();
        }
        var cap = _pacer.FramesPerSecond;
        _pacer.FramesPerSecond = 0;
        var work = _pacer.EndAndWait();
        _pacer.FramesPerSecond = cap;
        return work;
    }

    /// <summary>
    /// Minimised, or unfocused after having had the focus, is paused; a window never focused (no window manager)
    /// is not. A full-window ad also pauses the app (the game hears of it as of a phone's ad).
    /// </summary>
    private void UpdatePause(GameRuntime runtime, bool adUp)
    {
        var focused = Raylib.IsWindowFocused();
        _everFocused |= focused;
        _windowPaused = Raylib.IsWindowMinimized() || (_everFocused && !focused);
        var paused = _windowPaused || adUp;
        if (paused != runtime.IsPaused)
        {
            Log.Info(paused ? (_windowPaused ? "Paused: the window was minimised or left" : "Paused: an ad is on screen") : "Resumed");
            runtime.SetPaused(paused);
        }
    }

    private bool OpenWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (_options.Msaa)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }
        else
        {
            Log.Info("Antialiasing off (Window:Msaa): drawing without a GPU, or asked for");
        }
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(_options.Width, _options.Height, Title);
        if (!Raylib.IsWindowReady())
        {
            Log.Error("The game window could not be opened (is there a display? DISPLAY=" +
                      (Environment.GetEnvironmentVariable("DISPLAY") ?? "unset") + ")");
            return false;
        }
        _windowOpen = true;
        _icon?.Apply();
        // Escape goes back, pauses or closes (see EscapeKey); it never closes the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        // The cap is kept by the frame pacer after the present, so the frame's own work can be measured.
        Raylib.SetTargetFPS(0);
        Raylib.SetWindowMinSize(LaunchOptions.MinimumWindowSize * 2, LaunchOptions.MinimumWindowSize);
        if (_options.FullScreen)
        {
            _display.FullScreen = true;
            _display.Apply();
        }
        return true;
    }

    public void Dispose()
    {
        if (_runtime is not null)
        {
            // Tells every component the app is closing and writes the preference store.
            _runtime.Shutdown();
            _runtime.Dispose();
            _runtime = null;
        }
        _overlays?.Dispose();
        _overlays = null;
        // After the runtime's shutdown, so the last events are in the queue file before the tracker stops.
        _services?.Dispose();
        _services = null;
        _renderer?.Dispose();
        _renderer = null;
        // A run that ends soon after its start (a benchmark, a quick look) still leaves the new caches for the next.
        _startOver.TrySetResult();
        if (_font?.FinishKeeping(TimeSpan.FromSeconds(10)) == false || _pictures?.FinishSaving(TimeSpan.FromSeconds(5)) == false)
        {
            Log.Info("The start's cache was still being written at exit; the next start makes what is missing again");
        }
        _font = null;
        _pictures = null;
        (_audio as IDisposable)?.Dispose();
        _audio = null;
        if (_windowOpen)
        {
            Raylib.CloseWindow();
            _windowOpen = false;
        }
    }

    private static string ScreenNames(SceneDirector scenes)
    {
        var names = new List<string>();
        for (var i = 0; i < scenes.SceneCountInBuildSettings; i++)
        {
            names.Add(scenes.NameAt(i));
        }
        return string.Join(", ", names);
    }
}
