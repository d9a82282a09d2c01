using System.Collections;

namespace GlassRange.Platform;

/// <summary>
/// Behaviour attached to an object. The runtime calls, in this order: <see cref="Awake"/> when the object
/// first becomes active, <see cref="OnEnable"/> whenever the component becomes enabled on an active object,
/// <see cref="Start"/> once before its first frame callback (on the frame after it was created), then
/// <see cref="FixedUpdate"/> on every physics step, <see cref="Update"/> and <see cref="LateUpdate"/> on every
/// frame, <see cref="OnDisable"/> when it stops being active and enabled, and <see cref="OnDestroy"/> once at the end.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    // Kept per component: the frame loop asks three times a frame, and a dictionary look-up each time adds up.
    private ComponentCallbacks? _callbacks;

    public GameObject GameObject { get; internal set; } = null!;

    public Transform Transform => GameObject.Transform;

    public string Name => GameObject.Name;

    public string Tag => GameObject.Tag;

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    internal bool StartQueued { get; set; }

    /// <summary>OnEnable ran and OnDisable has not run since.</summary>
    internal bool LiveEnabled { get; set; }

    public bool IsDestroyed { get; internal set; }

    public bool IsAlive => !IsDestroyed && GameObject is not null && !GameObject.IsDestroyed;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            GameObject?.Runtime.OnComponentEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && GameObject is not null && GameObject.ActiveInHierarchy && !IsDestroyed;

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnCollisionEnter(Collision collision)
    {
    }

    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>The window was minimised or lost focus (true), or came back (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }

    /// <summary>Whether this component's type overrides a frame callback; lets the loop skip the rest.</summary>
    internal ComponentCallbacks Callbacks => _callbacks ??= ComponentCallbacks.For(GetType());

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    /// <summary>Calls the parameterless method of this name after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string methodName, float delay) =>
        GameObject.Runtime.Scheduler.Schedule(this, methodName, delay, repeatRate: -1f);

    /// <summary>Calls the method after <paramref name="delay"/> seconds and then every <paramref name="repeatRate"/> seconds of game time.</summary>
    public void InvokeRepeating(string methodName, float delay, float repeatRate)
    {
        if (repeatRate <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(repeatRate), "A repeating call needs a rate above 0.");
        }
        GameObject.Runtime.Scheduler.Schedule(this, methodName, delay, repeatRate);
    }

    public void CancelInvoke(string methodName) => GameObject.Runtime.Scheduler.Cancel(this, methodName);

    public void CancelInvoke() => GameObject.Runtime.Scheduler.Cancel(this, null);

    public bool IsInvoking(string methodName) => GameObject.Runtime.Scheduler.IsScheduled(this, methodName);

    /// <summary>Runs a task across frames; it stops when the object is deactivated or destroyed.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => GameObject.Runtime.Coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine? coroutine)
    {
        if (coroutine is not null)
        {
            GameObject.Runtime.Coroutines.Stop(coroutine);
        }
    }

    public void StopAllCoroutines() => GameObject.Runtime.Coroutines.StopAll(this);

    public static void Destroy(GameObject? target, float delay = 0f) => GameRuntime.Current.Destroy(target, delay);

    public static void Destroy(Component? target) => GameRuntime.Current.DestroyComponent(target);

    public static GameObject Instantiate(ObjectTemplate template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation) =>
        GameRuntime.Current.Instantiate(template, position, rotation);

    /// <summary>
    /// Copies a live object at the given place: its children and components with their present public field and
    /// property values, whether or not it was made from a template.
    /// </summary>
    public static GameObject Instantiate(GameObject original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation) =>
        GameRuntime.Current.Instantiate(original, position, rotation);

    /// <summary>
    /// Copies what a component keeps out of its public members (an animation's clips) when its object is copied;
    /// the public members have been copied already.
    /// </summary>
    internal virtual void CopyStateFrom(Component original)
    {
    }

    public static void DontDestroyOnLoad(GameObject target) => GameRuntime.Current.Scenes.KeepAcrossScenes(target);

    public override string ToString() => $"{GameObject?.Name ?? "(detached)"}/{GetType().Name}";
}
