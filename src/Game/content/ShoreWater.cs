using System.Collections.Concurrent;
using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Game.Content;

/// <summary>
/// The sea round a raised platform as one opaque sheet, with what used to show through it painted into its vertex
/// colours: the low ground's colour near the shore, fading with the depth of fog the eye would look through to reach
/// it, and the sky's horizon where the line of sight would pass beyond the low ground. Drawn see-through over a real
/// low ground, the sea cost a second layer of shaded pixels and a blend per pixel for a few percent of colour.
/// </summary>
/// <remarks>
/// The paint is worked out for an eye at <see cref="EyeHeight"/> over the platform's middle, where every level's
/// player stands (within a few units), and for the theme's own sun and ambient light on an upward face, so that the
/// lit shader, applying that light and the fog to the sheet, gives back the blend of the see-through sea over the
/// lit and fogged low ground.
/// </remarks>
public static class ShoreWater
{
    /// <summary>The see-through sea's colour (its alpha is how much of it covered what lay below).</summary>
    public static readonly Color SeeThroughColor = ContentMaterials.Water.Color;

    /// <summary>The player's eye above the platform.</summary>
    public const float EyeHeight = 1.7f;

    /// <summary>Half the side of the sea sheet.</summary>
    public const float HalfSize = 300f;

    /// <summary>Half the side of the low ground that lay below the sea (the ground mesh spread 2.5 times wider).</summary>
    public const float LowGroundHalfSize = 300f;

    /// <summary>
    /// The sea's own surface once it is opaque: white, so the vertex colours carry the whole paint, and as glossy as
    /// the see-through sea was.
    /// </summary>
    public static Material Material { get; } = new(Color.White) { Glossiness = ContentMaterials.Water.Glossiness };

    private static readonly ConcurrentDictionary<ThemeKind, Lazy<Mesh>> Sheets = new();

    /// <summary>The painted sea of a theme with water round a raised platform, made once per theme.</summary>
    public static Mesh For(SceneryTheme theme) =>
        Sheets.GetOrAdd(theme.Kind, _ => new Lazy<Mesh>(() => Build(theme), LazyThreadSafetyMode.ExecutionAndPublication)).Value;

    /// <summary>
    /// The colour the see-through sea over the low ground showed at a point of the surface, as the paint the opaque
    /// sheet needs there (before the shader's light and fog).
    /// </summary>
    public static Color PaintAt(SceneryTheme theme, Vector3 surfacePoint)
    {
        var water = theme.WaterHeight ?? 0f;
        var eye = new Vector3(0f, EyeHeight, 0f);
        var distance = Vector3.Distance(eye, surfacePoint);
        var light = UpwardLight(theme);
        var fog = Rgb(theme.FogColor);
        var fogHere = Fog(theme, distance);

        // The line of sight goes on, straight, to the low ground; its length grows with the depth below the eye.
        var stretch = (EyeHeight - theme.LowerGroundHeight) / MathF.Max(EyeHeight - water, 0.01f);
        var reach = new Vector2(surfacePoint.X, surfacePoint.Z) * stretch;
        Vector3 behind;
        if (MathF.Abs(reach.X) <= LowGroundHalfSize && MathF.Abs(reach.Y) <= LowGroundHalfSize)
        {
            var fogBelow = Fog(theme, distance * stretch);
            behind = Rgb(theme.LowerGroundColor) * LowGroundShade * light * fogBelow + fog * (1f - fogBelow);
        }
        else
        {
            behind = Rgb(theme.SkyHorizon);
        }
        // The see-through sea as the glass shading drew it: lit, the sky's horizon mirrored at grazing angles, and
        // more of it covering what lies below the flatter the eye looks at it (no highlight: the sun's lies under
        // the platform).
        var sea = Rgb(SeeThroughColor) * SeaShade;
        var toEye = (eye - surfacePoint) / MathF.Max(distance, 1e-4f);
        var edge = 1f - MathF.Max(toEye.Y, 0f);
        var fresnel = edge * edge * edge;
        var sky = Vector3.Lerp(Rgb(theme.SkyHorizon), Rgb(theme.SkyTop), Math.Clamp(toEye.Y, 0f, 1f));
        var shaded = Vector3.Lerp(sea * light, sky * (new Vector3(0.6f) + 0.4f * sea), fresnel * 0.7f);
        var cover = Math.Clamp(SeeThroughColor.A + fresnel * 0.6f, 0f, 1f);
        // Lit and fogged by the shader, the paint must give cover × (the sea, fogged) + (1 − cover) × what lay behind.
        var paint = cover * shaded / light + (1f - cover) * (behind - fog * (1f - fogHere)) / (light * MathF.Max(fogHere, 1e-4f));
        paint = Vector3.Clamp(paint, Vector3.Zero, Vector3.One);
        return new Color(paint.X, paint.Y, paint.Z);
    }

    // The vertex shades of the see-through sea and of the low ground (their grids' base colours).
    private const float SeaShade = 0.95f;
    private const float LowGroundShade = 0.92f;

    private static Mesh Build(SceneryTheme theme)
    {
        var water = theme.WaterHeight ?? 0f;
        var lines = GridLines(theme);
        var count = lines.Length;
        var vertices = new Vector3[count * count];
        var normals = new Vector3[vertices.Length];
        var colors = new Color[vertices.Length];
        var uvs = new Vector2[vertices.Length];
        var dice = new ContentRandom(29);
        for (var i = 0; i < count; i++)
        {
            for (var j = 0; j < count; j++)
            {
                var k = i * count + j;
                var point = new Vector3(lines[i], water, lines[j]);
                vertices[k] = point;
                normals[k] = Vector3.UnitY;
                // The same small shade jitter the see-through sea's grid had, so the far sea is not flat paint.
                colors[k] = Clamped(PaintAt(theme, point) * (1f + dice.Signed() * 0.05f));
                uvs[k] = new Vector2((lines[i] + HalfSize) / (2f * HalfSize), (lines[j] + HalfSize) / (2f * HalfSize));
            }
        }
        var triangles = new List<int>(count * count * 6);
        var half = theme.PlatformHalfSize;
        for (var i = 0; i + 1 < count; i++)
        {
            for (var j = 0; j + 1 < count; j++)
            {
                // The sea under the platform is always hidden by it, as the low ground below it was: left out.
                if (MathF.Abs(lines[i]) <= half && MathF.Abs(lines[i + 1]) <= half && MathF.Abs(lines[j]) <= half && MathF.Abs(lines[j + 1]) <= half)
                {
                    continue;
                }
                var a = i * count + j;
                var b = a + 1;
                var c = a + count + 1;
                var d = a + count;
                // Wound to face up (clockwise seen from above in the left-handed world).
                triangles.AddRange([a, b, c, a, c, d]);
            }
        }
        var mesh = new Mesh($"{MeshNames.Water}.shore.{theme.Key}")
        {
            Vertices = vertices,
            Normals = normals,
            Colors = colors,
            Uvs = uvs,
            Triangles = triangles.ToArray(),
        };
        FaceUp(mesh);
        mesh.MarkChanged();
        return mesh;
    }

    /// <summary>
    /// Where the grid's lines run on each axis: close together near the shore, where the paint changes fastest, wider
    /// out to sea, and a pair round the line where the sight line leaves the low ground, so the paint turns there.
    /// </summary>
    private static float[] GridLines(SceneryTheme theme)
    {
        var half = theme.PlatformHalfSize;
        var water = theme.WaterHeight ?? 0f;
        var stretch = (EyeHeight - theme.LowerGroundHeight) / MathF.Max(EyeHeight - water, 0.01f);
        var edge = LowGroundHalfSize / stretch;
        var positive = new SortedSet<float> { half, HalfSize };
        for (var step = 3f; half + step < HalfSize; step *= 1.35f)
        {
            positive.Add(half + step);
        }
        if (edge > half && edge + 1f < HalfSize)
        {
            positive.RemoveWhere(x => x > edge - 2f && x < edge + 3f);
            positive.Add(edge);
            positive.Add(edge + 1f);
        }
        var lines = new List<float>();
        foreach (var x in positive.Reverse())
        {
            lines.Add(-x);
        }
        lines.AddRange(positive);
        return lines.ToArray();
    }

    /// <summary>Turns every triangle whose face points down so it points up, as the ground's grid is wound.</summary>
    private static void FaceUp(Mesh mesh)
    {
        var t = mesh.Triangles;
        var v = mesh.Vertices;
        for (var i = 0; i + 2 < t.Length; i += 3)
        {
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            if (face.Y < 0f)
            {
                (t[i + 1], t[i + 2]) = (t[i + 2], t[i + 1]);
            }
        }
    }

    /// <summary>The light on an upward face from the theme's ambient (its sky share) and sun, as the lit shader adds it.</summary>
    private static Vector3 UpwardLight(SceneryTheme theme)
    {
        var sunOnFace = MathF.Max(-theme.SunDirection.Y, 0f);
        var light = Rgb(theme.Ambient) + Rgb(theme.SunColor) * theme.SunIntensity * sunOnFace;
        return Vector3.Max(light, new Vector3(1e-3f));
    }

    private static Color Clamped(Color c) => new(Math.Clamp(c.R, 0f, 1f), Math.Clamp(c.G, 0f, 1f), Math.Clamp(c.B, 0f, 1f));

    private static float Fog(SceneryTheme theme, float distance) => Math.Clamp(MathF.Exp(-theme.FogDensity * distance), 0f, 1f);

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);
}
