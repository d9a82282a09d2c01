using GlassRange.Platform;

namespace GlassRange.Tests.Engine;

/// <summary>Methods to be called later by name, each recording the frames it ran on.</summary>
internal sealed class Caller : Component
{
    public List<int> FireFrames { get; } = new();

    public List<int> TickFrames { get; } = new();

    public List<int> AgainFrames { get; } = new();

    /// <summary>The delay with which <see cref="Again"/> schedules itself once more.</summary>
    public float AgainDelay { get; set; }

    public Action<Caller>? OnUpdate { get; set; }

    protected internal override void Update() => OnUpdate?.Invoke(this);

    public void Fire() => FireFrames.Add(Time.FrameCount);

    public void Tick() => TickFrames.Add(Time.FrameCount);

    public void Again()
    {
        AgainFrames.Add(Time.FrameCount);
        Invoke(nameof(Again), AgainDelay);
    }

    public void Explode() => throw new InvalidOperationException("delayed call failed");
}
