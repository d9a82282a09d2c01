/*
 * Plays one level without a window and reports what each game frame costs in time and memory.
 * Run(TextWriter, TextWriter) loads the level, starts the host and hands this object to
 * BenchmarkSchedule.Run, which calls back into Run(bool) for every frame of the lead-in, the
 * warm-up and the measured part. Only measured frames fill the sample arrays, and the first of
 * them also stores the collection and allocation baselines that are subtracted at the end. An
 * instance serves one run, since neither the samples nor the baselines are reset.
 */
using System.Diagnostics;
using System.Globalization;
using GlassRange.Game;
using GlassRange.Platform;

namespace GlassRange.Desktop;

/// <summary>
/// The benchmark without a window: the level on the headless host at a fixed 60 fps frame time, measuring each
/// game frame's CPU time and the managed bytes it allocates, and the collections during the measured frames.
/// </summary>
public sealed class HeadlessLevelBenchmark : IBenchmarkRun, IBenchmarkFrames, IDisposable
{
    private readonly LaunchOptions _options;
    private readonly int _level;
    private readonly DesktopRuntime _services;
    private readonly HeadlessHost _host;
    private readonly FrameSamples _cpu;
    private readonly FrameSamples _bytes;
    private readonly FrameSamples _objects;
    private readonly FrameSamples _bodies;
    /// <summary>
    /// The runtime's collection counters run from the start of the process, so the counts for
    /// generations 0 to 2 at the first measured frame are kept here and subtracted later.
    /// </summary>
    private readonly int[] _collectionsAtStart = new int[3];
    private long _allThreadsAtStart;
    private bool _measuring;

    public HeadlessLevelBenchmark(LaunchOptions options, ISettings settings)
    {
        _options = options;
        // Accepts only options of the level kind and throws before any service or host is made.
        _level = options.Benchmark is { Kind: BenchmarkKind.Level, Level: var level } ? level : throw new ArgumentException("No level to benchmark.", nameof(options));
        // The benchmark's scratch folder: it never touches the player's progress.
        _services = new DesktopRuntime(options.DataDirectory, settings);
        var runtime = _services.Options(new FixedDisplay(options.Width, options.Height), new ScriptedInputDevice(), new NullAudioDevice()) with
        {
            Network = new FixedNetworkMonitor(NetworkReachability.NotReachable),
        };
        _host = new HeadlessHost(runtime, ScreenRegistry.Register);
        // One slot per requested frame. FrameSamples drops what exceeds its capacity, but the
        // schedule stops measuring at this same number.
        _cpu = new FrameSamples(options.BenchmarkFrames);
        _bytes = new FrameSamples(options.BenchmarkFrames);
        _objects = new FrameSamples(options.BenchmarkFrames);
        _bodies = new FrameSamples(options.BenchmarkFrames);
    }

    public int Run(TextWriter output, TextWriter error)
    {
        if (!LevelLibrary.TryLoad(_level, out var document, out var problem))
        {
            error.WriteLine($"GlassRange: {BenchmarkLevelName.Of(_level)} could not be loaded: {problem}");
            return Program.ExitFailure;
        }
        // Written before the host starts, so the level begins with this value whatever the data
        // folder held.
        Prefs.SetInt(GameConstants.SelectedGunNumberKey, 1);
        _host.Start(BenchmarkLevelName.Of(_level));
        var player = new BenchmarkPlayer(_host.Runtime, _host.InputDevice, _host.Display);
        var play = BenchmarkSchedule.Run(player, this, _options.BenchmarkFrames);
        // Both totals are read before the table is built, so the report's own strings are not
        // counted.
        var collections = new int[3];
        for (var g = 0; g < 3; g++)
        {
            collections[g] = GC.CollectionCount(g) - _collectionsAtStart[g];
        }
        var allThreads = GC.GetTotalAllocatedBytes(precise: true) - _allThreadsAtStart;

        var table = new BenchmarkTable();
        BenchmarkReport.Heading(table, _level, document, string.Create(CultureInfo.InvariantCulture,
            $"headless (no window, no drawing), {_host.Display.Width}x{_host.Display.Height}"));
        BenchmarkReport.Play(table, play, player);
        // Without a measured frame the baselines were never taken and the average below would
        // divide by zero, so the figures are left out; the play and ending lines are still
        // written.
        if (play.MeasuredFrames > 0)
        {
            table.Milliseconds("Game frame CPU time (ms)", _cpu);
            table.Counts("Allocated, game thread (bytes)", _bytes);
            table.Counts("Live objects", _objects);
            table.Counts("Physics bodies", _bodies);
            table.EndRows();
            table.Line(string.Create(CultureInfo.InvariantCulture,
                $"Frames that allocated: {_bytes.CountAboveZero()} of {_bytes.Count}; all threads allocated {allThreads:N0} bytes ({allThreads / (double)play.MeasuredFrames:N0} a frame)"));
            table.Line(string.Create(CultureInfo.InvariantCulture,
                $"Collections during the measured frames: gen0 {collections[0]}, gen1 {collections[1]}, gen2 {collections[2]}"));
        }
        BenchmarkReport.Ending(table, play, _options.BenchmarkFrames);
        output.Write(table.ToString());
        return BenchmarkReport.ExitCode(play, error, _level);
    }

    /// <summary>
    /// Advances the game by one frame of the host's fixed length, however long the frame really
    /// takes. It returns true each time, so a run here ends through the schedule's frame counts or
    /// the level's state, never through a closed window.
    /// </summary>
    public bool Run(bool measured)
    {
        var runtime = _host.Runtime;
        if (!measured)
        {
            runtime.Frame(_host.FrameTime);
            return true;
        }
        // Runs once, at the first measured frame, so nothing from the lead-in or warm-up enters
        // the totals.
        if (!_measuring)
        {
            _measuring = true;
            for (var g = 0; g < 3; g++)
            {
                _collectionsAtStart[g] = GC.CollectionCount(g);
            }
            _allThreadsAtStart = GC.GetTotalAllocatedBytes(precise: true);
        }
        // The timestamps sit inside the byte readings, so reading the allocation counter is not
        // timed. This counter sees the current thread only; what other threads allocate shows up
        // in the all-threads total.
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        runtime.Frame(_host.FrameTime);
        var end = Stopwatch.GetTimestamp();
        _bytes.Add(GC.GetAllocatedBytesForCurrentThread() - bytes);
        _cpu.Add(end - start);
        // Object and body counts are taken after the clock has stopped and describe the state the
        // frame left behind.
        _objects.Add(runtime.Objects.Count);
        _bodies.Add(runtime.Physics.BodyCount);
        return true;
    }

    public void Dispose()
    {
        // The host goes before the services, because its runtime was built from their options.
        _host.Dispose();
        _services.Dispose();
    }
}
