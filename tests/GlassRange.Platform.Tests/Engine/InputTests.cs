/*
 * Checks what Input reports for a scripted pointer, keys and extra fingers, frame by frame. The
 * host's PointerDown, PointerMove, PointerUp and PressKey advance frames themselves, so results
 * can be read right after them. Changes made directly on InputDevice only take effect with the
 * next Step. Down, up and movement values belong to a single frame, so where each test reads them
 * matters as much as what it sets.
 */
using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Tests.Engine;

public sealed class InputTests
{
    /// <summary>
    /// Steps once before handing the host over, so the tests start after frame 1 with no input
    /// pending. The caller disposes the host.
    /// </summary>
    private static HeadlessHost OpenHost()
    {
        var host = new HeadlessHost(1280, 720);
        TestScreens.Open(host, _ => { });
        host.Step();
        return host;
    }

    [Fact]
    public void The_left_button_is_finger_zero_through_began_moved_stationary_and_one_ended_at_the_release_point()
    {
        using var host = OpenHost();

        host.PointerDown(new Vector2(100, 200));
        var began = Assert.Single(Input.Touches);
        Assert.Equal(new Touch(0, new Vector2(100, 200), Vector2.Zero, TouchPhase.Began), began);
        Assert.True(Input.GetMouseButtonDown(0));
        Assert.True(Input.GetMouseButton(0));

        host.PointerMove(new Vector2(130, 180));
        Assert.Equal(new Touch(0, new Vector2(130, 180), new Vector2(30, -20), TouchPhase.Moved), Assert.Single(Input.Touches));
        Assert.False(Input.GetMouseButtonDown(0));

        // A frame without movement turns the held finger Stationary with a zero delta.
        host.Step();
        Assert.Equal(new Touch(0, new Vector2(130, 180), Vector2.Zero, TouchPhase.Stationary), Assert.Single(Input.Touches));

        // Set on the device without a step, so the movement and the release fall in the same
        // frame. The Ended touch must then carry both the new position and the delta (10, 5) from
        // (130, 180).
        host.InputDevice.PointerPosition = new Vector2(140, 185);
        host.PointerUp();
        Assert.Equal(new Touch(0, new Vector2(140, 185), new Vector2(10, 5), TouchPhase.Ended), Assert.Single(Input.Touches));
        Assert.True(Input.GetMouseButtonUp(0));
        Assert.False(Input.GetMouseButton(0));

        // The ended touch lasts one frame and is gone in the next.
        host.Step();
        Assert.Empty(Input.Touches);
        Assert.False(Input.GetMouseButtonUp(0));
    }

    [Fact]
    public void A_key_reports_its_down_and_up_edges_on_one_frame_each()
    {
        using var host = OpenHost();
        var seen = new List<string>();

        // Notes down, held and up as one text, so a single list shows the four frames in order.
        void Record() => seen.Add($"{Input.GetKeyDown(KeyCode.Space)}/{Input.GetKey(KeyCode.Space)}/{Input.GetKeyUp(KeyCode.Space)}");

        host.InputDevice.SetKey(KeyCode.Space, true);
        host.Step();
        Record();
        host.Step();
        Record();
        host.InputDevice.SetKey(KeyCode.Space, false);
        host.Step();
        Record();
        host.Step();
        Record();

        Assert.Equal(["True/True/False", "False/True/False", "False/False/True", "False/False/False"], seen);
    }

    /// <summary>
    /// Opposite keys cancel, so Left with D gives 0. Two keys for the same direction do not add up:
    /// D with Right gives 1, not 2.
    /// </summary>
    [Theory]
    [InlineData(new[] { KeyCode.RightArrow }, 1f, 0f)]
    [InlineData(new[] { KeyCode.D }, 1f, 0f)]
    [InlineData(new[] { KeyCode.LeftArrow }, -1f, 0f)]
    [InlineData(new[] { KeyCode.A }, -1f, 0f)]
    [InlineData(new[] { KeyCode.UpArrow }, 0f, 1f)]
    [InlineData(new[] { KeyCode.W }, 0f, 1f)]
    [InlineData(new[] { KeyCode.DownArrow }, 0f, -1f)]
    [InlineData(new[] { KeyCode.S }, 0f, -1f)]
    [InlineData(new[] { KeyCode.LeftArrow, KeyCode.D }, 0f, 0f)]
    [InlineData(new[] { KeyCode.D, KeyCode.RightArrow, KeyCode.S }, 1f, -1f)]
    [InlineData(new KeyCode[0], 0f, 0f)]
    public void Horizontal_and_vertical_axes_come_from_the_arrows_and_wasd(KeyCode[] held, float horizontal, float vertical)
    {
        using var host = OpenHost();
        foreach (var key in held)
        {
            host.InputDevice.SetKey(key, true);
        }

        host.Step();

        // Exact equality after a single frame means the axis jumps to its full value and does not
        // ramp up.
        Assert.Equal(horizontal, Input.GetAxis("Horizontal"));
        Assert.Equal(vertical, Input.GetAxis("Vertical"));
    }

    [Theory]
    [InlineData(20f, 30f)]
    [InlineData(-40f, 10f)]
    [InlineData(5f, -25f)]
    public void Mouse_axes_follow_the_pointer_movement_with_up_positive(float dx, float dy)
    {
        using var host = OpenHost();
        host.PointerMove(new Vector2(600, 300));
        // A frame without movement clears the travel to the starting point, so only the next move
        // is measured.
        host.Step();
        Assert.Equal(0f, Input.GetAxis("Mouse X"));
        Assert.Equal(0f, Input.GetAxis("Mouse Y"));

        host.PointerMove(new Vector2(600 + dx, 300 + dy));
        var x = Input.GetAxis("Mouse X");
        var y = Input.GetAxis("Mouse Y");

        Assert.Equal(MathF.Sign(dx), MathF.Sign(x));
        Assert.Equal(MathF.Sign(dy), MathF.Sign(y));
        // Compares the ratio, which leaves the sensitivity open but requires it to be the same for
        // both axes. For 20 and 30 it is 0.667 at any scale. No test value is zero, so the
        // division holds.
        Assert.Equal(dx / dy, x / y, 4);
        host.Step();
        Assert.Equal(0f, Input.GetAxis("Mouse X"));
    }

    [Fact]
    public void Escape_is_the_back_key_for_exactly_one_frame()
    {
        using var host = OpenHost();
        var backFrames = new List<int>();
        new GameObject("Back").AddComponent(new Probe("back", new Journal())
        {
            OnUpdate = _ =>
            {
                if (Input.BackKeyDown)
                {
                    backFrames.Add(Time.FrameCount);
                }
            },
        });
        host.Step();

        host.PressKey(KeyCode.Return);
        host.InputDevice.SetKey(KeyCode.Escape, true);
        host.Step(3);
        host.InputDevice.SetKey(KeyCode.Escape, false);
        host.Step(2);

        // Opening takes frame 1, the step above frame 2 and the Return press frames 3 and 4, so
        // Escape goes down in frame 5. Holding it for two more frames reports nothing further, and
        // Return does not count as back.
        Assert.Equal([5], backFrames);
    }

    [Fact]
    public void Extra_fingers_join_the_mouse_finger_with_their_own_phases()
    {
        using var host = OpenHost();
        host.PointerDown(new Vector2(10, 10));
        host.InputDevice.SetFinger(1, new Vector2(500, 400));
        host.InputDevice.SetFinger(2, new Vector2(900, 100));
        // The pointer went down one frame earlier, so finger 0 is already Stationary while the
        // other two begin.
        host.Step();
        Assert.Equal(
            [(0, TouchPhase.Stationary), (1, TouchPhase.Began), (2, TouchPhase.Began)],
            Input.Touches.Select(t => (t.FingerId, t.Phase)));

        host.InputDevice.SetFinger(1, new Vector2(520, 430));
        host.Step();
        var moved = Input.Touches.Single(t => t.FingerId == 1);
        Assert.Equal((TouchPhase.Moved, new Vector2(20, 30)), (moved.Phase, moved.DeltaPosition));

        // Null lifts the finger. It is still reported for one frame, as Ended at its last
        // position, which is why the count below stays 3.
        host.InputDevice.SetFinger(1, null);
        host.Step();
        var ended = Input.Touches.Single(t => t.FingerId == 1);
        Assert.Equal((TouchPhase.Ended, new Vector2(520, 430)), (ended.Phase, ended.Position));
        Assert.Equal(3, Input.TouchCount);

        host.Step();
        // The remaining fingers keep their ids when one between them is lifted.
        Assert.Equal([0, 2], Input.Touches.Select(t => t.FingerId));
    }
}
