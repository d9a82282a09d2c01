using System.Diagnostics;
using GlassRange.Game;
using GlassRange.Platform;

namespace GlassRange.Tests.Native;

/// <summary>A headless game whose only object carries the main-thread dispatcher, started and draining.</summary>
internal sealed class DispatcherRig : IDisposable
{
    public DispatcherRig(bool start = true)
    {
        Host = new HeadlessHost(registerScenes: screens =>
            screens.Register(new SceneDefinition("Dispatcher", _ => new GameObject("MainThread").AddComponent<MainThread>())));
        if (start)
        {
            Start();
        }
    }

    public HeadlessHost Host { get; }

    public void Start()
    {
        Host.Start("Dispatcher");
        Host.Step();
    }

    /// <summary>Steps past one wait of the dispatcher, so everything posted so far has run.</summary>
    public void StepPastADrain() => Host.Step(2);

    /// <summary>Steps until a condition holds, bounded by wall-clock time.</summary>
    public bool StepUntil(Func<bool> condition, double seconds)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > seconds)
            {
                return false;
            }
            Host.Step();
        }
        return true;
    }

    public void Dispose() => Host.Dispose();
}
