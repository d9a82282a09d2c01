using System.Numerics;

namespace GlassRange.Platform;

/// <summary>
/// One running game: its objects, clock, screens and services, and the frame loop. A frame runs in these
/// phases: input, posted calls and finished requests, starts of new components, UI presses, fixed physics steps
/// (each: FixedUpdate, physics, collision callbacks), Update, delayed calls, tasks, tweens, LateUpdate,
/// destruction, a pending screen change, and the preference store write.
/// </summary>
public sealed partial class GameRuntime : IDisposable
{
    [ThreadStatic]
    private static GameRuntime? _threadCurrent;
    private static GameRuntime? _current;

    private readonly List<GameObject> _objects = new();
    private readonly List<Component> _components = new();
    private readonly List<Component> _startQueue = new();
    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private readonly List<Component> _deferredAwake = new();
    private readonly List<(GameObject Target, double Due)> _timedDestroys = new();
    private readonly List<Camera> _cameras = new();
    private readonly ScratchLists<Component> _componentScratch = new();
    private readonly ScratchLists<GameObject> _objectScratch = new();
    private readonly ScratchLists<Transform> _transformScratch = new();
    private Component[] _frameBuffer = new Component[256];
    private long _nextCreationNumber;

    // Destroyed components still in _components: they are swept out once per flush instead of one scan each.
    private int _unsweptComponents;
    private bool _sweepPending;
    private int _deferDepth;
    private bool _quitRequested;
    private bool _paused;

    public GameRuntime(RuntimeOptions options)
    {
        Options = options;
        _current = this;
        _threadCurrent = this;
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
        _threadCurrent ?? _current ?? throw new InvalidOperationException("No game is running.");

    public static bool HasCurrent => (_threadCurrent ?? _current) is not null;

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
        _current = this;
        _threadCurrent = this;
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
        if (_current == this)
        {
            _current = null;
        }
        if (_threadCurrent == this)
        {
            _threadCurrent = null;
        }
    }

    internal void Register(GameObject go)
    {
        go.CreationNumber = _nextCreationNumber++;
        _objects.Add(go);
    }

    internal void BeginDeferredAwake() => _deferDepth++;

    /// <summary>A reused copy of a list of components, for walking it while callbacks change it.</summary>
    internal List<Component> RentComponentSnapshot(List<Component> source) => _componentScratch.Rent(source);

    internal void ReturnComponentSnapshot(List<Component> snapshot) => _componentScratch.Return(snapshot);

    /// <summary>A reused copy of a list of child transforms, for walking it while callbacks change it.</summary>
    internal List<Transform> RentChildSnapshot(List<Transform> source) => _transformScratch.Rent(source);

    internal void ReturnChildSnapshot(List<Transform> snapshot) => _transformScratch.Return(snapshot);

    internal void EndDeferredAwake()
    {
        _deferDepth--;
        if (_deferDepth > 0)
        {
            return;
        }
        // Awake every component made during the build, in the order it was added, once all fields are set.
        while (_deferredAwake.Count > 0)
        {
            // An Awake may build more objects, which fill _deferredAwake again while this batch is walked.
            var batch = _componentScratch.Rent(_deferredAwake);
            _deferredAwake.Clear();
            foreach (var c in batch)
            {
                if (!c.IsDestroyed && c.GameObject.ActiveInHierarchy && !c.Awoken)
                {
                    AwakeAndEnable(c);
                }
            }
            foreach (var c in batch)
            {
                if (!c.IsDestroyed && c.Awoken && c.IsActiveAndEnabled && !c.LiveEnabled)
                {
                    EnableNow(c);
                }
            }
            _componentScratch.Return(batch);
        }
    }

    internal void OnComponentAdded(Component component)
    {
        _components.Add(component);
        if (component is Camera camera)
        {
            _cameras.Add(camera);
        }
        if (_deferDepth > 0)
        {
            _deferredAwake.Add(component);
            return;
        }
        if (component.GameObject.ActiveInHierarchy)
        {
            AwakeAndEnable(component);
            if (component.IsActiveAndEnabled && !component.LiveEnabled)
            {
                EnableNow(component);
            }
        }
    }

    private void AwakeAndEnable(Component c)
    {
        c.Awoken = true;
        Guard(c, LifecycleCallback.Awake);
    }

    private void EnableNow(Component c)
    {
        if (c.IsDestroyed || c.LiveEnabled)
        {
            return;
        }
        c.LiveEnabled = true;
        Guard(c, LifecycleCallback.OnEnable);
        if (!c.Started && !c.StartQueued)
        {
            c.StartQueued = true;
            _startQueue.Add(c);
        }
    }

    private void DisableNow(Component c)
    {
        if (!c.LiveEnabled)
        {
            return;
        }
        c.LiveEnabled = false;
        Guard(c, LifecycleCallback.OnDisable);
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy || !c.Awoken)
        {
            return;
        }
        if (c.IsActiveAndEnabled)
        {
            EnableNow(c);
        }
        else
        {
            DisableNow(c);
        }
    }

    internal void OnActiveChanged(GameObject go, bool active)
    {
        // Each pass walks a fresh snapshot: a callback of the pass before may have added components.
        var snapshot = _componentScratch.Rent(go.ComponentList);
        if (active)
        {
            foreach (var c in snapshot)
            {
                if (!c.Awoken && !c.IsDestroyed)
                {
                    if (_deferDepth > 0)
                    {
                        // Woken with the rest of the build (a repeat entry is harmless: waking checks Awoken).
                        _deferredAwake.Add(c);
                    }
                    else
                    {
                        AwakeAndEnable(c);
                    }
                }
            }
            // Components already awake (an object kept from an earlier screen) are enabled at once, even mid-build.
            snapshot.Clear();
            snapshot.AddRange(go.ComponentList);
            foreach (var c in snapshot)
            {
                if (c.Awoken && c.IsActiveAndEnabled)
                {
                    EnableNow(c);
                }
            }
        }
        else
        {
            foreach (var c in snapshot)
            {
                DisableNow(c);
            }
            Coroutines.StopAllOn(go);
        }
        _componentScratch.Return(snapshot);
        Physics.OnActiveChanged(go, active);
    }

    private void RunStarts()
    {
        if (_startQueue.Count == 0)
        {
            return;
        }
        // Components enabled by a Start join the queue for the next frame, not this batch.
        var batch = _componentScratch.Rent(_startQueue);
        _startQueue.Clear();
        foreach (var c in batch)
        {
            c.StartQueued = false;
            if (c.Started || c.IsDestroyed)
            {
                continue;
            }
            if (!c.IsActiveAndEnabled)
            {
                // Starts when it is next enabled.
                continue;
            }
            c.Started = true;
            Guard(c, LifecycleCallback.Start);
        }
        _componentScratch.Return(batch);
    }

    private enum Phase
    {
        FixedUpdate,
        Update,
        LateUpdate,
    }

    private void RunPhase(Phase phase)
    {
        // Iterate a copy: components added or removed during the phase are safe, and new ones wait for their Start.
        var count = _components.Count;
        if (_frameBuffer.Length < count)
        {
            _frameBuffer = new Component[Math.Max(count, _frameBuffer.Length * 2)];
        }
        _components.CopyTo(_frameBuffer);
        for (var i = 0; i < count; i++)
        {
            var c = _frameBuffer[i];
            _frameBuffer[i] = null!;
            if (!c.Started || c.IsDestroyed || !c.IsActiveAndEnabled)
            {
                continue;
            }
            var callbacks = c.Callbacks;
            try
            {
                switch (phase)
                {
                    case Phase.FixedUpdate when callbacks.HasFixedUpdate:
                        c.FixedUpdate();
                        break;
                    case Phase.Update when callbacks.HasUpdate:
                        c.Update();
                        break;
                    case Phase.LateUpdate when callbacks.HasLateUpdate:
                        c.LateUpdate();
                        break;
                }
            }
            catch (Exception ex)
            {
                Log.Error($"Unhandled error in {phase} of {c.GetType().Name} on '{c.GameObject.Name}'", ex);
            }
        }
    }

    /// <summary>
    /// Runs a callback; an exception is logged with the object and component named, and the frame goes on. The
    /// callback is named rather than passed as a delegate, so a call allocates nothing.
    /// </summary>
    internal void Guard(Component c, LifecycleCallback callback, bool paused = false)
    {
        try
        {
            switch (callback)
            {
                case LifecycleCallback.Awake:
                    c.Awake();
                    break;
                case LifecycleCallback.OnEnable:
                    c.OnEnable();
                    break;
                case LifecycleCallback.Start:
                    c.Start();
                    break;
                case LifecycleCallback.OnDisable:
                    c.OnDisable();
                    break;
                case LifecycleCallback.OnDestroy:
                    c.OnDestroy();
                    break;
                case LifecycleCallback.OnApplicationPause:
                    c.OnApplicationPause(paused);
                    break;
                case LifecycleCallback.OnApplicationQuit:
                    c.OnApplicationQuit();
                    break;
            }
        }
        catch (System.Reflection.TargetInvocationException tie) when (tie.InnerException is not null)
        {
            Log.Error($"Unhandled error in {NameOf(callback)} of {c.GetType().Name} on '{c.GameObject?.Name}'", tie.InnerException);
        }
        catch (Exception ex)
        {
            Log.Error($"Unhandled error in {NameOf(callback)} of {c.GetType().Name} on '{c.GameObject?.Name}'", ex);
        }
    }

    private static string NameOf(LifecycleCallback callback) => callback switch
    {
        LifecycleCallback.Awake => nameof(Component.Awake),
        LifecycleCallback.OnEnable => nameof(Component.OnEnable),
        LifecycleCallback.Start => nameof(Component.Start),
        LifecycleCallback.OnDisable => nameof(Component.OnDisable),
        LifecycleCallback.OnDestroy => nameof(Component.OnDestroy),
        LifecycleCallback.OnApplicationPause => nameof(Component.OnApplicationPause),
        LifecycleCallback.OnApplicationQuit => nameof(Component.OnApplicationQuit),
        _ => callback.ToString(),
    };

    /// <summary>Calls a parameterless method found by name, logging a failure like <see cref="Guard"/>, without a closure.</summary>
    internal void InvokeGuarded(Component c, string what, System.Reflection.MethodInfo method)
    {
        try
        {
            method.Invoke(c, null);
        }
        catch (System.Reflection.TargetInvocationException tie) when (tie.InnerException is not null)
        {
            Log.Error($"Unhandled error in {what} of {c.GetType().Name} on '{c.GameObject?.Name}'", tie.InnerException);
        }
        catch (Exception ex)
        {
            Log.Error($"Unhandled error in {what} of {c.GetType().Name} on '{c.GameObject?.Name}'", ex);
        }
    }

    public GameObject Instantiate(ObjectTemplate template, Vector3 position, Quaternion rotation)
    {
        BeginDeferredAwake();
        GameObject go;
        try
        {
            go = template.Build();
            go.Template = template;
            go.Transform.Position = position;
            go.Transform.Rotation = rotation;
        }
        finally
        {
            EndDeferredAwake();
        }
        return go;
    }

    public void Destroy(GameObject? target, float delay)
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }
        if (delay > 0f)
        {
            _timedDestroys.Add((target, Clock.TimeAsDouble + delay));
            return;
        }
        if (!target.DestroyQueued)
        {
            target.DestroyQueued = true;
            _destroyQueue.Add(target);
        }
    }

    private void RunTimedDestroys()
    {
        if (_timedDestroys.Count == 0)
        {
            return;
        }
        var now = Clock.TimeAsDouble + 1e-6;
        for (var i = _timedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, due) = _timedDestroys[i];
            if (target.IsDestroyed)
            {
                _timedDestroys.RemoveAt(i);
            }
            else if (due <= now)
            {
                _timedDestroys.RemoveAt(i);
                Destroy(target, 0f);
            }
        }
    }

    internal void DestroyComponent(Component? c)
    {
        if (c is null || c.IsDestroyed)
        {
            return;
        }
        _componentDestroyQueue.Add(c);
    }

    internal void FlushDestroyed()
    {
        while (_destroyQueue.Count > 0 || _componentDestroyQueue.Count > 0)
        {
            if (_componentDestroyQueue.Count > 0)
            {
                var cs = _componentScratch.Rent(_componentDestroyQueue);
                _componentDestroyQueue.Clear();
                foreach (var c in cs)
                {
                    DestroyComponentNow(c);
                }
                _componentScratch.Return(cs);
            }
            if (_destroyQueue.Count > 0)
            {
                var batch = _objectScratch.Rent(_destroyQueue);
                _destroyQueue.Clear();
                foreach (var go in batch)
                {
                    DestroyNow(go);
                }
                _objectScratch.Return(batch);
            }
        }
        SweepDestroyedComponents();
    }

    /// <summary>Takes destroyed components out of the list of all components, in one pass.</summary>
    private void SweepDestroyedComponents()
    {
        if (!_sweepPending)
        {
            return;
        }
        // A component added to an object while it was being destroyed goes with it.
        _components.RemoveAll(static c => c.IsDestroyed || c.GameObject.IsDestroyed);
        _unsweptComponents = 0;
        _sweepPending = false;
    }

    private void ForgetDestroyed(Component c)
    {
        _unsweptComponents++;
        _sweepPending = true;
        if (c is Camera camera)
        {
            _cameras.Remove(camera);
        }
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }
        DisableNow(c);
        if (c.Awoken)
        {
            Guard(c, LifecycleCallback.OnDestroy);
        }
        c.IsDestroyed = true;
        c.GameObject.RemoveComponent(c);
        ForgetDestroyed(c);
        Physics.OnComponentDestroyed(c);
    }

    private void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed)
        {
            return;
        }
        var children = _transformScratch.Rent(go.Transform.ChildList);
        foreach (var child in children)
        {
            DestroyNow(child.GameObject);
        }
        _transformScratch.Return(children);
        // Two snapshots, as an OnDisable may add a component, which is then destroyed with the rest.
        var components = _componentScratch.Rent(go.ComponentList);
        foreach (var c in components)
        {
            DisableNow(c);
        }
        components.Clear();
        components.AddRange(go.ComponentList);
        foreach (var c in components)
        {
            if (c.Awoken)
            {
                Guard(c, LifecycleCallback.OnDestroy);
            }
            c.IsDestroyed = true;
            Physics.OnComponentDestroyed(c);
        }
        go.IsDestroyed = true;
        go.Transform.DetachFromParentForDestroy();
        Scheduler.DropFor(go);
        Coroutines.StopAllOn(go);
        Tweens.DropFor(go);
        // The object's components stop counting here, once all their OnDestroy calls are over.
        foreach (var c in components)
        {
            ForgetDestroyed(c);
        }
        _sweepPending = true;
        _componentScratch.Return(components);
        _objects.Remove(go);
    }

    /// <summary>Removes every object of a screen that is closing, except those kept across screens.</summary>
    internal void CloseScene(Scene scene)
    {
        // Objects made while the screen closes (a burst spawned in OnDestroy) belong to it too, so sweep again
        // until none is left; otherwise they would live on, unseen, in a screen that no longer exists.
        const int MaxSweeps = 16;
        var sweeps = 0;
        for (var found = true; found; sweeps++)
        {
            if (sweeps == MaxSweeps)
            {
                Log.Warning($"Objects kept making new objects while screen '{scene.Name}' closed; the last ones are left");
                break;
            }
            found = false;
            var objects = _objectScratch.Rent(_objects);
            foreach (var go in objects)
            {
                if (go.Scene == scene && go.Transform.Parent is null && !go.IsDestroyed)
                {
                    DestroyNow(go);
                    found = true;
                }
            }
            _objectScratch.Return(objects);
        }
        SweepDestroyedComponents();
        _startQueue.RemoveAll(c => c.IsDestroyed);
        _destroyQueue.RemoveAll(g => g.IsDestroyed);
    }

    internal GameObject? FindObject(string name)
    {
        foreach (var go in _objects)
        {
            if (!go.IsDestroyed && go.ActiveInHierarchy && go.Name == name)
            {
                return go;
            }
        }
        return null;
    }

    internal GameObject? FindObjectWithTag(string tag)
    {
        foreach (var go in _objects)
        {
            if (!go.IsDestroyed && go.ActiveInHierarchy && go.Tag == tag)
            {
                return go;
            }
        }
        return null;
    }

    /// <summary>
    /// The enabled camera tagged "MainCamera" on the earliest made active object, or failing that the first enabled
    /// camera; an object's first camera stands for it. Only the cameras are looked at, not every object.
    /// </summary>
    internal Camera? FindMainCamera()
    {
        Camera? tagged = null;
        Camera? first = null;
        for (var i = 0; i < _cameras.Count; i++)
        {
            var cam = _cameras[i];
            var go = cam.GameObject;
            if (go.IsDestroyed || !go.ActiveInHierarchy || !cam.Enabled || go.GetComponent<Camera>() != cam)
            {
                continue;
            }
            if (go.Tag == Camera.MainCameraTag)
            {
                if (tagged is null || go.CreationNumber < tagged.GameObject.CreationNumber)
                {
                    tagged = cam;
                }
            }
            else if (first is null || go.CreationNumber < first.GameObject.CreationNumber)
            {
                first = cam;
            }
        }
        return tagged ?? first;
    }

    internal List<GameObject> FindObjectsWithTag(string tag) =>
        _objects.Where(go => !go.IsDestroyed && go.ActiveInHierarchy && go.Tag == tag).ToList();

    /// <summary>All live components of a type, in creation order (for the renderer and services).</summary>
    public void CollectComponents<T>(List<T> into)
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                into.Add(t);
            }
        }
    }

    /// <summary>The first live component of a type in any open screen.</summary>
    public T? FindComponent<T>()
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed && c.GameObject.ActiveInHierarchy)
            {
                return t;
            }
        }
        return null;
    }
}
