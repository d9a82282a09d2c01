using GlassRange.Platform;

namespace GlassRange.Tests.Engine;

/// <summary>
/// A component that writes each lifecycle call into a journal as "label:Call@frame" and runs the actions a test
/// gives it, so a test can make things happen at a chosen point of the frame.
/// </summary>
internal sealed class Probe : Component
{
    public Probe(string label, Journal journal)
    {
        Label = label;
        Journal = journal;
    }

    public string Label { get; }

    public Journal Journal { get; }

    /// <summary>A value a screen builder sets after adding the component; Awake records what it saw.</summary>
    public int Setting { get; set; }

    public int SettingSeenInAwake { get; private set; } = -1;

    public Action<Probe>? OnAwake { get; set; }

    public Action<Probe>? OnStart { get; set; }

    public Action<Probe>? OnUpdate { get; set; }

    public Action<Probe>? OnLateUpdate { get; set; }

    public Action<Probe>? OnDestroyed { get; set; }

    private void Note(string call) => Journal.Add($"{Label}:{call}@{Time.FrameCount}");

    protected internal override void Awake()
    {
        SettingSeenInAwake = Setting;
        Note(nameof(Awake));
        OnAwake?.Invoke(this);
    }

    protected internal override void OnEnable() => Note(nameof(OnEnable));

    protected internal override void Start()
    {
        Note(nameof(Start));
        OnStart?.Invoke(this);
    }

    protected internal override void Update()
    {
        Note(nameof(Update));
        OnUpdate?.Invoke(this);
    }

    protected internal override void LateUpdate() => OnLateUpdate?.Invoke(this);

    protected internal override void OnDisable() => Note(nameof(OnDisable));

    protected internal override void OnDestroy()
    {
        Note(nameof(OnDestroy));
        OnDestroyed?.Invoke(this);
    }
}
