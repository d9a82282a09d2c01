using System.Numerics;

namespace GlassRange.Platform;

/// <summary>
/// A small bar at the top centre of the window (clear of the corner buttons), above every page, telling the player that progress cannot be saved and
/// why; it stays for <see cref="ShowSeconds"/> of real time and takes no presses. It stands in for the game's
/// toast panel: a host wires <see cref="PreferenceStore.SaveFailed"/> to <see cref="Attach"/>, and whatever
/// shows messages later can be wired there instead.
/// </summary>
public sealed class SaveProblemNotice : Component
{
    public const string ObjectName = "SaveProblemNotice";
    public const float ShowSeconds = 10f;

    /// <summary>Above every page the game builds.</summary>
    public const int SortingOrder = short.MaxValue;

    private float _shownFor;

    /// <summary>The text on show, e.g. "Progress cannot be saved: the disk is full".</summary>
    public string Message { get; private set; } = string.Empty;

    /// <summary>Shows the notice on the runtime's screen each time its store reports that writing failed (once a run).</summary>
    public static void Attach(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Prefs.SaveFailed += why => Show(runtime, why);
    }

    /// <summary>Puts the notice on screen now (kept across screen changes until it times out).</summary>
    public static SaveProblemNotice Show(GameRuntime runtime, string why)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.MakeCurrent();
        var canvas = Canvas.Create(ObjectName, SortingOrder);
        DontDestroyOnLoad(canvas.GameObject);
        var bar = Ui.AddImage(canvas.Transform, "Bar",
            UiPlacement.At(UiAnchor.UpperCenter, new Vector2(0f, -12f), new Vector2(640f, 52f)),
            new Color(0.55f, 0.08f, 0.08f, 0.92f), ImageShape.RoundedRectangle);
        bar.RaycastTarget = false;
        var notice = canvas.GameObject.AddComponent<SaveProblemNotice>();
        notice.Message = "Progress cannot be saved: " + why;
        var text = Ui.AddText(bar.Transform, "Text", UiPlacement.Stretch(16f, 4f, 16f, 4f), notice.Message, 24f);
        text.RaycastTarget = false;
        return notice;
    }

    protected internal override void Update()
    {
        _shownFor += Time.UnscaledDeltaTime;
        if (_shownFor >= ShowSeconds)
        {
            Destroy(GameObject);
        }
    }
}
