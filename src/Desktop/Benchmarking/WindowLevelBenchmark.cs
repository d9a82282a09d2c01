/*
 * Plays one level in a real window with scripted input, samples the measured frames and prints the
 * figures as a table. Run(TextWriter, TextWriter) loads the level's document, sets up audio,
 * services, runtime, window and renderer in that order, starts the level and passes this object to
 * BenchmarkSchedule as its IBenchmarkFrames. The schedule drives the frames through Run(bool),
 * which fills the FrameSamples; the report reads them once the schedule returns. An instance
 * serves one run, since the samples and the collection baseline are not reset, and Dispose takes
 * down whatever Run got as far as creating.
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
/// The benchmark in the real window: each frame runs the game (fixed 60 fps frame time, input from the script
/// instead of the mouse), draws it and presents it, with no frame-rate cap, and measures the whole frame and its
/// three parts. With software GL the pixels are mostly filled during the present, so that part carries the GPU work.
/// </summary>
public sealed class WindowLevelBenchmark : IBenchmarkRun, IBenchmarkFrames, IDisposable
{
    private readonly LaunchOptions _options;
    private readonly ISettings _settings;
    private readonly int _level;
    private readonly string _dataPath;
    private readonly WindowDisplay _display = new();
    private readonly ScriptedInputDevice _input = new();
    /// <summary>
    /// Holds raw Stopwatch ticks, as the next three do; within a frame the update, draw and present
    /// ticks add up to this one.
    /// </summary>
    private readonly FrameSamples _whole;
    private readonly FrameSamples _update;
    private readonly FrameSamples _draw;
    private readonly FrameSamples _present;
    private readonly FrameSamples _updateBytes;
    private readonly FrameSamples _drawBytes;
    private readonly FrameSamples _drawCalls;
    private readonly FrameSamples _triangles;
    private readonly FrameSamples _objects;
    private readonly FrameSamples _scale;
    /// <summary>
    /// Garbage collection counts per generation (0 to 2) just before the first measured frame; Run
    /// subtracts them from the counts at the end.
    /// </summary>
    private readonly int[] _collectionsAtStart = new int[3];
    /// <summary>
    /// Set at the first measured frame and left on, so the collection baseline is taken once and
    /// not moved by later frames.
    /// </summary>
    private bool _measuring;
    private IAudioDevice? _audio;
    private GameRuntime? _runtime;
    private FrameRenderer? _renderer;
    private DesktopRuntime? _services;
    private OverlayStack? _overlays;
    private readonly BenchmarkWindow _window = new();

    /// <summary>How the line with the scale the level's run ended at begins (the all-levels summary reads it).</summary>
    internal const string SettledPrefix = "Render scale at the end: ";

    public WindowLevelBenchmark(LaunchOptions options, ISettings settings)
    {
        _options = options;
        _settings = settings;
        // Only the single-level mode carries a level to play here; another kind of benchmark
        // throws before anything is opened.
        _level = options.Benchmark is { Kind: BenchmarkKind.Level, Level: var level } ? level : throw new ArgumentException("No level to benchmark.", nameof(options));
        // The benchmark's scratch folder: it never touches the player's progress.
        _dataPath = options.DataDirectory;
        var n = options.BenchmarkFrames;
        _whole = new FrameSamples(n);
        _update = new FrameSamples(n);
        _draw = new FrameSamples(n);
        _present = new FrameSamples(n);
        _updateBytes = new FrameSamples(n);
        _drawBytes = new FrameSamples(n);
        _drawCalls = new FrameSamples(n);
        _triangles = new FrameSamples(n);
        _objects = new FrameSamples(n);
        _scale = new FrameSamples(n);
    }

    public int Run(TextWriter output, TextWriter error)
    {
        // Tried before the window, audio and data folder, so a level that cannot be read ends the
        // run with nothing to undo. The document is needed again for the table's heading.
        if (!LevelLibrary.TryLoad(_level, out var document, out var problem))
        {
            error.WriteLine($"GlassRange: {BenchmarkLevelName.Of(_level)} could not be loaded: {problem}");
            return Program.ExitFailure;
        }
        Directory.CreateDirectory(_dataPath);
        // Only raylib's errors: its notes would land on standard output, in the middle of the table.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        _audio = RaylibAudioDevice.Open();
        // With Ads:Preview a sample ad stays over the level, so the overlay's cost is measured with it.
        _services = new DesktopRuntime(_dataPath, _settings);
        // The other options stay as the services give them; only the network is fixed, so the run
        // does not vary with the machine's connection.
        _runtime = new GameRuntime(_services.Options(_display, _input, _audio) with
        {
            Network = new FixedNetworkMonitor(NetworkReachability.NotReachable),
        });
        ScreenRegistry.Register(_runtime.Scenes);
        if (!OpenWindow(error))
        {
            return Program.ExitFailure;
        }
        // Made only after the window has opened, because raylib's GL calls need the window's
        // context.
        _renderer = new FrameRenderer(_options.FontPath) { RenderScale = _options.RenderScale };
        _overlays = _services.Overlays(_renderer.Text);
        _display.Refresh();
        // Written before Start, so the selection is already in place when the level opens.
        Prefs.SetInt(GameConstants.SelectedGunNumberKey, 1);
        // --Benchmark:TargetOutline=true: the level with the comfort page's target outline on, to weigh its cost.
        if (new SettingsReader(_settings, "Benchmark:").Bool("TargetOutline", false))
        {
            Prefs.SetInt(ComfortSettings.TargetOutlineKey, 1);
        }
        // Opens the level's own screen directly, with no loading screen before it.
        _runtime.Start(BenchmarkLevelName.Of(_level));

        var player = new BenchmarkPlayer(_runtime, _input, _display);
        var play = BenchmarkSchedule.Run(player, this, _options.BenchmarkFrames);
        var collections = new int[3];
        // Counted before the screenshot, whose extra frame could otherwise add a collection. With
        // 40 at the start and 52 now, 12 are reported.
        for (var g = 0; g < 3; g++)
        {
            collections[g] = GC.CollectionCount(g) - _collectionsAtStart[g];
        }
        // Three outcomes: null when no screenshot was asked for or the run was stopped, otherwise
        // whether the file was written. Only false affects the exit code.
        var screenshot = _options.ScreenshotPath is { } path && !play.Stopped ? TakeScreenshot(path) : (bool?)null;

        var table = new BenchmarkTable();
        BenchmarkReport.Heading(table, _level, document, string.Create(CultureInfo.InvariantCulture,
            $"window {_display.Width}x{_display.Height}{(_options.Msaa ? ", 4x MSAA asked" : string.Empty)}{(_services!.Ads.Current is { } ad ? $", {ad.Format} ad overlay up" : string.Empty)}, no frame cap, GL renderer: {GlRenderer.Name() ?? "unknown"}, {(_renderer!.CheapLighting ? "cheap" : "full")} lighting, render scale {_options.RenderScale}"));
        BenchmarkReport.Play(table, play, player);
        // Without a measured frame there is no median to divide by and no collection baseline, so
        // all the figures are left out together.
        if (play.MeasuredFrames > 0)
        {
            var toMs = 1000.0 / Stopwatch.Frequency;
            table.Milliseconds("Whole frame (ms)", _whole);
            table.Milliseconds("  update: game frame (ms)", _update);
            table.Milliseconds("  draw: gather and GL calls (ms)", _draw);
            table.Milliseconds("  present: swap, GL finishes (ms)", _present);
            table.Counts("Allocated in update (bytes)", _updateBytes);
            table.Counts("Allocated in draw (bytes)", _drawBytes);
            table.Counts("Mesh draw calls", _drawCalls);
            table.Counts("Triangles sent", _triangles);
            table.Counts("Live objects", _objects);
            table.Counts("Render scale (%)", _scale);
            table.EndRows();
            table.Line(_options.RenderScale.Automatic
                ? string.Create(CultureInfo.InvariantCulture, $"{SettledPrefix}{_renderer.ScenePercent} % (automatic; lowest while measured {_scale.Percentile(0)} %, {_renderer.ScaleChanges} changes in all)")
                : string.Create(CultureInfo.InvariantCulture, $"{SettledPrefix}{_renderer.ScenePercent} % (fixed)"));
            // The samples are frame times, so p99 is a slow frame and gives the lower rate. At a
            // frequency of 1,000,000,000, a median of 8,000,000 ticks is 8 ms, or 125.0 fps.
            table.Line(string.Create(CultureInfo.InvariantCulture,
                $"Frame rate at the median whole frame: {1000.0 / (_whole.Median * toMs):F1} fps; at p99: {1000.0 / (_whole.Percentile(99) * toMs):F1} fps"));
            table.Line(string.Create(CultureInfo.InvariantCulture,
                $"Collections during the measured frames: gen0 {collections[0]}, gen1 {collections[1]}, gen2 {collections[2]}"));
            // Describes the heap as of the latest collection, not this moment, so it need not
            // match the resident figure beside it.
            var heap = GC.GetGCMemoryInfo();
            table.Line(string.Create(CultureInfo.InvariantCulture,
                $"{LevelBuildBenchmark.PeakPrefix}{ResidentMemory.PeakMegabytes():F1} (now {ResidentMemory.NowMegabytes():F1}; managed heap {heap.HeapSizeBytes / 1048576.0:F1}, committed {heap.TotalCommittedBytes / 1048576.0:F1})"));
        }
        if (screenshot is { } written)
        {
            table.Line(written ? $"Screenshot after the measured frames: {_options.ScreenshotPath}" : "The screenshot could not be written.");
        }
        BenchmarkReport.Ending(table, play, _options.BenchmarkFrames);
        output.Write(table.ToString());
        var code = BenchmarkReport.ExitCode(play, error, _level);
        // A problem found by the report keeps its own code; a failed screenshot only turns a
        // success into a failure.
        return code == 0 && screenshot == false ? Program.ExitFailure : code;
    }

    /// <summary>
    /// Called for warm-up and measured frames alike: both do the same work, but only measured ones
    /// add samples. A closed window is noticed before the frame begins, so no half-finished frame
    /// is recorded.
    /// </summary>
    public bool Run(bool measured)
    {
        if (Raylib.WindowShouldClose())
        {
            return false;
        }
        var runtime = _runtime!;
        var renderer = _renderer!;
        _display.Refresh();
        // Done before the first clock and byte readings, so taking the baseline is not part of the
        // frame it precedes.
        if (measured && !_measuring)
        {
            _measuring = true;
            for (var g = 0; g < 3; g++)
            {
                _collectionsAtStart[g] = GC.CollectionCount(g);
            }
        }
        // Counts this thread's allocations only; what worker threads allocate does not show in the
        // table.
        var bytes0 = GC.GetAllocatedBytesForCurrentThread();
        var t0 = Stopwatch.GetTimestamp();
        runtime.Frame(HeadlessHost.DefaultFrameTime);
        var t1 = Stopwatch.GetTimestamp();
        var bytes1 = GC.GetAllocatedBytesForCurrentThread();
        Raylib.BeginDrawing();
        // While an overlay covers the game the scene is not drawn, so the draw time is then the
        // overlay's alone.
        if (!_overlays!.CoversGame)
        {
            renderer.Draw(runtime, _display.Width, _display.Height);
        }
        _overlays.Draw(_display.Width, _display.Height);
        var t2 = Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        var t3 = Stopwatch.GetTimestamp();
        // Read after the present, so the bytes listed under draw include those of EndDrawing,
        // although the draw time stops before it.
        var bytes2 = GC.GetAllocatedBytesForCurrentThread();
        // During the warm-up too: the automatic scale has settled when the measured frames begin.
        renderer.ObserveFrame((t3 - t0) * 1000.0 / Stopwatch.Frequency);
        if (measured)
        {
            _whole.Add(t3 - t0);
            _update.Add(t1 - t0);
            _draw.Add(t2 - t1);
            _present.Add(t3 - t2);
            _updateBytes.Add(bytes1 - bytes0);
            _drawBytes.Add(bytes2 - bytes1);
            _drawCalls.Add(renderer.MeshDrawCalls);
            _triangles.Add(renderer.TrianglesDrawn);
            _objects.Add(runtime.Objects.Count);
            _scale.Add(renderer.ScenePercent);
        }
        return true;
    }

    /// <summary>One more frame, not measured, pictured before it is shown.</summary>
    private bool TakeScreenshot(string path)
    {
        _display.Refresh();
        _runtime!.Frame(HeadlessHost.DefaultFrameTime);
        Raylib.BeginDrawing();
        if (!_overlays!.CoversGame)
        {
            _renderer!.Draw(_runtime, _display.Width, _display.Height);
        }
        _overlays.Draw(_display.Width, _display.Height);
        // Must come before EndDrawing: once the buffers are swapped, the back buffer need not hold
        // this picture any more.
        var written = ScreenshotWriter.Write(path);
        Raylib.EndDrawing();
        return written;
    }

    private bool OpenWindow(TextWriter error)
    {
        // No cap: the frame rate the machine can reach is what is measured.
        if (!_window.Open(_options, 0, GameHost.Title + " benchmark", 0, error))
        {
            return false;
        }
        // Switched once the window exists and before Run refreshes the display, so the level
        // starts at the full-screen size.
        if (_options.FullScreen)
        {
            _display.FullScreen = true;
            _display.Apply();
        }
        return true;
    }

    /// <summary>
    /// The null checks cover a Run that returned early. The runtime goes first, while the services,
    /// audio and display it was given still exist.
    /// </summary>
    public void Dispose()
    {
        if (_runtime is not null)
        {
            _runtime.Shutdown();
            _runtime.Dispose();
            _runtime = null;
        }
        // Built from the services and the renderer's text, so it is released before both.
        _overlays?.Dispose();
        _overlays = null;
        _services?.Dispose();
        _services = null;
        _renderer?.Dispose();
        _renderer = null;
        (_audio as IDisposable)?.Dispose();
        _audio = null;
        // Last, because the renderer's GPU resources need the window's GL context while they are
        // being released.
        _window.Dispose();
    }
}
