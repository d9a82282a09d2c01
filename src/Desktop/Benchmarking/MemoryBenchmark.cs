using System.Globalization;
using GlassRange.Game;
using GlassRange.Platform;
using Raylib = Raylib_cs.Raylib;
using TraceLogLevel = Raylib_cs.TraceLogLevel;

namespace GlassRange.Desktop;

/// <summary>
/// "--benchmark memory": the game's resident memory on the main menu, then every screen opened twice over, each
/// round followed by the main menu long enough for the renderer to let go of what no screen draws any more. What
/// the renderer still holds then must be what the main menu draws, and the second round must leave no more behind
/// than the first (meshes and pictures on the GPU, the managed heap): anything more is kept that no screen uses.
/// The level's own peak in play is the window level benchmark's row (<c>--benchmark Level45</c>).
/// </summary>
public sealed class MemoryBenchmark : IBenchmarkRun, IDisposable
{
    /// <summary>Frames each screen is shown for in a round.</summary>
    public const int FramesPerScreen = 60;

    /// <summary>Frames on the main menu after a round: the renderer lets go of a copy not drawn for 600.</summary>
    public const int FramesToSettle = 900;

    /// <summary>Managed heap growth from one round to the next that is still taken as noise, in MB.</summary>
    public const double HeapNoiseMb = 2;

    private readonly LaunchOptions _options;
    private readonly ISettings _settings;
    private readonly WindowDisplay _display = new();
    private readonly ScriptedInputDevice _input = new();
    private readonly BenchmarkWindow _window = new();
    private IAudioDevice? _audio;
    private GameRuntime? _runtime;
    private FrameRenderer? _renderer;
    private DesktopRuntime? _services;

    public MemoryBenchmark(LaunchOptions options, ISettings settings)
    {
        _options = options;
        _settings = settings;
    }

    private readonly record struct Holding(int Meshes, int Pictures, double HeapMb, double ResidentMb);

    public int Run(TextWriter output, TextWriter error)
    {
        Directory.CreateDirectory(_options.DataDirectory);
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        _audio = RaylibAudioDevice.Open();
        _services = new DesktopRuntime(_options.DataDirectory, _settings);
        _runtime = new GameRuntime(_services.Options(_display, _input, _audio) with
        {
            Network = new FixedNetworkMonitor(NetworkReachability.NotReachable),
        });
        ScreenRegistry.Register(_runtime.Scenes);
        if (!_window.Open(_options, 0, GameHost.Title + " benchmark", 0, error))
        {
            return Program.ExitFailure;
        }
        _renderer = new FrameRenderer(_options.FontPath) { RenderScale = _options.RenderScale };
        _display.Refresh();
        _runtime.Start();
        var waited = 0;
        while (_runtime.Scenes.ActiveScene.Name != MainMenuScreen.Name && waited++ < 20 * FramesToSettle)
        {
            Frame();
        }
        if (_runtime.Scenes.ActiveScene.Name != MainMenuScreen.Name)
        {
            error.WriteLine($"GlassRange: the main menu did not open within {waited} frames.");
            return Program.ExitFailure;
        }
        Frames(FramesToSettle);
        var menu = Measure();
        var menuPeak = ResidentMemory.PeakMegabytes();

        var screens = new List<string>();
        for (var i = 1; i < _runtime.Scenes.SceneCountInBuildSettings; i++)
        {
            screens.Add(_runtime.Scenes.NameAt(i));
        }
        var rounds = new Holding[2];
        for (var round = 0; round < rounds.Length; round++)
        {
            foreach (var screen in screens)
            {
                SceneManager.LoadScene(screen);
                Frames(FramesPerScreen);
            }
            SceneManager.LoadScene(MainMenuScreen.Name);
            Frames(FramesToSettle);
            rounds[round] = Measure();
        }

        var table = new BenchmarkTable();
        table.Line(string.Create(CultureInfo.InvariantCulture,
            $"Glass Range benchmark: memory, window {_display.Width}x{_display.Height}, GL renderer: {GlRenderer.Name() ?? "unknown"}; {screens.Count} screens opened twice over, {FramesPerScreen} frames each, then {FramesToSettle} frames of the main menu"));
        table.Line(string.Create(CultureInfo.InvariantCulture, $"Main menu: resident {menu.ResidentMb:F1} MB, peak so far {menuPeak:F1} MB, managed heap {menu.HeapMb:F1} MB, {menu.Meshes} meshes and {menu.Pictures} pictures on the GPU"));
        for (var round = 0; round < rounds.Length; round++)
        {
            var r = rounds[round];
            table.Line(string.Create(CultureInfo.InvariantCulture,
                $"After round {round + 1}, on the main menu: resident {r.ResidentMb:F1} MB, managed heap {r.HeapMb:F1} MB, {r.Meshes} meshes and {r.Pictures} pictures on the GPU"));
        }
        table.Line(string.Create(CultureInfo.InvariantCulture, $"{LevelBuildBenchmark.PeakPrefix}{ResidentMemory.PeakMegabytes():F1}"));
        var problems = Problems(menu, rounds[0], rounds[1]);
        foreach (var problem in problems)
        {
            table.Line("KEPT: " + problem);
        }
        if (problems.Count == 0)
        {
            table.Line("Nothing kept that no screen uses: the renderer holds what the main menu draws, and the second round left no more than the first.");
        }
        output.Write(table.ToString());
        return problems.Count == 0 ? 0 : Program.ExitFailure;
    }

    private static List<string> Problems(Holding menu, Holding first, Holding second)
    {
        var problems = new List<string>();
        if (second.Meshes > menu.Meshes || second.Pictures > menu.Pictures)
        {
            problems.Add(string.Create(CultureInfo.InvariantCulture,
                $"back on the main menu the GPU holds {second.Meshes} meshes and {second.Pictures} pictures, where the main menu draws {menu.Meshes} and {menu.Pictures}"));
        }
        if (second.HeapMb > first.HeapMb + HeapNoiseMb)
        {
            problems.Add(string.Create(CultureInfo.InvariantCulture,
                $"the managed heap grew from {first.HeapMb:F1} MB to {second.HeapMb:F1} MB between the rounds"));
        }
        return problems;
    }

    private Holding Measure()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return new Holding(_renderer!.MeshesOnGpu, _renderer.PicturesOnGpu, GC.GetTotalMemory(forceFullCollection: true) / 1048576.0, ResidentMemory.NowMegabytes());
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Frame();
        }
    }

    private void Frame()
    {
        _display.Refresh();
        _runtime!.Frame(HeadlessHost.DefaultFrameTime);
        Raylib.BeginDrawing();
        _renderer!.Draw(_runtime, _display.Width, _display.Height);
        Raylib.EndDrawing();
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
