using System.Diagnostics;
using System.Globalization;
using GlassRange.Game;
using GlassRange.Platform;

namespace GlassRange.Desktop;

/// <summary>
/// "--benchmark startup": starts the game itself (the same host, services and window as a player's run, the
/// start-up screen, then the main menu, at the game's own 60 frames a second) in a throwaway data folder, and
/// reports the time from process start to each step up to the first main-menu frame that takes presses, the figure
/// a player feels as the game's start.
/// </summary>
public sealed class StartupBenchmark : IBenchmarkRun, IHostWatch, IDisposable
{
    /// <summary>A start that takes longer than this is reported as failed.</summary>
    private static readonly TimeSpan GiveUpAfter = TimeSpan.FromSeconds(30);

    /// <summary>Where the start-up benchmark keeps the start's cache from one run to the next.</summary>
    internal static readonly string KeptCacheFolder = Path.Combine(Path.GetTempPath(), "glassrange-benchmark-startup-cache");

    private readonly LaunchOptions _options;
    private readonly ISettings _settings;
    private readonly string _dataPath;
    private readonly List<(string Step, double Ms)> _steps = new();
    private readonly DateTime _processStart;
    private readonly BenchmarkRecord _record;
    private Stopwatch? _running;
    private bool _interactive;
    private int _frames;

    public StartupBenchmark(LaunchOptions options, ISettings settings)
    {
        _options = options;
        _settings = settings;
        // The benchmark's scratch folder, as a first run on a new computer finds its data folder.
        _dataPath = options.DataDirectory;
        using var self = Process.GetCurrentProcess();
        _processStart = self.StartTime.ToUniversalTime();
        _record = new BenchmarkRecord("startup", options);
    }

    public int Run(TextWriter output, TextWriter error)
    {
        Directory.CreateDirectory(_dataPath);
        var options = _options with
        {
            DataDirectory = _dataPath,
            // What the start keeps between runs outlives the throwaway data folder, so every run after the first
            // (of a build) starts as a returning player's does; a new build's first run makes it, as after an update.
            CacheDirectory = _options.CacheDirectory ?? KeptCacheFolder,
            Scene = null,
            Frames = null,
            ScreenshotPath = null,
            Benchmark = BenchmarkMode.None,
        };
        string lighting;
        string? gl;
        bool warm;
        using (var host = new GameHost(options, _settings) { Watch = this })
        {
            if (host.Run() != 0 && !_interactive)
            {
                error.WriteLine("GlassRange: the game did not start (see the log above).");
                return Program.ExitFailure;
            }
            lighting = host.Renderer?.CheapLighting == true ? "cheap" : "full";
            gl = GlRenderer.Name();
            warm = host.FontFromCache;
        }

        output.WriteLine($"Glass Range benchmark: start-up, window {options.Width}x{options.Height}, {lighting} lighting, GL renderer: {gl ?? "unknown"}");
        output.WriteLine($"Cache: {(warm ? "warm" : "cold")} ({options.CacheFolder}): the font atlas {(warm ? "read" : "made")}; " +
                         $"menu pictures: {PaintedPictures.TakenCount} read, {PaintedPictures.PaintedCount} painted");
        output.WriteLine("Milliseconds from process start (the runtime's own start-up included):");
        output.WriteLine();
        foreach (var (step, ms) in _steps)
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {step,-48}{ms,9:F0}"));
        }
        output.WriteLine();
        if (!_interactive)
        {
            error.WriteLine($"GlassRange: the main menu did not come up within {GiveUpAfter.TotalSeconds:F0} s ({_frames} frames).");
            return Program.ExitFailure;
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Process start to the first interactive main-menu frame: {_steps[^1].Ms:F0} ms ({_frames} frames)"));
        var record = _record;
        record.Add("startup", _steps.Select(s => (MetricName(s.Step), s.Ms)).Append(("frames", (double)_frames)).Append(("cacheWarm", warm ? 1.0 : 0.0))
            .Append(("menuPicturesRead", PaintedPictures.TakenCount)));
        record.Write(error);
        return 0;
    }

    /// <summary>A step's figure in the JSON file: "first frame shown" as "firstFrameShownMs".</summary>
    internal static string MetricName(string step)
    {
        var name = new System.Text.StringBuilder();
        var upper = false;
        foreach (var c in step)
        {
            if (!char.IsLetterOrDigit(c))
            {
                upper = name.Length > 0;
                continue;
            }
            name.Append(upper ? char.ToUpperInvariant(c) : name.Length == 0 ? char.ToLowerInvariant(c) : c);
            upper = false;
        }
        return name.Append("Ms").ToString();
    }

    void IHostWatch.Step(string name)
    {
        Step(name);
        if (name == "start-up screen opened")
        {
            _running = Stopwatch.StartNew();
        }
    }

    bool IHostWatch.AfterFrame(GameRuntime runtime, int frame)
    {
        _frames = frame;
        if (frame == 1)
        {
            Step("first frame shown");
        }
        if (MainMenuTakesPresses(runtime))
        {
            Step("first main-menu frame shown, taking presses");
            _interactive = true;
            return true;
        }
        return _running is { } running && running.Elapsed > GiveUpAfter;
    }

    /// <summary>The main menu is the active screen, its controller has started, and the game's clock runs.</summary>
    private static bool MainMenuTakesPresses(GameRuntime runtime) =>
        runtime.Scenes.ActiveScene.Name == MainMenuScreen.Name && MainMenu.myScript is not null && Time.TimeScale > 0f;

    private void Step(string name) => _steps.Add((name, (DateTime.UtcNow - _processStart).TotalMilliseconds));

    public void Dispose()
    {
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
