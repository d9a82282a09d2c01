using System.Numerics;
using GlassRange.Game;
using GlassRange.Platform;

namespace GlassRange.Desktop;

/// <summary>
/// Plays the benchmarked level through the input device only, as a player would: it presses "Play" on the briefing
/// page, holds the pointer down in the middle of the view and drags it toward the nearest target in sight, and taps
/// Space when a shot would strike (at most four times a second, and at least every 45 frames), so bullets, tracers,
/// shatter bursts and the level's emitters stay live.
/// Between frames it also holds the level open: it tops the bullets up the way an ammunition box does, and keeps
/// the target count and the clock above zero, so every measured frame is play rather than a result page.
/// All of its work happens between frames, outside what is measured, and it allocates nothing once play runs.
/// </summary>
public sealed class BenchmarkPlayer
{
    /// <summary>
    /// Fastest fire: one shot every this many frames (four a second), when the muzzle is on a target. The gun's
    /// recoil takes 0.22 s and tilts the muzzle while it plays, so a quicker shot would go off the aim.
    /// </summary>
    public const int FireEveryFrames = 15;

    /// <summary>Fires anyway after this many frames without a shot, so the level never goes quiet.</summary>
    public const int FireAnywayAfterFrames = 45;

    /// <summary>The longest pointer move in one frame, in pixels (40 px turns the view 8 degrees).</summary>
    public const float MaxDragPixelsPerFrame = 40f;

    private const int BulletsKeptAbove = 3;
    private const int TargetsKeptAbove = 4;
    private const int TargetsAddedAtOnce = 10;
    private const int FramesKeptAbove = 600;

    private readonly GameRuntime _runtime;
    private readonly ScriptedInputDevice _input;
    private readonly IDisplay _display;
    private Stage _stage;
    private int _stageFrames;
    private bool _dragging;
    private Vector2 _pointer;
    private bool _spaceDown;
    private int _framesSinceShot;
    private int _lastTargetCount = -1;
    private GameObject? _tracked;
    private Vector3 _trackedCentre;
    private Vector3 _trackedVelocity;

    public BenchmarkPlayer(GameRuntime runtime, ScriptedInputDevice input, IDisplay display)
    {
        _runtime = runtime;
        _input = input;
        _display = display;
    }

    private enum Stage
    {
        Briefing,
        Resuming,
        Playing,
    }

    /// <summary>True once "Play" was pressed and the HUD is back: the frames from here on are level play.</summary>
    public bool InPlay => _stage == Stage.Playing;

    public BenchmarkLevelState State { get; private set; }

    public int ShotsFired { get; private set; }

    public int TargetsHit { get; private set; }

    public int BulletsAdded { get; private set; }

    public int TargetsAdded { get; private set; }

    public int ClockFramesAdded { get; private set; }

    /// <summary>Sets the input for the coming frame.</summary>
    public void BeforeFrame()
    {
        var gm = GameManager.instance;
        if (gm is null)
        {
            return;
        }
        _stageFrames++;
        switch (_stage)
        {
            case Stage.Briefing:
                if (Time.TimeScale == 0f && gm.pausepage is { ActiveInHierarchy: true } && gm.resumebtn is { } resume)
                {
                    // Down this frame, up the next: the button acts on release.
                    _input.PointerPosition = resume.RectTransform.GetScreenRect().Center;
                    _input.PointerHeld = true;
                    Enter(Stage.Resuming);
                }
                break;
            case Stage.Resuming:
                _input.PointerHeld = false;
                if (gm.HUD is { ActiveInHierarchy: true } && Time.TimeScale == 1f)
                {
                    Enter(Stage.Playing);
                }
                else if (_stageFrames > 60 && Time.TimeScale == 0f)
                {
                    // The press did not land; try again.
                    Enter(Stage.Briefing);
                }
                break;
            case Stage.Playing:
                Play(gm);
                break;
        }
    }

    /// <summary>Reads how the frame left the level and holds it open for the next one.</summary>
    public void AfterFrame()
    {
        var gm = GameManager.instance;
        if (gm is null)
        {
            State = BenchmarkLevelState.Closed;
            return;
        }
        State = StateOf(gm);
        if (_lastTargetCount >= 0 && gm.Tgcount < _lastTargetCount)
        {
            TargetsHit += _lastTargetCount - gm.Tgcount;
        }
        if (_stage == Stage.Playing && State == BenchmarkLevelState.Playing)
        {
            HoldOpen(gm);
        }
        _lastTargetCount = gm.Tgcount;
    }

    public static BenchmarkLevelState StateOf(GameManager gm)
    {
        if (gm._lvlClrEnable)
        {
            return BenchmarkLevelState.Won;
        }
        if (gm.ingamePopup[1] is { ActiveInHierarchy: true })
        {
            return BenchmarkLevelState.TimeUp;
        }
        if (gm.ingamePopup[0] is { ActiveInHierarchy: true })
        {
            return BenchmarkLevelState.OutOfBullets;
        }
        return BenchmarkLevelState.Playing;
    }

    private void Enter(Stage stage)
    {
        _stage = stage;
        _stageFrames = 0;
    }

    /// <summary>
    /// A frame takes at most a bullet and two targets (a shot's ray, and a bullet body fired earlier), so keeping
    /// these above small floors after every frame never lets the level end.
    /// </summary>
    private void HoldOpen(GameManager gm)
    {
        if (gm.btscount <= BulletsKeptAbove || GameManager.bulletcount <= BulletsKeptAbove)
        {
            gm.IncreaseBullets();
            BulletsAdded += 2;
        }
        if (gm.Tgcount <= TargetsKeptAbove)
        {
            gm.Tgcount += TargetsAddedAtOnce;
            TargetsAdded += TargetsAddedAtOnce;
        }
        if (gm.time <= FramesKeptAbove)
        {
            gm.increaseTime();
            ClockFramesAdded += GameManager.BonusFrames;
        }
    }

    private void Play(GameManager gm)
    {
        if (_spaceDown)
        {
            _input.SetKey(KeyCode.Space, false);
            _spaceDown = false;
        }
        _framesSinceShot++;
        // The view rig carries the camera (Camera.Main would search every object).
        if (SmoothMouseLook.instance is not { } look)
        {
            return;
        }
        if (gm.HUD is { ActiveInHierarchy: true } &&
            ((_framesSinceShot >= FireEveryFrames && MuzzleOnTarget(look)) || _framesSinceShot >= FireAnywayAfterFrames))
        {
            // Space fires along the muzzle, which follows the crosshair; the view holds still for the shot's frame.
            _input.SetKey(KeyCode.Space, true);
            _spaceDown = true;
            _framesSinceShot = 0;
            ShotsFired++;
            return;
        }
        var eye = look.Transform.Position;
        if (ChooseTarget(look, eye) is { } target)
        {
            Track(target);
            // Where the crosshair should sit when the coming frame ends: on the target as it will be then.
            var (yaw, pitch) = Angles(target.Centre + (_trackedVelocity * HeadlessHost.DefaultFrameTime) - eye);
            Drag(DeltaAngle(look.rotationY, yaw), pitch - look.rotationX);
        }
        else
        {
            Release();
        }
    }

    /// <summary>True when a shot now would strike a target (what the player sees under the crosshair).</summary>
    private static bool MuzzleOnTarget(SmoothMouseLook look) =>
        look.barrelEnd is { } muzzle &&
        GlassRange.Platform.Physics.Raycast(muzzle.Position, muzzle.Forward, out var hit) &&
        (TargetTags.IsTarget(hit.GameObject.Tag) || hit.GameObject.Tag == TargetTags.Box);

    /// <summary>Moves the held pointer to turn the view by the given angles; lifts and starts again near the edges.</summary>
    private void Drag(float dYaw, float dPitch)
    {
        var centre = new Vector2(_display.Width * 0.5f, _display.Height * 0.46f);
        var reach = new Vector2(_display.Width * 0.2f, _display.Height * 0.25f);
        if (!_dragging)
        {
            // The touch begins here; turning starts on the next frame's move.
            _pointer = centre;
            _input.PointerPosition = _pointer;
            _input.PointerHeld = true;
            _dragging = true;
            return;
        }
        var k = SmoothMouseLook.DegreesPerPixel * SmoothMouseLook.SensitivityMultiplier;
        // Up the screen (positive y) lowers the pitch, unless the vertical look is inverted.
        var move = new Vector2(dYaw / k, -dPitch / k * (SmoothMouseLook.InvertVertical ? -1f : 1f));
        var length = move.Length();
        if (length > MaxDragPixelsPerFrame)
        {
            move *= MaxDragPixelsPerFrame / length;
        }
        var next = _pointer + move;
        if (MathF.Abs(next.X - centre.X) > reach.X || MathF.Abs(next.Y - centre.Y) > reach.Y)
        {
            Release();
            return;
        }
        _pointer = next;
        _input.PointerPosition = _pointer;
    }

    private void Release()
    {
        _input.PointerHeld = false;
        _dragging = false;
    }

    /// <summary>A target in sight; <see cref="Carried"/> when it has no body of its own in flight (its motion is guessed).</summary>
    private readonly record struct Target(GameObject Object, Vector3 Centre, bool Carried);

    /// <summary>
    /// Notes how the chosen target moved since the last frame, for targets carried along by a bird, car or plane
    /// (their own bodies are kinematic), and leads the aim by that motion.
    /// </summary>
    private void Track(Target target)
    {
        if (target.Object == _tracked && target.Carried)
        {
            _trackedVelocity = (target.Centre - _trackedCentre) / HeadlessHost.DefaultFrameTime;
        }
        else
        {
            _tracked = target.Object;
            _trackedVelocity = Vector3.Zero;
        }
        _trackedCentre = target.Centre;
    }

    /// <summary>The target in sight that needs the least turning, ammunition boxes included while bullets are short.</summary>
    private Target? ChooseTarget(SmoothMouseLook look, Vector3 eye)
    {
        var gm = GameManager.instance;
        var wantBoxes = gm is not null && gm.btscount <= BulletsKeptAbove + 2;
        var objects = _runtime.Objects;
        Target? best = null;
        var bestTurn = float.MaxValue;
        for (var i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (!go.ActiveInHierarchy || !(TargetTags.IsTarget(go.Tag) || (wantBoxes && go.Tag == TargetTags.Box)))
            {
                continue;
            }
            var collider = go.GetComponent<Collider>();
            if (collider is null || !collider.Enabled)
            {
                continue;
            }
            var centre = Predict(go, collider);
            var (yaw, pitch) = Angles(centre - eye);
            if (yaw < look.minimumY || yaw > look.maximumY || pitch < look.minimumX || pitch > look.maximumX)
            {
                continue;
            }
            var turn = MathF.Abs(DeltaAngle(look.rotationY, yaw)) + MathF.Abs(pitch - look.rotationX);
            // Only a nearer candidate is worth the ray that tells whether it is in sight.
            if (turn >= bestTurn ||
                !GlassRange.Platform.Physics.Raycast(eye, Vector3.Normalize(centre - eye), out var hit, 1000f) ||
                hit.GameObject != go)
            {
                continue;
            }
            bestTurn = turn;
            best = new Target(go, centre, go.GetComponent<Rigidbody>() is not { IsKinematic: false });
        }
        return best;
    }

    /// <summary>Where a target's centre will be when the coming frame ends.</summary>
    private Vector3 Predict(GameObject go, Collider collider)
    {
        var centre = go.Transform.TransformPoint(collider.Center);
        // A body of its own, in flight; a carried bottle has none (its carrier's is kinematic).
        var body = go.GetComponent<Rigidbody>();
        if (body is { IsKinematic: false })
        {
            var t = HeadlessHost.DefaultFrameTime;
            var g = body.UseGravity ? GlassRange.Platform.Physics.Gravity : Vector3.Zero;
            return centre + (body.Velocity * t) + (0.5f * t * t * g);
        }
        return centre;
    }

    /// <summary>The aim angles toward a direction: yaw about y from +z, pitch positive looking down.</summary>
    private static (float Yaw, float Pitch) Angles(Vector3 d)
    {
        var yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
        var pitch = -MathF.Atan2(d.Y, MathF.Sqrt((d.X * d.X) + (d.Z * d.Z))) * 180f / MathF.PI;
        return (yaw, pitch);
    }

    private static float DeltaAngle(float from, float to)
    {
        var d = (to - from) % 360f;
        if (d > 180f)
        {
            d -= 360f;
        }
        else if (d < -180f)
        {
            d += 360f;
        }
        return d;
    }
}
