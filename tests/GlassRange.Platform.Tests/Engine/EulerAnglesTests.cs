/*
 * Pins down the rotation convention and how transforms build on it. Pitch, yaw and roll are
 * degrees about X, Y and Z, forward is +Z, and yaw is applied last. The first tests convert angles
 * to quaternions and back, and the later ones place parents and children on a headless screen and
 * read world and local values straight after setting them, without stepping a frame. Results are
 * compared through tolerant helpers because rounding and equivalent angles make exact equality
 * useless.
 */
using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Tests.Engine;

public sealed class EulerAnglesTests
{
    private const float Tolerance = 1e-4f;

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = Tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>Degrees between two orientations, whatever the sign of the quaternions.</summary>
    private static float AngleBetween(Quaternion a, Quaternion b)
    {
        // A quaternion and its negative are the same rotation, hence the absolute value. Rounding
        // can push the dot product just above 1, where Acos would give NaN, hence the cap.
        var dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))));
        // The dot product is the cosine of half the angle: 0.7071 gives 45 degrees, doubled to 90.
        return 2f * MathF.Acos(dot) * 180f / MathF.PI;
    }

    private static float AngleDifference(float a, float b)
    {
        // Measures the short way round the circle: 1 and 359 differ by 358, so the result is 2.
        // Whole turns vanish, so 735 equals 15.
        var d = MathF.Abs(a - b) % 360f;
        return MathF.Min(d, 360f - d);
    }

    [Theory]
    [InlineData(30f, 0f, 0f, 0f, -0.5f, 0.8660254f)]
    [InlineData(-30f, 0f, 0f, 0f, 0.5f, 0.8660254f)]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]
    [InlineData(0f, -90f, 0f, -1f, 0f, 0f)]
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    // Pitch first, then yaw: looking down and to the right.
    [InlineData(30f, 90f, 0f, 0.8660254f, -0.5f, 0f)]
    // Roll does not move the forward direction.
    [InlineData(0f, 0f, 45f, 0f, 0f, 1f)]
    public void Positive_pitch_looks_down_and_positive_yaw_turns_right(float x, float y, float z, float fx, float fy, float fz)
    {
        // Turns the forward axis by the angles. A pitch of 30 gives (0, -sin 30, cos 30), which is
        // down and ahead.
        Near(new Vector3(fx, fy, fz), Vector3.Transform(Vector3.UnitZ, EulerAngles.ToQuaternion(x, y, z)));
    }

    [Fact]
    public void Angles_apply_roll_then_pitch_then_yaw()
    {
        // In a quaternion product the right-hand factor acts first, so this reads roll, pitch, yaw
        // from right to left.
        var composed = EulerAngles.AngleAxis(50f, Vector3.UnitY) * EulerAngles.AngleAxis(20f, Vector3.UnitX) * EulerAngles.AngleAxis(70f, Vector3.UnitZ);

        Assert.True(AngleBetween(composed, EulerAngles.ToQuaternion(20f, 50f, 70f)) < 0.01f);
        // With a positive roll the right side goes up.
        Near(new Vector3(0f, 1f, 0f), Vector3.Transform(Vector3.UnitX, EulerAngles.ToQuaternion(0f, 0f, 90f)));
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 45f, 0f)]
    [InlineData(10f, 200f, 300f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(-20f, -45f, -10f)]
    [InlineData(80f, 123f, 33f)]
    [InlineData(275f, 359.5f, 180f)]
    [InlineData(0f, 720f + 15f, 0f)]
    public void Angles_round_trip_and_are_reported_between_0_and_360(float x, float y, float z)
    {
        // The pitches here all lie within 90 degrees of level (275 is -85), so each angle comes
        // back as itself apart from whole turns: -20 returns as 340.
        var back = EulerAngles.FromQuaternion(EulerAngles.ToQuaternion(x, y, z));

        foreach (var angle in new[] { back.X, back.Y, back.Z })
        {
            Assert.InRange(angle, 0f, 359.99999f);
        }
        Assert.True(AngleDifference(x, back.X) < 0.01f, $"pitch {x} came back as {back.X}");
        Assert.True(AngleDifference(y, back.Y) < 0.01f, $"yaw {y} came back as {back.Y}");
        Assert.True(AngleDifference(z, back.Z) < 0.01f, $"roll {z} came back as {back.Z}");
    }

    [Theory]
    // Pitches beyond 90 and straight up or down come back as other angles for the same orientation.
    [InlineData(120f, 30f, 10f)]
    [InlineData(90f, 40f, 25f)]
    [InlineData(-90f, 10f, 60f)]
    [InlineData(89.9f, 0f, 5f)]
    public void Any_orientation_comes_back_as_angles_of_the_same_orientation(float x, float y, float z)
    {
        var q = EulerAngles.ToQuaternion(x, y, z);

        // Compares orientations, not angles: (120, 30, 10) is the same turn as (60, 210, 190), and
        // straight up or down only a combination of yaw and roll is defined. One float step below
        // 1 already reads as about 0.04 degrees in AngleBetween, so 0.05 leaves room for it.
        Assert.True(AngleBetween(q, EulerAngles.ToQuaternion(EulerAngles.FromQuaternion(q))) < 0.05f);
    }

    [Fact]
    public void A_child_is_placed_and_turned_by_its_parent()
    {
        using var host = new HeadlessHost();
        TestScreens.Open(host, _ => { });
        var parent = new GameObject("Gun");
        parent.Transform.Position = new Vector3(10, 1, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = GameObject.Create("Muzzle", parent.Transform, new Vector3(0, 0, 1));
        child.Transform.LocalEulerAngles = new Vector3(30, 0, 0);

        // The local offset (0, 0, 1) is doubled by the scale, turned to +X by the yaw and added to
        // (10, 1, 0).
        Near(new Vector3(12, 1, 0), child.Transform.Position);
        // The parent's turn applies to the child's: the muzzle looks right and down, not straight right.
        Near(new Vector3(0.8660254f, -0.5f, 0f), child.Transform.Forward);
        Assert.True(AngleBetween(parent.Transform.Rotation * child.Transform.LocalRotation, child.Transform.Rotation) < 0.01f);
        Near(new Vector3(30, 90, 0), child.Transform.EulerAnglesWorld, 0.01f);

        parent.Transform.Position = new Vector3(0, 0, 0);
        Near(new Vector3(2, 0, 0), child.Transform.Position);

        child.Transform.Position = new Vector3(0, 4, 0);
        // The way back undoes the parent's scale, so a height of 4 is 2 locally. The yaw about the
        // vertical leaves it alone.
        Near(new Vector3(0, 2, 0), child.Transform.LocalPosition);
        Near(new Vector3(0, 2, 0), parent.Transform.InverseTransformPoint(new Vector3(0, 4, 0)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_either_the_world_place_or_the_local_place(bool worldPositionStays)
    {
        using var host = new HeadlessHost();
        TestScreens.Open(host, _ => { });
        var parent = new GameObject("Rack");
        parent.Transform.Position = new Vector3(0, 0, 5);
        parent.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        var bottle = new GameObject("Bottle");
        bottle.Transform.Position = new Vector3(1, 2, 3);
        bottle.Transform.LocalEulerAngles = new Vector3(0, 90, 0);

        // The parent is turned half round and stands at z = 5, so the two modes give clearly
        // different results.
        bottle.Transform.SetParent(parent.Transform, worldPositionStays);

        if (worldPositionStays)
        {
            Near(new Vector3(1, 2, 3), bottle.Transform.Position);
            Near(new Vector3(1, 0, 0), bottle.Transform.Forward);
        }
        else
        {
            Near(new Vector3(1, 2, 3), bottle.Transform.LocalPosition);
            // The half turn takes (1, 2, 3) to (-1, 2, -3), and adding the parent's z of 5 gives
            // (-1, 2, 2). The yaws add up to 270, so the bottle faces -X.
            Near(new Vector3(-1, 2, 2), bottle.Transform.Position);
            Near(new Vector3(-1, 0, 0), bottle.Transform.Forward);
        }
    }
}
