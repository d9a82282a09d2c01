/*
 * Checks the world-space box made from a local box and a matrix against bounds worked out
 * independently from the eight transformed corners, and the box's squared distance to a point. The
 * placements include turns and a mirror, where the local minimum corner no longer lands on the
 * world minimum.
 */
using System.Numerics;
using GlassRange.Desktop;

namespace GlassRange.Tests.Rendering;

public sealed class WorldBoxTests
{
    public static TheoryData<string, Matrix4x4> Placements() => new()
    {
        { "moved", Matrix4x4.CreateTranslation(3f, -2f, 7f) },
        { "squashed and moved", Matrix4x4.CreateScale(0.25f, 1f, 0.25f) * Matrix4x4.CreateTranslation(0f, -6f, 0f) },
        { "turned about two axes", Matrix4x4.CreateFromYawPitchRoll(0.7f, 0.3f, 0f) * Matrix4x4.CreateTranslation(1f, 2f, 3f) },
        { "mirrored and turned", Matrix4x4.CreateScale(-1f, 2f, 1f) * Matrix4x4.CreateRotationY(1.1f) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void The_box_holds_every_placed_corner_and_touches_the_extremes(string placement, Matrix4x4 localToWorld)
    {
        var min = new Vector3(-1f, 0f, -2f);
        var max = new Vector3(3f, 1.5f, 2f);

        var box = WorldBox.Of(min, max, localToWorld);

        // Both start at the opposite extreme, so the first corner replaces them.
        var lowest = new Vector3(float.MaxValue);
        var highest = new Vector3(float.MinValue);
        for (var corner = 0; corner < 8; corner++)
        {
            // The three bits of the counter choose min or max per axis: corner 5 is binary 101, so
            // it takes max.X, min.Y and max.Z, giving (3, 0, 2).
            var local = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
            var world = Vector3.Transform(local, localToWorld);
            lowest = Vector3.Min(lowest, world);
            highest = Vector3.Max(highest, world);
        }
        // The box of a box's corners is exactly the extremes of those corners.
        Assert.True(Vector3.Distance(lowest, box.Min) < 1e-4f, $"{placement}: min {box.Min} against {lowest}");
        Assert.True(Vector3.Distance(highest, box.Max) < 1e-4f, $"{placement}: max {box.Max} against {highest}");
    }

    [Theory]
    [InlineData(0f, 0.5f, 0f, 0f)]    // inside
    [InlineData(0f, 4f, 0f, 9f)]      // 3 above the top face
    [InlineData(5f, 1f, 6f, 16f + 9f)] // off a corner edge: 4 along x, 3 along z
    public void The_distance_is_to_the_nearest_point_of_the_box(float x, float y, float z, float expected)
    {
        // The box starts at the origin, so the inside case (0, 0.5, 0) lies on two faces and must
        // still give zero.
        var box = new WorldBox(Vector3.Zero, new Vector3(1f, 1f, 3f));
        Assert.Equal(expected, box.DistanceSquaredTo(new Vector3(x, y, z)), 4);
    }
}
