using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// The level's aim beside the drag: in mouse look the cursor is held while playing and the mouse's movement turns the
/// view at the drag's rate (0.2 degrees per pixel times the sensitivity); with a gamepad the right stick turns it,
/// past a dead zone and faster the longer it is held over. Every mode turns the same view within the level's limits
/// and fires through the same shot as the FIRE button, so the ray, the hits, the recoil and the kick never differ.
/// </summary>
public sealed class LevelAim : Component
{
    /// <summary>Stick travel that is ignored: a worn stick rests a little off the middle.</summary>
    public const float DeadZone = 0.15f;

    /// <summary>Degrees per second at full travel at the start of a turn, before the sensitivity.</summary>
    public const float StickDegreesPerSecond = 90f;

    /// <summary>How many times faster a turn held at full travel becomes, reached after <see cref="RampSeconds"/>.</summary>
    public const float MaxAcceleration = 2.5f;

    public const float RampSeconds = 0.6f;

    /// <summary>Travel beyond which a turn counts as held over and speeds up.</summary>
    public const float FullTravel = 0.9f;

    public SmoothMouseLook? look;
    public GameManager? manager;

    private AimInput _mode;
    private bool _held;

    /// <summary>Frames whose pointer movement is not a turn: holding the cursor moves it to the window's middle.</summary>
    private int _settling;

    /// <summary>
    /// Frames after the cursor is taken whose movement is never a turn: the window moves the cursor to its middle a
    /// frame or two after it is asked. After these, the first still frame ends the settling, or the cap does.
    /// </summary>
    private const int SettleFrames = 3;

    private const int SettleFramesCap = 15;

    private int _settledFor;
    private float _heldOver;

    public AimInput Mode => _mode;

    /// <summary>The cursor is held and its movement turns the view.</summary>
    public bool MouseTurns => _mode == AimInput.MouseLook && _held && _settling == 0;

    protected override void Start() => SetMode(PlayerSettings.Aim);

    public void SetMode(AimInput mode)
    {
        _mode = mode;
        if (look is not null)
        {
            look.dragTurns = mode == AimInput.Drag;
        }
        _heldOver = 0f;
        HoldCursor(false);
        Log.Info($"Level aim: {mode}");
    }

    protected override void Update()
    {
        if (look is null)
        {
            return;
        }
        // The settings popup of the pause page may change the aim during the level.
        if (PlayerSettings.Aim is var chosen && chosen != _mode)
        {
            SetMode(chosen);
        }
        // Start pauses (and resumes) through the level's keys, beside P.
        var playing = Time.TimeScale == 1f && manager?.HUD is { ActiveInHierarchy: true };
        if (_mode == AimInput.MouseLook)
        {
            MouseLook(playing);
        }
        else if (_mode == AimInput.Gamepad && playing)
        {
            Stick();
        }
        if (playing && Input.RightTriggerPulled)
        {
            // The right trigger fires in every aim, as the fire key does, so a gamepad's prompts hold everywhere.
            look!.ShootButton_Clicked();
        }
    }

    protected override void OnDestroy() => HoldCursor(false);

    private void MouseLook(bool playing)
    {
        if (_held && !Cursor.Locked && playing)
        {
            // The cursor was let go (Escape) while playing: the level waits on its pause page.
            _held = false;
            manager?.PauseBtn();
            return;
        }
        HoldCursor(playing);
        if (!playing)
        {
            return;
        }
        var k = SmoothMouseLook.DegreesPerPixel * SmoothMouseLook.SensitivityMultiplier;
        var d = Input.PointerDelta;
        if (_settling > 0)
        {
            _settledFor++;
            if (_settledFor >= SettleFramesCap || _settledFor >= SettleFrames && d == Vector2.Zero)
            {
                _settling = 0;
                Log.Debug("Level aim: the held cursor turns the view");
            }
        }
        else if (d != Vector2.Zero)
        {
            look!.TurnBy(d.Y * k, d.X * k);
        }
        if (Input.GetMouseButtonDown(0))
        {
            look!.ShootButton_Clicked();
        }
    }

    private void Stick()
    {
        var turn = StickTurn(Input.RightStick, ref _heldOver, Time.DeltaTime) * SmoothMouseLook.SensitivityMultiplier;
        if (turn != Vector2.Zero)
        {
            look!.TurnBy(turn.Y, turn.X);
        }
    }

    /// <summary>
    /// This frame's turn in degrees (x yaw right, y pitch up) for a stick at <paramref name="stick"/>: nothing inside
    /// the dead zone, then a curve that is gentle near the middle, sped up while the stick is held over.
    /// </summary>
    public static Vector2 StickTurn(Vector2 stick, ref float heldOver, float deltaTime)
    {
        var length = stick.Length();
        if (length <= DeadZone || !float.IsFinite(length))
        {
            heldOver = 0f;
            return Vector2.Zero;
        }
        var travel = Math.Min(1f, (length - DeadZone) / (1f - DeadZone));
        heldOver = length >= FullTravel ? Math.Min(RampSeconds, heldOver + deltaTime) : 0f;
        var speed = StickDegreesPerSecond * travel * travel * (1f + (MaxAcceleration - 1f) * heldOver / RampSeconds);
        return stick / length * speed * deltaTime;
    }

    private void HoldCursor(bool hold)
    {
        if (hold == _held && Cursor.Locked == hold)
        {
            return;
        }
        _held = hold;
        Cursor.Locked = hold;
        _settling = hold ? 1 : 0;
        _settledFor = 0;
    }
}
