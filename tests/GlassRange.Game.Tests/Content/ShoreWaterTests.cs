/*
 * Checks the opaque sea sheet of the harbour in three ways: its geometry, its painted colour and
 * its use in a level. The geometry test samples points and counts the triangles over them with
 * Covering. The colour test works out a see-through sea over low ground by hand and compares it
 * with the paint after the same light and fog. The last test starts real levels and looks at which
 * objects their scenes hold.
 */
using System.Numerics;
using GlassRange.Game;
using GlassRange.Game.Content;
using GlassRange.Platform;

namespace GlassRange.Tests.Content;

/// <summary>The harbour's opaque sea, painted with what its see-through surface used to show of the low ground.</summary>
public sealed class ShoreWaterTests
{
    private static readonly SceneryTheme Harbour = Themes.Harbour;

    [Fact]
    public void The_sheet_covers_the_sea_from_the_quay_to_its_edge_once_and_nothing_under_the_platform()
    {
        var sheet = ShoreWater.For(Harbour);
        MeshChecks.AssertValid(sheet);
        var half = Harbour.PlatformHalfSize;
        var dice = new ContentRandom(5);
        for (var i = 0; i < 2000; i++)
        {
            var point = new Vector2(dice.Range(-ShoreWater.HalfSize, ShoreWater.HalfSize), dice.Range(-ShoreWater.HalfSize, ShoreWater.HalfSize));
            // Points are in plan view, so Y here is world Z. A band 0.01 wide on either side of
            // the platform's edge is neither open nor under it, which keeps rounding at the border
            // from deciding the test.
            var open = MathF.Abs(point.X) > half + 0.01f || MathF.Abs(point.Y) > half + 0.01f;
            var underPlatform = MathF.Abs(point.X) < half - 0.01f && MathF.Abs(point.Y) < half - 0.01f;
            var covers = Covering(sheet, point);
            if (open)
            {
                // Zero would be a hole in the sea, and two or more would be overlapping triangles.
                Assert.True(covers == 1, $"{point} in the open sea is covered {covers} times");
            }
            else if (underPlatform)
            {
                Assert.True(covers == 0, $"{point} under the platform is drawn");
            }
        }
        Assert.All(sheet.Vertices, v => Assert.Equal(Harbour.WaterHeight!.Value, v.Y));
        for (var t = 0; t + 2 < sheet.Triangles.Length; t += 3)
        {
            var v = sheet.Vertices;
            var face = Vector3.Cross(v[sheet.Triangles[t + 1]] - v[sheet.Triangles[t]], v[sheet.Triangles[t + 2]] - v[sheet.Triangles[t]]);
            Assert.True(face.Y > 0f, $"triangle {t / 3} faces down");
        }
    }

    /// <summary>
    /// Lit and fogged as the lit shader does an upward face, the paint gives back the old picture: the glass-shaded
    /// see-through sea blended over the lit and fogged low ground (or, past the low ground's edge, the sky's horizon).
    /// </summary>
    [Theory]
    [InlineData(31f, 0f)]    // at the quay, looking steeply down: the most of the low ground
    [InlineData(0f, 45f)]
    [InlineData(60f, 60f)]
    [InlineData(150f, 20f)]  // the sight line passes beyond the low ground: the sky showed through
    [InlineData(-250f, -250f)]
    public void The_painted_sheet_shades_to_the_see_through_sea_over_the_low_ground(float x, float z)
    {
        var water = Harbour.WaterHeight!.Value;
        var point = new Vector3(x, water, z);
        var eye = new Vector3(0f, ShoreWater.EyeHeight, 0f);
        // For a face pointing straight up, the sun's share is the negated Y of its direction: 1
        // when it shines straight down, 0 when it is level.
        var light = Rgb(Harbour.Ambient) + Rgb(Harbour.SunColor) * Harbour.SunIntensity * -Harbour.SunDirection.Y;
        var fogColor = Rgb(Harbour.FogColor);
        // Exponential fog: at distance 0 the colour is unchanged, and with growing distance it
        // tends to the fog colour.
        Vector3 Fogged(Vector3 rgb, float distance) => Vector3.Lerp(fogColor, rgb, MathF.Exp(-Harbour.FogDensity * distance));

        // The old two layers: the low ground (its grid's shade 0.92) seen along the same line, then the sea over it.
        var toPoint = point - eye;
        // Stretches the sight line until it reaches the low ground's height. With the eye at 10,
        // water at 0 and ground at -5, the factor would be -15 / -10 = 1.5.
        var ground = eye + toPoint * ((Harbour.LowerGroundHeight - eye.Y) / (water - eye.Y));
        var behind = MathF.Abs(ground.X) <= 300f && MathF.Abs(ground.Z) <= 300f
            ? Fogged(Rgb(Harbour.LowerGroundColor) * 0.92f * light, Vector3.Distance(eye, ground))
            : Rgb(Harbour.SkyHorizon);
        var sea = Rgb(ShoreWater.SeeThroughColor) * 0.95f;
        var v = Vector3.Normalize(-toPoint);
        // v.Y is the cosine of the angle between the view and straight up, so looking straight
        // down gives 0 and a grazing view nears 1. At v.Y = 0.5 the result is 0.125.
        var fresnel = MathF.Pow(1f - v.Y, 3f);
        var sky = Vector3.Lerp(Rgb(Harbour.SkyHorizon), Rgb(Harbour.SkyTop), v.Y);
        var glass = Fogged(Vector3.Lerp(sea * light, sky * (new Vector3(0.6f) + 0.4f * sea), 0.7f * fresnel), toPoint.Length());
        // Opacity grows towards grazing views and is capped at 1, so the blend below cannot
        // overshoot the glass colour.
        var alpha = MathF.Min(ShoreWater.SeeThroughColor.A + 0.6f * fresnel, 1f);
        var before = Vector3.Lerp(behind, glass, alpha);

        // The paint gets the same light and fog distance as the old surface, so only the painted
        // colour has to account for the ground behind.
        var now = Fogged(Rgb(ShoreWater.PaintAt(Harbour, point)) * light, toPoint.Length());

        // The whole colour difference, taken as a vector length, must stay under one step of an
        // 8-bit channel.
        Assert.True(Vector3.Distance(before, now) < 1f / 255f, $"at {point}: {before} before, {now} now");
    }

    [Fact]
    public void A_harbour_level_draws_an_opaque_sea_and_no_low_ground_while_the_roof_keeps_its_street()
    {
        using var host = new HeadlessHost(1280, 720, registerScenes: GameScreens.Register);
        host.Start(LevelScreen.NameOf(32));
        host.Step();
        var sea = host.Runtime.Objects.Single(o => o.Name == "Water").GetComponent<MeshRenderer>()!;
        Assert.False(sea.Material!.Transparent);
        Assert.DoesNotContain(host.Runtime.Objects, o => o.Name == "LowerGround");
        var lamps = host.Runtime.Objects.Select(o => o.GetComponent<Light>()).OfType<Light>().Where(l => l.Type == LightType.Point).ToList();
        Assert.NotEmpty(lamps);
        Assert.All(lamps, lamp => Assert.Equal(Harbour.LampReach, lamp.Range));

        using var roof = new HeadlessHost(1280, 720, registerScenes: GameScreens.Register);
        roof.Start(LevelScreen.NameOf(RoofLevel));
        // One frame is stepped before the objects are read, as for the harbour level above.
        roof.Step();
        Assert.Contains(roof.Runtime.Objects, o => o.Name == "LowerGround");
        Assert.DoesNotContain(roof.Runtime.Objects, o => o.Name == "Water");
    }

    private const int RoofLevel = 16;

    /// <summary>
    /// Counts the triangles that contain the point in plan view. The point is inside when the three
    /// edge products share a sign, and accepting both signs makes winding irrelevant. A product of
    /// 0 counts as inside, so a point exactly on a shared edge is counted for both triangles.
    /// </summary>
    private static int Covering(Mesh mesh, Vector2 p)
    {
        var count = 0;
        for (var t = 0; t + 2 < mesh.Triangles.Length; t += 3)
        {
            var a = Flat(mesh.Vertices[mesh.Triangles[t]]);
            var b = Flat(mesh.Vertices[mesh.Triangles[t + 1]]);
            var c = Flat(mesh.Vertices[mesh.Triangles[t + 2]]);
            var d1 = Cross(b - a, p - a);
            var d2 = Cross(c - b, p - b);
            var d3 = Cross(a - c, p - c);
            if ((d1 >= 0f && d2 >= 0f && d3 >= 0f) || (d1 <= 0f && d2 <= 0f && d3 <= 0f))
            {
                count++;
            }
        }
        return count;
    }

    /// <summary>
    /// Drops the height; world Z becomes the second coordinate.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>
    /// Positive when b lies counter-clockwise from a: (1, 0) and (0, 1) give 1.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>
    /// Leaves alpha out; the blend above reads it separately from the see-through colour.
    /// </summary>
    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);
}
