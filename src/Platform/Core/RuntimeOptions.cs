namespace GlassRange.Platform;

/// <summary>The devices and facts a runtime is built with; hosts fill these in.</summary>
public sealed class RuntimeOptions
{
    public required string DataPath { get; init; }

    public required IDisplay Display { get; init; }

    public required IInputDevice InputDevice { get; init; }

    public IAudioDevice AudioDevice { get; init; } = new NullAudioDevice();

    public IUrlOpener UrlOpener { get; init; } = new RecordingUrlOpener();

    public ISettings Settings { get; init; } = new DictionarySettings();

    public AppInfo App { get; init; } = new();

    public INetworkMonitor Network { get; init; } = new SystemNetworkMonitor();

    public IEventTracker EventTracker { get; init; } = new UnconfiguredEventTracker();

    /// <summary>The ad mediation network; none unless the host brings one.</summary>
    public IAdNetwork AdNetwork { get; init; } = new NoAdNetwork();

    /// <summary>The fixed physics step, seconds of game time.</summary>
    public float FixedDeltaTime { get; init; } = 0.02f;
}
