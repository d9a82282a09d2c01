using System.Numerics;

namespace GlassRange.Platform;

/// <summary>
/// One running game: its objects, clock, screens and services, and the frame loop. A frame runs in these
/// phases: input, posted calls and finished requests, starts of new components, UI presses, fixed physics steps
/// (each: FixedUpdate, physics, collision callbacks), Update, delayed calls, tasks, tweens, LateUpdate,
/// destruction, a pending screen change, and the preference store write. The frame and the app's life are here;
/// components' life cycle, destruction and finding have a file each beside this one.
/// </summary>
public sealed partial class GameRuntime : IDisposable
{
    [ThreadStatic]
    private static GameRuntime? s_threadCurrent;
    private static GameRuntime? s_current;

    private readonly List<GameObject> _objects = new();
    private readonly List<Component> _components = new();
    private readonly List<Camera> _cameras = new();
    private readonly ScratchLists<Component> _componentScratch = new();
    private readonly ScratchLists<GameObject> _objectScratch = new();
    private readonly ScratchLists<Transform> _transformScratch = new();
    private long _nextCreationNumber;
    private bool _quitRequested;
    private bool _paused;

    public GameRuntime(RuntimeOptions options)
    {
        Options = options;
        s_current = this;
        s_threadCurrent = this;
        Clock = new GameClock { FixedDeltaTime = options.FixedDeltaTime };
        Scheduler = new DelayedCallScheduler(Clock, this);
        Coroutines = new CoroutineRunner(this);
        Scenes = new SceneDirector(this);
        Input = new InputSystem(options.InputDevice, options.Display);
        Physics = new PhysicsWorld(this);
        Tweens = new Tweener(this);
        Ui = new UiSystem(this);
        Audio = new AudioSystem(options.AudioDevice);
        Prefs = new PreferenceStore(Path.Combine(options.DataPath, PreferenceStore.FileName));
        Web = new WebRequestPump();
        Posts = new MainThreadQueue();
        NativeMessages = new NativeMessenger(this);
        MainThreadId = Environment.CurrentManagedThreadId;
    }

    /// <summary>The runtime that component code on this thread belongs to.</summary>
    public static GameRuntime Current =>
        s_threadCurrent ?? s_current ?? throw new InvalidOperationException("No game is running.");

    public static bool HasCurrent => (s_threadCurrent ?? s_current) is not null;

    public RuntimeOptions Options { get; }

    public GameClock Clock { get; }

    public DelayedCallScheduler Scheduler { get; }

    public CoroutineRunner Coroutines { get; }

    public SceneDirector Scenes { get; }

    public InputSystem Input { get; }

    public PhysicsWorld Physics { get; }

    public Tweener Tweens { get; }

    public UiSystem Ui { get; }

    public AudioSystem Audio { get; }

    public PreferenceStore Prefs { get; }

    public WebRequestPump Web { get; }

    public MainThreadQueue Posts { get; }

    /// <summary>Where native code's callbacks enter the game.</summary>
    public INativeMessenger NativeMessages { get; }

    public int MainThreadId { get; }

    public bool QuitRequested => _quitRequested;

    public bool IsPaused => _paused;

    public IReadOnlyList<GameObject> Objects => _objects;

    public int ComponentCount => _components.Count - _unsweptComponents;

    /// <summary>Makes this runtime the one that static facades on the calling thread talk to.</summary>
    public void MakeCurrent()
    {
        s_current = this;
        s_threadCurrent = this;
    }

    /// <summary>Opens the first screen: by name, or build position 0.</summary>
    public void Start(string? firstScene = null)
    {
        if (firstScene is null)
        {
            Scenes.Load(0);
        }
        else
        {
            Scenes.Load(firstScene);
        }
        Scenes.ApplyPending();
    }

    /// <summary>Runs one frame with the given wall-clock frame time.</summary>
    public void Frame(float realDeltaTime)
    {
        MakeCurrent();
        Clock.BeginFrame(realDeltaTime);
        Input.BeginFrame();
        Posts.RunPending();
        Web.Poll();
        Scenes.PollBackground();
        // Objects destroyed since the last frame (in Awake while a screen was built, in a posted call) go
        // before the starts, so a component removed before its first frame never starts.
        FlushDestroyed();
        RunStarts();
        Ui.ProcessInput();
        FlushDestroyed();

        while (Clock.TryTakeFixedStep())
        {
            Clock.InFixedStep = true;
            try
            {
                RunPhase(Phase.FixedUpdate);
                Physics.Step(Clock.FixedDeltaTime);
                Physics.DispatchEvents();
            }
            finally
            {
                Clock.InFixedStep = false;
            }
            FlushDestroyed();
        }

        RunPhase(Phase.Update);
        FlushDestroyed();
        Scheduler.RunDue();
        RunTimedDestroys();
        Coroutines.StepAll();
        Tweens.Update(Clock.DeltaTime, Clock.UnscaledDeltaTime);
        FlushDestroyed();
        RunPhase(Phase.LateUpdate);
        FlushDestroyed();
        Scenes.ApplyPending();
        Audio.Update(Clock.UnscaledTimeAsDouble);
        Prefs.FlushIfChanged();
    }

    /// <summary>The window was minimised or lost focus (true), or came back (false).</summary>
    public void SetPaused(bool paused)
    {
        if (_paused == paused)
        {
            return;
        }
        _paused = paused;
        var all = _componentScratch.Rent(_components);
        foreach (var c in all)
        {
            if (c.IsActiveAndEnabled)
            {
                Guard(c, LifecycleCallback.OnApplicationPause, paused);
            }
        }
        _componentScratch.Return(all);
        Prefs.Flush();
    }

    /// <summary>Tells every component the app is closing and writes the preference store.</summary>
    public void Shutdown()
    {
        var all = _componentScratch.Rent(_components);
        foreach (var c in all)
        {
            if (c.IsActiveAndEnabled)
            {
                Guard(c, LifecycleCallback.OnApplicationQuit);
            }
        }
        _componentScratch.Return(all);
        Prefs.Flush();
    }

    /// <summary>Asks the host to end the app after this frame.</summary>
    public void RequestQuit() => _quitRequested = true;

    public void Dispose()
    {
        Web.Dispose();
        Physics.Dispose();
        if (s_current == this)
        {
            s_current = null;
        }
        if (s_threadCurrent == this)
        {
            s_threadCurrent = null;
        }
    }

    internal void Register(GameObject go)
    {
        go.CreationNumber = _nextCreationNumber++;
        _objects.Add(go);
    }

    /// <summary>A reused copy of a list of components, for walking it while callbacks change it.</summary>
    internal List<Component> RentComponentSnapshot(List<Component> source) => _componentScratch.Rent(source);

    internal void ReturnComponentSnapshot(List<Component> snapshot) => _componentScratch.Return(snapshot);

    /// <summary>A reused copy of a list of child transforms, for walking it while callbacks change it.</summary>
    internal List<Transform> RentChildSnapshot(List<Transform> source) => _transformScratch.Rent(source);

    internal void ReturnChildSnapshot(List<Transform> snapshot) => _transformScratch.Return(snapshot);
}
