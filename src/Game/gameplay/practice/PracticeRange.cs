using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// The practice range: unlimited shots at bottles on two tables, which stand up again once all are broken, and a
/// choice of five ways to aim, each by its own aim component on the shooter. Nothing here is scored or paid.
/// </summary>
public sealed class PracticeRange : Component
{
    /// <summary>The shots the aim components see as left; no level controller spends them here.</summary>
    public const int PracticeBullets = 99;

    /// <summary>Seconds between the last bottle breaking and the bottles standing again.</summary>
    public const float RestockDelay = 1f;

    /// <summary>How far the tilt may carry the shooter from the middle of the stand.</summary>
    public static readonly Vector3 StandHalfSize = new(4f, 1.2f, 0f);

    public SmoothMouseLook? look;
    public SmoothMouseLook111? mouseLook;
    public SimpleSmoothMouseLook2? smoothLook;
    public test? keysLook;
    public tilt? tiltMove;
    public Text? hint;

    /// <summary>The help bar's line for each aim, in the order of <see cref="AimMode"/>; the one of the aim on shows.</summary>
    public Text?[] hints = new Text?[5];
    public Button?[] modeButtons = new Button?[5];
    public Vector3 standCentre = new(0f, 1.7f, 0f);

    /// <summary>Makes one round of bottles; the range calls it again whenever they are all gone.</summary>
    public Func<List<GameObject>>? restock;

    private List<GameObject> _bottles = new();
    private bool _restocking;

    public AimMode Mode { get; private set; }

    protected override void Start()
    {
        GameManager.bulletcount = PracticeBullets;
        _bottles = restock?.Invoke() ?? new List<GameObject>();
        // The smoothed mouse look hands over to the drag aim at its own start, which runs before this one's.
        SetMode(AimMode.Drag);
    }

    protected override void Update()
    {
        for (var i = 0; i < modeButtons.Length; i++)
        {
            // The keys bound on the controls page, 1 to 5 unless the player chose others.
            if (KeyBindings.Pressed(KeyBindings.FirstPracticeAim + i))
            {
                SetMode((AimMode)i);
            }
        }
        // The right trigger fires as the fire key does.
        if ((KeyBindings.Pressed(GameAction.Fire) || Input.RightTriggerPulled) && Mode != AimMode.Mouse)
        {
            look?.ShootButton_Clicked();
        }
        GameManager.bulletcount = PracticeBullets;
        if (!_restocking && _bottles.TrueForAll(b => b.IsDestroyed))
        {
            _restocking = true;
            Invoke(nameof(Restock), RestockDelay);
        }
    }

    protected override void LateUpdate()
    {
        // The tilt moves the shooter along its own axes; the stand keeps it in front of the tables.
        var p = Transform.Position;
        var lo = standCentre - StandHalfSize;
        var hi = standCentre + StandHalfSize;
        Transform.Position = new Vector3(Math.Clamp(p.X, lo.X, hi.X), Math.Clamp(p.Y, lo.Y, hi.Y), standCentre.Z);
    }

    protected override void OnDestroy() => Cursor.Locked = false;

    public void SetMode(AimMode mode)
    {
        if (Mode == AimMode.Tilt && mode != AimMode.Tilt)
        {
            var p = Transform.Position - standCentre;
            Log.Info(FormattableString.Invariant($"Practice range: the tilt had carried the shooter {p.X:0.0} across and {p.Y:0.0} up"));
        }
        Mode = mode;
        if (look is not null)
        {
            look.Enabled = mode is AimMode.Drag or AimMode.Tilt;
        }
        if (mouseLook is not null)
        {
            mouseLook.Enabled = mode == AimMode.Mouse;
        }
        if (smoothLook is not null)
        {
            smoothLook.Enabled = mode == AimMode.Smooth;
        }
        if (keysLook is not null)
        {
            keysLook.Enabled = mode == AimMode.Keys;
        }
        if (tiltMove is not null)
        {
            tiltMove.Enabled = mode == AimMode.Tilt;
        }
        if (mode != AimMode.Smooth)
        {
            Cursor.Locked = false;
        }
        if (mode != AimMode.Tilt)
        {
            Transform.Position = standCentre;
        }
        for (var i = 0; i < modeButtons.Length; i++)
        {
            if (modeButtons[i]?.TargetGraphic is { } face)
            {
                var chosen = i == (int)mode;
                face.Color = chosen ? UiStyle.Go : UiStyle.Neutral;
                face.GradientTop = chosen ? UiStyle.GoTop : UiStyle.NeutralTop;
            }
        }
        for (var i = 0; i < hints.Length; i++)
        {
            hints[i]?.GameObject.SetActive(i == (int)mode);
        }
        hint = hints[(int)mode] ?? hint;
        Log.Info($"Practice range: aiming by {mode}");
    }

    /// <summary>The hint for an aim, a key of the language table: {0} is the fire control, {1} the back control.</summary>
    public static string HintFor(AimMode mode) => mode switch
    {
        AimMode.Drag => "Drag to aim. FIRE or {0} shoots.",
        AimMode.Mouse => "The view follows the mouse. Click to shoot.",
        AimMode.Smooth => "The mouse turns the view, {0} shoots. {1} frees the cursor.",
        AimMode.Keys => "Arrow keys or WASD turn the view. {0} shoots.",
        _ => "A stick or I J K L moves you; drag to aim, {0} shoots.",
    };

    private void Restock()
    {
        _bottles = restock?.Invoke() ?? new List<GameObject>();
        _restocking = false;
    }
}
