namespace GlassRange.Platform;

/// <summary>
/// The game clock of one runtime. Game time (<see cref="Time"/>) moves by the frame time times the
/// time scale; the fixed physics step only runs while game time moves.
/// </summary>
public sealed class GameClock
{
    private double _time;
    private double _unscaledTime;
    private float _timeScale = 1f;
    private double _fixedAccumulator;

    /// <summary>Longest frame the game clock accepts; a longer hitch is clipped so physics cannot spiral.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>The fixed physics step, seconds of game time.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public float SmoothDeltaTime { get; private set; }

    /// <summary>Rendered frames since start, counting the frame being run.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Game time since start, seconds.</summary>
    public double TimeAsDouble => _time;

    public float Time => (float)_time;

    public float UnscaledTime => (float)_unscaledTime;

    public double UnscaledTimeAsDouble => _unscaledTime;

    /// <summary>Game time at the physics step being run (or the last one).</summary>
    public double FixedTime { get; private set; }

    /// <summary>True while physics steps run, so component code can read the fixed step as the frame time.</summary>
    public bool InFixedStep { get; internal set; }

    /// <summary>Starts a frame with the given wall time since the last frame.</summary>
    public void BeginFrame(float realDeltaTime)
    {
        if (realDeltaTime < 0f || float.IsNaN(realDeltaTime))
        {
            realDeltaTime = 0f;
        }
        var clipped = Math.Min(realDeltaTime, MaximumDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = realDeltaTime;
        _unscaledTime += realDeltaTime;
        DeltaTime = clipped * _timeScale;
        _time += DeltaTime;
        SmoothDeltaTime = FrameCount == 1 ? DeltaTime : SmoothDeltaTime + (DeltaTime - SmoothDeltaTime) * 0.2f;
        _fixedAccumulator += DeltaTime;
    }

    /// <summary>Takes one fixed step out of the accumulator if game time has earned one.</summary>
    internal bool TryTakeFixedStep()
    {
        if (FixedDeltaTime <= 0f || _fixedAccumulator + 1e-9 < FixedDeltaTime)
        {
            return false;
        }
        _fixedAccumulator -= FixedDeltaTime;
        FixedTime += FixedDeltaTime;
        return true;
    }
}
