using BenchmarkDotNet.Attributes;
using GlassRange.Game;
using GlassRange.Platform;

namespace GlassRange.Benchmarks;

/// <summary>
/// What the main-thread dispatcher costs per posted call: each operation posts a number of calls to each queue
/// and steps the game past one drain. Compare the allocated bytes with and without posts: equal figures mean the
/// drain allocates nothing per call (the delegates are made once, as a steady poster's would be).
/// </summary>
[MemoryDiagnoser]
public class DispatcherDrainBenchmark
{
    private readonly object _parameter = "payload";
    private HeadlessHost _host = null!;
    private MainThread.Func _call = null!;
    private MainThread.Function _callWithParameter = null!;
    private long _ran;

    [Params(0, 1000)]
    public int PostsPerQueue { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(registerScenes: screens =>
            screens.Register(new SceneDefinition("Dispatcher", _ => new GameObject("MainThread").AddComponent<MainThread>())));
        _host.Start("Dispatcher");
        _host.Step();
        _call = () => _ran++;
        _callWithParameter = _ => _ran++;
        // Grow the queues' storage once, as a running game does in its first seconds.
        PostAndDrain(4096);
    }

    [Benchmark]
    public void PostAndDrain() => PostAndDrain(PostsPerQueue);

    private void PostAndDrain(int posts)
    {
        for (var i = 0; i < posts; i++)
        {
            MainThread.Call(_call);
            MainThread.Call(_callWithParameter, _parameter);
        }
        _host.Step(2);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
