using GlassRange.Platform;

namespace GlassRange.Tests.Engine;

/// <summary>A component with the kinds of public fields that screens set, and what its Awake saw of them.</summary>
internal sealed class Wiring : Component
{
    public int Count;
    public float Speed { get; set; }
    public int[] Allowances = [];
    public GameObject? Inside;
    public GameObject? Outside;
    public Transform? Muzzle;
    public List<GameObject> Parts = new();
    public ObjectTemplate? Shot;

    /// <summary>Run-time state: a copy starts without it.</summary>
    private int _frames;

    public int FramesSeen => _frames;

    public int CountSeenInAwake { get; private set; } = -1;

    protected internal override void Awake() => CountSeenInAwake = Count;

    protected internal override void Update() => _frames++;
}
