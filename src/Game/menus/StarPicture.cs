using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>The rate popup's star pictures, painted once: an outline for an empty star and a filled one.</summary>
public static class StarPicture
{
    private const int S = 128;

    private static readonly Lazy<Texture2D> EmptyStar = new(() => Paint(filled: false));
    private static readonly Lazy<Texture2D> FilledStar = new(() => Paint(filled: true));

    public static Texture2D Empty => EmptyStar.Value;

    public static Texture2D Filled => FilledStar.Value;

    /// <summary>The star as a union of its convex pieces: the inner pentagon and the five tips.</summary>
    public static Func<Vector2, float> Shape(float outer, float inner)
    {
        var centre = new Vector2(S / 2f, S / 2f + 4f);
        Vector2 At(float radius, int k) =>
            centre + new Vector2(MathF.Sin(k * MathF.PI / 5f), MathF.Cos(k * MathF.PI / 5f)) * radius;
        var pentagon = new Vector2[5];
        for (var i = 0; i < 5; i++)
        {
            pentagon[i] = At(inner, 2 * i + 1);
        }
        var shape = IconPainter.Polygon(pentagon);
        for (var i = 0; i < 5; i++)
        {
            shape = IconPainter.Union(shape, IconPainter.Polygon(At(inner, 2 * i - 1), At(outer, 2 * i), At(inner, 2 * i + 1)));
        }
        return shape;
    }

    private static Texture2D Paint(bool filled)
    {
        var painter = new IconPainter(S, S);
        if (filled)
        {
            return painter.FillGradient(Shape(60f, 25f), Color.FromHex("#FFE27AFF"), Color.FromHex("#F5A300FF"), 8f, 120f).ToTexture("star-filled");
        }
        return painter.Fill(Shape(60f, 25f), Color.FromHex("#FFFFFF55"))
            .Erase(Shape(48f, 19f))
            .Fill(Shape(48f, 19f), Color.FromHex("#0E162699"))
            .ToTexture("star-empty");
    }
}
