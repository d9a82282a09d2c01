using System.Diagnostics;
using System.Numerics;

namespace GlassRange.Platform;

/// <summary>
/// Runs the game without a window: a fixed frame time, a given screen size, scripted input and no drawing,
/// so a test can step frames and assert after each one.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultFrameTime = 1f / 60f;

    private readonly ScratchDataFolder? _scratch;
    private readonly List<Task> _pendingWork = new();

    public HeadlessHost(
        int width = 1280,
        int height = 720,
        string? dataPath = null,
        ISettings? settings = null,
        INetworkMonitor? network = null,
        Action<SceneDirector>? registerScenes = null,
        IAudioDevice? audioDevice = null,
        IAdNetwork? adNetwork = null,
        IEventTracker? eventTracker = null,
        INativePlatform? native = null,
        IGameServicesClient? gameServices = null,
        INotificationCenter? notifications = null,
        IPictureDecoder? pictureDecoder = null,
        IVideoDecoder? videoDecoder = null)
    {
        _scratch = dataPath is null ? new ScratchDataFolder(ScratchDataFolder.HeadlessPrefix) : null;
        DataPath = dataPath ?? _scratch!.FolderPath;
        Directory.CreateDirectory(DataPath);
        Display = new FixedDisplay(width, height);
        InputDevice = new ScriptedInputDevice();
        UrlOpener = new RecordingUrlOpener();
        Runtime = new GameRuntime(new RuntimeOptions
        {
            DataPath = DataPath,
            Display = Display,
            InputDevice = InputDevice,
            UrlOpener = UrlOpener,
            AudioDevice = audioDevice ?? new NullAudioDevice(),
            Settings = settings ?? new DictionarySettings(),
            Network = network ?? new FixedNetworkMonitor(NetworkReachability.NotReachable),
            AdNetwork = adNetwork ?? new NoAdNetwork(),
            EventTracker = eventTracker ?? new UnconfiguredEventTracker(),
            Native = native ?? new NoNativePlatform(),
            GameServices = gameServices ?? new NoGameServicesClient(),
            Notifications = notifications ?? new NoNotificationCenter(),
            PictureDecoder = pictureDecoder ?? new NoPictureDecoder(),
            VideoDecoder = videoDecoder ?? new NoVideoDecoder(),
        });
        SaveProblemNotice.Attach(Runtime);
        registerScenes?.Invoke(Runtime.Scenes);
    }

    /// <summary>
    /// A headless host on a host's own options (a desktop's stand-ins, say), adjusted with <c>with</c>: its display
    /// must be a <see cref="FixedDisplay"/> and its input a <see cref="ScriptedInputDevice"/>, which the frames are
    /// stepped and scripted with; links are recorded, never opened.
    /// </summary>
    public HeadlessHost(RuntimeOptions options, Action<SceneDirector>? registerScenes = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        Display = options.Display as FixedDisplay ?? throw new ArgumentException("The headless host draws on a FixedDisplay.", nameof(options));
        InputDevice = options.InputDevice as ScriptedInputDevice ?? throw new ArgumentException("The headless host's input is a ScriptedInputDevice.", nameof(options));
        UrlOpener = new RecordingUrlOpener();
        DataPath = options.DataPath;
        Directory.CreateDirectory(DataPath);
        Runtime = new GameRuntime(options with { UrlOpener = UrlOpener });
        SaveProblemNotice.Attach(Runtime);
        registerScenes?.Invoke(Runtime.Scenes);
    }

    public GameRuntime Runtime { get; }

    public string DataPath { get; }

    public FixedDisplay Display { get; }

    public ScriptedInputDevice InputDevice { get; }

    public RecordingUrlOpener UrlOpener { get; }

    public float FrameTime { get; set; } = DefaultFrameTime;

    public int FrameCount => Runtime.Clock.FrameCount;

    public void Start(string? firstScene = null) => Runtime.Start(firstScene);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.Frame(FrameTime);
        }
    }

    /// <summary>
    /// Steps until the condition holds (checked after each frame); false if it did not within the limit. Before each
    /// frame it waits for work running on worker threads (screens prepared in the background) to finish, up to
    /// <see cref="BackgroundWorkLimit"/> of real time in all, so the frame count never races a busy machine.
    /// </summary>
    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        ArgumentNullException.ThrowIfNull(condition);
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }
            WaitForBackgroundWork(BackgroundWorkLimit - clock.Elapsed);
            Step();
        }
        return condition();
    }

    /// <summary>The longest one <see cref="StepUntil"/> waits, in all, for work on worker threads.</summary>
    public static TimeSpan BackgroundWorkLimit { get; } = TimeSpan.FromSeconds(30);

    /// <summary>Waits, without stepping, until no screen is being prepared on a worker thread; false if the limit passed first.</summary>
    public bool WaitForBackgroundWork(TimeSpan limit)
    {
        _pendingWork.Clear();
        Runtime.Scenes.CollectUnfinishedPreparations(_pendingWork);
        if (_pendingWork.Count == 0)
        {
            return true;
        }
        try
        {
            return limit > TimeSpan.Zero && Task.WaitAll(_pendingWork.ToArray(), limit);
        }
        catch (AggregateException)
        {
            // A failed preparation is finished work; the screen director reports it on the next frame.
            return true;
        }
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    /// <summary>Puts the finger down at a pixel (lower-left origin) for one frame.</summary>
    public void PointerDown(Vector2 position)
    {
        InputDevice.PointerPosition = position;
        InputDevice.PointerHeld = true;
        Step();
    }

    public void PointerMove(Vector2 position)
    {
        InputDevice.PointerPosition = position;
        Step();
    }

    public void PointerUp()
    {
        InputDevice.PointerHeld = false;
        Step();
    }

    /// <summary>A press and release at one point: down for a frame, then up.</summary>
    public void Tap(Vector2 position)
    {
        PointerDown(position);
        PointerUp();
    }

    /// <summary>A drag from one point to another over a number of frames, finger lifted at the end.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames)
    {
        PointerDown(from);
        for (var i = 1; i <= frames; i++)
        {
            PointerMove(Vector2.Lerp(from, to, i / (float)frames));
        }
        PointerUp();
    }

    public void PressKey(KeyCode key)
    {
        InputDevice.SetKey(key, true);
        Step();
        InputDevice.SetKey(key, false);
        Step();
    }

    public void Dispose()
    {
        Runtime.Shutdown();
        Runtime.Dispose();
        _scratch?.Dispose();
    }
}
