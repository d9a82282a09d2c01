using System.Numerics;

namespace GlassRange.Game.Content;

/// <summary>
/// The outline of the bottle target, as (radius, height) points from the bottom up, revolved into the bottle mesh:
/// a pushed-in base, a straight body, a rounded shoulder, a long neck and a lip ring. The bottle stands on y = 0.
/// </summary>
public static class BottleShape
{
    public const float Height = 0.58f;

    public const float BodyRadius = 0.1f;

    public const float NeckRadius = 0.03f;

    /// <summary>Index of the first point of the outer silhouette; the points before it shape the punt under the base.</summary>
    private const int SilhouetteStart = 3;

    private static readonly Vector2[] Points =
    [
        new(0.000f, 0.030f), // punt centre, pushed up into the bottle
        new(0.050f, 0.020f),
        new(0.082f, 0.003f),
        new(0.090f, 0.000f), // the ring the bottle stands on
        new(0.098f, 0.006f),
        new(0.100f, 0.020f),
        new(0.100f, 0.300f), // top of the straight body
        new(0.097f, 0.335f),
        new(0.086f, 0.370f), // shoulder
        new(0.066f, 0.400f),
        new(0.045f, 0.425f),
        new(0.033f, 0.450f), // neck
        new(0.029f, 0.530f),
        new(0.030f, 0.540f),
        new(0.035f, 0.546f), // lip ring
        new(0.036f, 0.570f),
        new(0.033f, 0.578f),
        new(0.026f, 0.580f),
    ];

    /// <summary>
    /// The outline for a bottle a few dozen pixels tall: the punt's curve and the lip's small steps left out, the
    /// same height, foot, body and neck.
    /// </summary>
    private static readonly Vector2[] CoarsePoints =
        [Points[0], Points[3], Points[5], Points[6], Points[8], Points[10], Points[11], Points[12], Points[15], Points[17]];

    public static ReadOnlySpan<Vector2> Profile => Points;

    public static ReadOnlySpan<Vector2> CoarseProfile => CoarsePoints;

    /// <summary>Radius of the bottle's outside at a height (0 outside the bottle's height).</summary>
    public static float RadiusAt(float height)
    {
        if (height < 0f || height > Height)
        {
            return 0f;
        }
        for (var i = SilhouetteStart; i < Points.Length - 1; i++)
        {
            var a = Points[i];
            var b = Points[i + 1];
            if (height <= b.Y)
            {
                var t = (height - a.Y) / (b.Y - a.Y);
                return a.X + (b.X - a.X) * t;
            }
        }
        return Points[^1].X;
    }
}
