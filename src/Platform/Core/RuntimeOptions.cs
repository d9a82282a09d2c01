namespace GlassRange.Platform;

/// <summary>The devices and facts a runtime is built with; hosts fill these in.</summary>
public sealed record RuntimeOptions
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

    /// <summary>The device's native classes (the makers' plugin); none unless the host brings them.</summary>
    public INativePlatform Native { get; init; } = new NoNativePlatform();

    /// <summary>The game-services client (sign-in, leaderboards, achievements, saved games); none unless the host brings one.</summary>
    public IGameServicesClient GameServices { get; init; } = new NoGameServicesClient();

    /// <summary>The system's local notifications; none unless the host brings them.</summary>
    public INotificationCenter Notifications { get; init; } = new NoNotificationCenter();

    /// <summary>Decodes downloaded pictures off the frame loop; none unless the host brings one.</summary>
    public IPictureDecoder PictureDecoder { get; init; } = new NoPictureDecoder();

    /// <summary>Decodes video files for <see cref="VideoPlayer"/>; none unless the host brings one.</summary>
    public IVideoDecoder VideoDecoder { get; init; } = new NoVideoDecoder();

    /// <summary>The fixed physics step, seconds of game time.</summary>
    public float FixedDeltaTime { get; init; } = 0.02f;
}
