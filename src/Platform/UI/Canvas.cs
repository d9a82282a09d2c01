namespace GlassRange.Platform;

/// <summary>
/// The root of a UI: 1280 units wide at every window size (the height follows the window's shape), scaled to the
/// window by its width. Canvases draw in order of <see cref="SortingOrder"/>, then of creation, over the 3D view.
/// A canvas on an element under another canvas starts a UI of its own: it covers the whole window and draws by its
/// own sorting order, not as part of the outer canvas.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1280f;

    private static long s_nextCreationNumber;

    /// <summary>Breaks ties of the sorting order: earlier canvases draw first.</summary>
    internal long CreationNumber { get; } = Interlocked.Increment(ref s_nextCreationNumber);

    public int SortingOrder { get; set; }

    /// <summary>Pixels per canvas unit for the current window.</summary>
    public float ScaleFactor => CurrentScaleFactor;

    internal static float CurrentScaleFactor => Math.Max(1, Screen.Width) / ReferenceWidth;

    /// <summary>Height of the canvas in canvas units for the current window.</summary>
    public static float Height => Screen.Height / CurrentScaleFactor;

    /// <summary>Makes a canvas root object.</summary>
    public static Canvas Create(string name, int sortingOrder = 0)
    {
        var go = GameObject.CreateUi(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    protected internal override void Awake() => GameObject.Runtime.Ui.Register(this);

    protected internal override void OnDestroy() => GameObject.Runtime.Ui.Unregister(this);
}
