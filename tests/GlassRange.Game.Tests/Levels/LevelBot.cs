using System.Numerics;
using GlassRange.Game;
using GlassRange.Platform;

namespace GlassRange.Tests.Levels;

/// <summary>
/// Plays a level the way a player does, through the real input path only: it taps the page buttons, drags to turn
/// the view and taps the shoot button. It reads the world to decide where to look, as a player's eyes would.
/// </summary>
internal sealed class LevelBot
{
    /// <summary>Where a drag starts: the middle of the view, clear of every button.</summary>
    private static readonly Vector2 DragStart = new(640f, 330f);

    /// <summary>The largest single drag step, in pixels.</summary>
    private const float MaxStepPixels = 300f;

    private readonly HeadlessHost _host;
    private readonly Dictionary<GameObject, Vector3> _centre = new();
    private readonly Dictionary<GameObject, Vector3> _velocity = new();

    public LevelBot(HeadlessHost host) => _host = host;

    public int ShotsFired { get; private set; }

    /// <summary>Taps a widget at the middle of its rectangle on the screen.</summary>
    public void TapWidget(Component widget)
    {
        var rect = ((RectTransform)widget.Transform).GetScreenRect();
        _host.Tap(rect.Center);
    }

    /// <summary>Waits out the briefing and presses the pause page's resume button.</summary>
    public void StartPlay(GameManager gm)
    {
        Assert.True(_host.StepUntil(() => Time.TimeScale == 0f && gm.pausepage is { ActiveInHierarchy: true }, 120),
            "the briefing did not end on the pause page");
        TapWidget(gm.resumebtn!);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(_host.StepUntil(() => gm.HUD is { ActiveInHierarchy: true }, 120), "the HUD did not come back after resume");
    }

    /// <summary>Plays until the level is won or lost, or the frames run out; shoots only when <paramref name="fire"/>.</summary>
    public LevelOutcome Play(GameManager gm, SmoothMouseLook look, bool fire, int maxFrames)
    {
        var end = _host.FrameCount + maxFrames;
        while (_host.FrameCount < end)
        {
            var outcome = Outcome(gm);
            if (outcome != LevelOutcome.Playing)
            {
                return outcome;
            }
            if (!fire)
            {
                _host.Step();
                continue;
            }
            var target = ChooseTarget(look);
            if (target is null)
            {
                Step(() => _host.Step());
                continue;
            }
            if (!AimAt(target.Value, look))
            {
                continue;
            }
            var button = ((RectTransform)look.shootbutton!.Transform).GetScreenRect().Center;
            Step(() => _host.PointerDown(button));
            Step(() => _host.PointerUp());
            ShotsFired++;
        }
        return Outcome(gm);
    }

    public static LevelOutcome Outcome(GameManager gm)
    {
        if (gm._lvlClrEnable)
        {
            return LevelOutcome.Won;
        }
        if (gm.ingamePopup[1] is { ActiveInHierarchy: true })
        {
            return LevelOutcome.TimeUp;
        }
        if (gm.ingamePopup[0] is { ActiveInHierarchy: true })
        {
            return LevelOutcome.OutOfBullets;
        }
        return LevelOutcome.Playing;
    }

    private readonly record struct Aim(GameObject Target, Collider Collider, float Radius);

    /// <summary>The visible target that needs the least turning, boxes only while bullets are short.</summary>
    private Aim? ChooseTarget(SmoothMouseLook look)
    {
        var cam = Camera.Main!;
        var eye = cam.Transform.Position;
        var bulletsShort = GameManager.instance is { } gm && gm.btscount <= gm.Tgcount + 1;
        Aim? best = null;
        var bestTurn = float.MaxValue;
        foreach (var go in _host.Runtime.Objects)
        {
            if (!go.ActiveInHierarchy || !(TargetTags.IsTarget(go.Tag) || (bulletsShort && go.Tag == TargetTags.Box)))
            {
                continue;
            }
            var collider = go.GetComponent<Collider>();
            if (collider is null || !collider.Enabled)
            {
                continue;
            }
            var centre = Predict(go, collider, 1);
            var (yaw, pitch) = Angles(centre - eye);
            if (yaw < look.minimumY || yaw > look.maximumY || pitch < look.minimumX || pitch > look.maximumX)
            {
                continue;
            }
            if (!GlassRange.Platform.Physics.Raycast(eye, Vector3.Normalize(centre - eye), out var hit, 1000f) || hit.GameObject != go)
            {
                continue;
            }
            var turn = MathF.Abs(DeltaAngle(look.rotationY, yaw)) + MathF.Abs(pitch - look.rotationX);
            if (turn < bestTurn)
            {
                bestTurn = turn;
                best = new Aim(go, collider, Radius(collider));
            }
        }
        return best;
    }

    /// <summary>
    /// Drags the view toward where the target will be when the shot goes, and tells whether the aim is now good
    /// enough to shoot (the target's predicted centre within half its radius of the centre ray).
    /// </summary>
    private bool AimAt(Aim aim, SmoothMouseLook look)
    {
        var cam = Camera.Main!;
        var eye = cam.Transform.Position;
        var distance = Vector3.Distance(Predict(aim.Target, aim.Collider, 1), eye);
        var tolerance = MathF.Atan2(aim.Radius * 0.5f, distance) * 180f / MathF.PI;
        // A tap fires on the next frame: shoot when that frame's position sits on the centre ray.
        var (ny, np) = Angles(Predict(aim.Target, aim.Collider, 1) - eye);
        if (MathF.Abs(DeltaAngle(look.rotationY, ny)) < tolerance && MathF.Abs(np - look.rotationX) < tolerance)
        {
            return true;
        }
        // Otherwise drag toward where it will be when the drag is done: down, move, up, then the tap's frame.
        var (yaw, pitch) = Angles(Predict(aim.Target, aim.Collider, 4) - eye);
        var dYaw = DeltaAngle(look.rotationY, yaw);
        var dPitch = pitch - look.rotationX;
        // One pixel turns the view 0.2 degrees; up the screen (positive y) lowers the pitch.
        var move = new Vector2(dYaw / 0.2f, -dPitch / 0.2f);
        if (move.Length() > MaxStepPixels)
        {
            move *= MaxStepPixels / move.Length();
        }
        Step(() => _host.PointerDown(DragStart));
        Step(() => _host.PointerMove(DragStart + move));
        Step(() => _host.PointerUp());
        return false;
    }

    /// <summary>Where the target's centre will be after the given number of frames.</summary>
    private Vector3 Predict(GameObject go, Collider collider, int frames)
    {
        var centre = go.Transform.TransformPoint(collider.Center);
        var t = frames * _host.FrameTime;
        var body = collider.AttachedRigidbody;
        if (body is { IsKinematic: false })
        {
            var g = body.UseGravity ? GlassRange.Platform.Physics.Gravity : Vector3.Zero;
            return centre + body.Velocity * t + 0.5f * g * t * t;
        }
        return _velocity.TryGetValue(go, out var v) ? centre + v * t : centre;
    }

    /// <summary>Runs one frame and notes how every target moved in it, to tell where the carried ones are going.</summary>
    private void Step(Action frame)
    {
        frame();
        foreach (var go in _host.Runtime.Objects)
        {
            if (go.ActiveInHierarchy && TargetTags.IsTarget(go.Tag) && go.GetComponent<Collider>() is { } c)
            {
                var now = go.Transform.TransformPoint(c.Center);
                if (_centre.TryGetValue(go, out var before))
                {
                    _velocity[go] = (now - before) / _host.FrameTime;
                }
                _centre[go] = now;
            }
        }
    }

    private static float Radius(Collider collider)
    {
        var s = collider.Transform.LossyScale;
        var scale = MathF.Min(s.X, MathF.Min(s.Y, s.Z));
        return collider switch
        {
            CylinderCollider c => c.Radius * scale,
            SphereCollider sp => sp.Radius * scale,
            BoxCollider b => MathF.Min(b.Size.X, MathF.Min(b.Size.Y, b.Size.Z)) * 0.5f * scale,
            _ => 0.1f,
        };
    }

    /// <summary>The aim angles toward a direction: yaw about y from +z, pitch positive looking down.</summary>
    private static (float Yaw, float Pitch) Angles(Vector3 d)
    {
        var yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
        var pitch = -MathF.Atan2(d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * 180f / MathF.PI;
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
