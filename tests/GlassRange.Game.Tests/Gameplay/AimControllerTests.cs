/*
 * Checks the game's look, launcher, tracker and tilt components by feeding them input and reading
 * back angles, shots and positions. Each test builds its objects in the callback given to Stage,
 * sets pointer, key or acceleration values on the input device, then calls Step so that frames act
 * on them. Mouse movement is the change in pointer position between frames, so the tests settle
 * the pointer with a step before the move they measure. SwitchedOnLook prepares the smoothed look
 * for several tests, and Yaw and Pitch turn world angles into signed degrees. The bullet count,
 * pad offsets and cursor lock are static, so tests set them explicitly.
 */
using System.Numerics;
using GlassRange.Game;
using GlassRange.Platform;

namespace GlassRange.Tests.Gameplay;

public sealed class AimControllerTests
{
    private static readonly Vector2 Middle = new(640f, 360f);

    /// <summary>
    /// Folds the world yaw so that a turn the other way compares as a small negative number: 350
    /// comes back as -10, while 180 stays 180.
    /// </summary>
    private static float Yaw(Transform t)
    {
        var y = t.EulerAnglesWorld.Y;
        return y > 180f ? y - 360f : y;
    }

    /// <summary>
    /// The same fold for pitch: 275 comes back as -85. The physics step test needs it, as it tells
    /// an upward tilt by a value below zero.
    /// </summary>
    private static float Pitch(Transform t)
    {
        var x = t.EulerAnglesWorld.X;
        return x > 180f ? x - 360f : x;
    }

    [Fact]
    public void The_smoothed_look_beside_the_drag_aim_leaves_the_drag_aim_in_charge_from_the_first_frame()
    {
        SmoothMouseLook? look = null;
        SmoothMouseLook111? mouse = null;
        using var stage = new Stage(() =>
        {
            var rig = new GameObject("Rig") { Tag = Camera.MainCameraTag };
            rig.AddComponent<Camera>();
            look = rig.AddComponent<SmoothMouseLook>();
            // The drag aim starts switched off, so finding it on after one frame proves that the
            // hand-over did it.
            look.Enabled = false;
            mouse = rig.AddComponent<SmoothMouseLook111>();
        });
        stage.Step();
        Assert.True(look!.Enabled);
        Assert.False(mouse!.Enabled);
        Assert.Equal(mouse.sensitivity, mouse.sensitivityAmt);

        // The mouse alone turns nothing; a drag turns by the drag aim's 0.2 degrees a pixel.
        stage.Host.InputDevice.PointerPosition = Middle;
        // Settles the pointer at the middle first, so the next step sees a movement of exactly 100
        // pixels.
        stage.Step();
        stage.Host.InputDevice.PointerPosition = Middle + new Vector2(100f, 0f);
        stage.Step();
        Assert.Equal(0f, Yaw(look.Transform), 3);
        // 50 pixels at 0.2 degrees each give the 10 degrees expected below; the 100 pixels moved
        // without a press added nothing.
        stage.Host.Drag(Middle, Middle + new Vector2(50f, 0f), 5);
        Assert.Equal(10f, Yaw(look.Transform), 2);
    }

    [Fact]
    public void Switched_on_the_smoothed_look_eases_toward_the_mouse_and_a_press_fires_one_bullet_along_the_muzzle()
    {
        SmoothMouseLook111? mouse = null;
        var made = new List<int>();
        using var stage = new Stage(() =>
        {
            var rig = new GameObject("Rig") { Tag = Camera.MainCameraTag };
            rig.AddComponent<Camera>();
            rig.AddComponent<SmoothMouseLook>();
            mouse = rig.AddComponent<SmoothMouseLook111>();
            mouse.barrelEnd = GameObject.Create("Barrel", rig.Transform, Vector3.Zero).Transform;
            mouse.rocketTemplate = Stage.Recorded("Tracer", made);
        });
        stage.Host.InputDevice.PointerPosition = Middle;
        stage.Step();
        // The first step has already put the drag aim in charge, so the roles are swapped only
        // now; swapped earlier, the hand-over would undo it.
        rigLook(stage).Enabled = false;
        mouse!.Enabled = true;
        stage.Step();
        stage.Host.InputDevice.PointerPosition = Middle + new Vector2(50f, 0f); // "Mouse X" 5: 10 degrees of yaw
        stage.Step();
        // rotationX is the angle aimed for and takes the whole turn at once. The transform follows
        // it over later frames, which is why the two are checked separately.
        Assert.Equal(10f, mouse.rotationX, 3);
        // One frame at 60 a second goes 0.35 of the way.
        Assert.Equal(3.5f, Yaw(mouse.Transform), 1);
        // Gives the view time to close the remaining 6.5 degrees; the pointer is still, so the
        // angle aimed for stays at 10.
        stage.Step(60);
        Assert.Equal(10f, Yaw(mouse.Transform), 2);
        Assert.Equal(0f, mouse.Transform.EulerAnglesWorld.Z, 3);

        // The static bullet count gates the shot. With 3 the tap launches one bullet; with 0 the
        // second tap leaves the list at that one entry.
        GameManager.bulletcount = 3;
        stage.Host.Tap(Middle);
        Assert.Single(made);
        GameManager.bulletcount = 0;
        stage.Host.Tap(Middle);
        Assert.Single(made);

        // Finds the drag aim by its object's name, because the callback above kept no reference to
        // it.
        static SmoothMouseLook rigLook(Stage s) => s.Host.Runtime.Objects.First(o => o.Name == "Rig").GetComponent<SmoothMouseLook>()!;
    }

    /// <summary>A smoothed look switched on after its hand-over, with a muzzle and a recorded bullet template.</summary>
    private static Stage SwitchedOnLook(List<int> made, out SmoothMouseLook111 mouse)
    {
        // A lambda cannot capture an out parameter, so the callback fills this local and it is
        // copied to the parameter once the objects exist.
        SmoothMouseLook111? made111 = null;
        var stage = new Stage(() =>
        {
            var rig = new GameObject("Rig") { Tag = Camera.MainCameraTag };
            rig.AddComponent<Camera>();
            rig.AddComponent<SmoothMouseLook>();
            made111 = rig.AddComponent<SmoothMouseLook111>();
            made111.barrelEnd = GameObject.Create("Barrel", rig.Transform, Vector3.Zero).Transform;
            made111.rocketTemplate = Stage.Recorded("Tracer", made);
        });
        stage.Host.InputDevice.PointerPosition = Middle;
        // Lets the hand-over run before the two switches below, which it would otherwise reverse.
        stage.Step();
        mouse = made111!;
        mouse.GetComponent<SmoothMouseLook>()!.Enabled = false;
        mouse.Enabled = true;
        // Runs one frame in the new state with the pointer at rest, so a caller's first move is
        // measured from Middle.
        stage.Step();
        // The caller owns the returned stage and has to dispose it, even when it discards the
        // look.
        return stage;
    }

    /// <summary>
    /// Ten pixels make one axis unit and the sensitivity doubles it, so 200 pixels ask for 40
    /// degrees, while 1000 ask for 200 and are cut to 85.
    /// </summary>
    [Theory]
    [InlineData(1000f, 85f)]   // far up: held at 85 degrees
    [InlineData(-1000f, -85f)] // far down: held at -85 degrees
    [InlineData(200f, 40f)]    // within the limits: the plain turn
    public void The_smoothed_mouse_look_holds_its_pitch_within_85_degrees(float dy, float pitch)
    {
        using var stage = SwitchedOnLook(new List<int>(), out var mouse);
        stage.Host.InputDevice.PointerPosition = Middle + new Vector2(0f, dy);
        stage.Step();
        Assert.Equal(pitch, mouse.rotationY, 3);
        // The limit holds on the very first frame, but the view eases, so it gets 90 frames to
        // arrive. The check on the view then compares the size of its pitch, given the sign of the
        // expected value.
        stage.Step(90);
        Assert.Equal(pitch, mouse.rotationY, 3);
        // The view itself settles at that pitch, with no roll.
        Assert.Equal(pitch, Math.Abs(Pitch(mouse.Transform)) * Math.Sign(pitch), 1);
        Assert.Equal(0f, mouse.Transform.EulerAnglesWorld.Z, 3);
    }

    [Fact]
    public void With_the_on_screen_pad_the_smoothed_look_turns_by_the_offsets_times_their_own_multipliers_without_limits()
    {
        using var stage = SwitchedOnLook(new List<int>(), out var mouse);
        mouse.MobileControll = true;
        mouse.SenXMult = 3f;
        mouse.SenYMult = 0.5f;
        try
        {
            SmoothMouseLook111.offsetX = 2f;
            SmoothMouseLook111.offsetY = 60f;
            // The mouse is not read in this mode.
            stage.Host.InputDevice.PointerPosition = Middle + new Vector2(500f, 500f);
            // Two frames add 12 degrees each to rotationX, making 24, and 60 each to rotationY,
            // making 120, well past the limit that holds for the mouse.
            stage.Step(2);
            // Each frame: offset × sensitivity 2 × its multiplier; the pitch passes 85 freely.
            Assert.Equal(2f * 2f * 3f * 2f, mouse.rotationX, 3);
            Assert.Equal(60f * 2f * 0.5f * 2f, mouse.rotationY, 3);

            // Half speed game time turns half as far.
            mouse.rotationX = 0f;
            // rotationX was just zeroed, so this single frame shows alone: 12 degrees at half
            // speed is 6.
            stage.TimeScale = 0.5f;
            stage.Step();
            Assert.Equal(2f * 2f * 3f * 0.5f, mouse.rotationX, 3);
        }
        finally
        {
            // The offsets are static and would carry over into later tests, so they are cleared
            // even when an assertion fails.
            SmoothMouseLook111.offsetX = 0f;
            SmoothMouseLook111.offsetY = 0f;
            stage.TimeScale = 1f;
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void The_smoothed_look_fires_only_while_game_time_runs_at_exactly_1(float scale)
    {
        var made = new List<int>();
        using var stage = SwitchedOnLook(made, out _);
        GameManager.bulletcount = 3;
        stage.TimeScale = scale;
        stage.Host.Tap(Middle);
        Assert.Empty(made);
        // A refused tap must not use up a bullet either.
        Assert.Equal(3, GameManager.bulletcount);

        // The same tap at normal speed fires, which shows that the scale alone held the earlier
        // one back.
        stage.TimeScale = 1f;
        stage.Host.Tap(Middle);
        Assert.Single(made);
    }

    [Theory]
    [InlineData(10f, 15f)]   // three times the axis a step: 1 × 30 / 10 × 5 steps
    [InlineData(0.5f, 150f)] // a smoothing below 1 is taken as 1
    public void The_physics_step_look_turns_by_that_steps_mouse_alone(float smoothing, float yaw)
    {
        SimpleSmoothMouseLook2? look = null;
        using var stage = new Stage(() =>
        {
            look = new GameObject("Rig").AddComponent<SimpleSmoothMouseLook2>();
            look.smoothing = smoothing;
        });
        // One physics step a frame, so each step sees its own frame's movement.
        stage.Host.FrameTime = stage.Host.Runtime.Clock.FixedDeltaTime;
        var at = Middle;
        stage.Host.InputDevice.PointerPosition = at;
        stage.Step();
        for (var i = 0; i < 5; i++)
        {
            // Ten pixels a step is one axis unit, the 1 in the sums beside the test data.
            at += new Vector2(10f, 0f);
            stage.Host.InputDevice.PointerPosition = at;
            stage.Step();
        }
        Assert.Equal(yaw, Yaw(look!.Transform), 2);
        // Five steps without movement add nothing: no leftover turn plays out after the mouse
        // stops.
        stage.Step(5);
        Assert.Equal(yaw, Yaw(look.Transform), 2);

        // Up takes from the pitch: the view tilts up.
        stage.Host.InputDevice.PointerPosition = at + new Vector2(0f, 10f);
        stage.Step();
        Assert.True(Pitch(look.Transform) < 0f);
    }

    [Fact]
    public void The_physics_step_look_holds_the_cursor_at_start_and_again_on_a_press()
    {
        using var stage = new Stage(() => new GameObject("Rig").AddComponent<SimpleSmoothMouseLook2>().lockCursor = true);
        stage.Step();
        Assert.True(Cursor.Locked);
        // Releases the lock by hand, so finding it on again can only come from the press.
        Cursor.Locked = false;
        stage.Host.FrameTime = stage.Host.Runtime.Clock.FixedDeltaTime;
        stage.Host.InputDevice.SetButton(1, true);
        stage.Step();
        Assert.True(Cursor.Locked);
    }

    [Fact]
    public void The_keyboard_look_does_nothing_in_its_first_second_then_turns_every_frame_within_its_limits()
    {
        test? keys = null;
        using var stage = new Stage(() => keys = new GameObject("Rig").AddComponent<test>());
        stage.Host.InputDevice.SetKey(KeyCode.RightArrow, true);
        stage.Host.InputDevice.SetKey(KeyCode.UpArrow, true);
        stage.Step(60);
        Assert.Equal(0f, keys!.rotationX);
        Assert.Equal(Quaternion.Identity, keys.Transform.Rotation);
        // Twelve frames are a fifth of a second: 50 × 0.2 gives 10 degrees and 20 × 0.2 gives 4.
        // The ranges allow one frame either way for the moment the turning begins.
        stage.Step(12);
        // 50 and 20 degrees a second of held keys, once the steps have begun.
        Assert.InRange(keys.rotationX, 50f * 11f / 60f, 50f * 13f / 60f);
        Assert.InRange(keys.rotationY, 20f * 11f / 60f, 20f * 13f / 60f);
        // Here rotationX drives the pitch, whereas in the smoothed look it is the yaw.
        Assert.Equal(keys.rotationX, Pitch(keys.Transform), 2);

        stage.Host.InputDevice.SetKey(KeyCode.RightArrow, false);
        stage.Host.InputDevice.SetKey(KeyCode.UpArrow, false);
        stage.Host.InputDevice.SetKey(KeyCode.LeftArrow, true);
        stage.Host.InputDevice.SetKey(KeyCode.DownArrow, true);
        // Five seconds would turn 250 and 100 degrees, far more than needed to reach both lower
        // limits, so the values can be compared exactly.
        stage.Step(300);
        Assert.Equal(-30f, keys.rotationX);
        Assert.Equal(-45f, keys.rotationY);
    }

    [Fact]
    public void The_ball_launcher_lobs_one_ball_from_behind_when_pressed_on_and_none_when_pressed_beside()
    {
        using var stage = new Stage(() =>
        {
            var cam = new GameObject("Camera") { Tag = Camera.MainCameraTag };
            cam.AddComponent<Camera>();
            var crate = new GameObject("Crate");
            crate.Transform.Position = new Vector3(0f, 0f, 6f);
            crate.AddComponent<BoxCollider>().Size = Vector3.One;
            crate.AddComponent<testing>();
        });
        stage.Step();
        // A tap near the corner misses the crate; the one at the middle looks straight along the
        // camera's forward axis, where the crate stands 6 units off.
        stage.Host.Tap(new Vector2(50f, 50f));
        Assert.Equal(0, stage.Count("Ball"));
        stage.Host.Tap(Middle);
        var ball = Assert.Single(stage.All("Ball"));
        Assert.Equal(testing.LaunchPoint.X, ball.Transform.Position.X, 3);
        var body = ball.GetComponent<Rigidbody>()!;
        stage.Step(2);
        Assert.True(body.Velocity.Y > 0f && body.Velocity.Z > 0f, $"velocity {body.Velocity}");
        // Equal upward and forward speed means a lob at about 45 degrees, compared to whole units
        // because it is read two frames after launch.
        Assert.Equal(body.Velocity.Y, body.Velocity.Z, 0);
    }

    [Fact]
    public void The_angle_tracker_keeps_the_mouse_angle_within_7_degrees_and_turns_nothing()
    {
        cameraangle? angle = null;
        using var stage = new Stage(() => angle = new GameObject("Rig").AddComponent<cameraangle>());
        stage.Host.InputDevice.PointerPosition = Middle;
        stage.Step();
        stage.Host.InputDevice.PointerPosition = Middle + new Vector2(0f, 10f); // "Mouse Y" 1: 2 degrees
        stage.Step();
        Assert.Equal(2f, angle!.rotationY, 3);
        // From 10 to 300 is 290 pixels, or 58 degrees, so the angle stops at 7. The drop of 600
        // that follows stops at -7.
        stage.Host.InputDevice.PointerPosition = Middle + new Vector2(0f, 300f);
        stage.Step();
        Assert.Equal(7f, angle.rotationY);
        stage.Host.InputDevice.PointerPosition = Middle - new Vector2(0f, 300f);
        stage.Step();
        Assert.Equal(-7f, angle.rotationY);
        // The angle is only stored; the object itself keeps its rotation.
        Assert.Equal(Quaternion.Identity, angle.Transform.Rotation);
    }

    /// <summary>
    /// In the last row (3, 4, 0) has length 5 and shrinks to (0.6, 0.8, 0), which at 30 units a
    /// second gives 18 and 24. Shorter readings are used as they are: 0.02 gives 0.6.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -1f, 0f, 0f)]             // flat: stands still
    [InlineData(0.02f, -0.01f, -0.9997f, 0.6f, -0.3f)] // flat with a tremble: barely moves
    [InlineData(1f, 0f, 0f, 30f, 0f)]             // fully sideways: speed units a second
    [InlineData(3f, 4f, 0f, 18f, 24f)]            // more than 1 g is held to length 1
    public void Tilt_moves_by_the_acceleration_x_and_y_at_most_speed_units_a_second(float ax, float ay, float az, float dx, float dy)
    {
        tilt? move = null;
        using var stage = new Stage(() => move = new GameObject("Sight").AddComponent<tilt>());
        stage.Host.InputDevice.Acceleration = new Vector3(ax, ay, az);
        stage.Step();
        var start = move!.Transform.Position;
        // Sixty frames are one second, so the distance covered equals the speed.
        stage.Step(60);
        Assert.Equal(dx, move.Transform.Position.X - start.X, 2);
        Assert.Equal(dy, move.Transform.Position.Y - start.Y, 2);
        Assert.Equal(0f, move.Transform.Position.Z - start.Z, 3);
    }
}
