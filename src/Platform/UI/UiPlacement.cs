using System.Numerics;

namespace GlassRange.Platform;

/// <summary>
/// Where an element sits in its parent, as the values of a <see cref="RectTransform"/>
/// (canvas units; the canvas is 1280 units wide).
/// </summary>
public readonly record struct UiPlacement(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 AnchoredPosition, Vector2 SizeDelta)
{
    /// <summary>Covers the whole parent.</summary>
    public static UiPlacement Fill => Stretch();

    /// <summary>A fixed size anchored to one point of the parent; the pivot defaults to the anchor, so
    /// <paramref name="position"/> is the offset of the element's matching corner or edge from that point.</summary>
    public static UiPlacement At(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null) =>
        new(anchor, anchor, pivot ?? anchor, position, size);

    /// <summary>A fixed size whose centre is <paramref name="position"/> from the parent's centre.</summary>
    public static UiPlacement Centered(Vector2 position, Vector2 size) => At(UiAnchor.Center, position, size);

    /// <summary>Stretches over the parent, inset by the given margins.</summary>
    public static UiPlacement Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f) =>
        new(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2((left - right) / 2f, (bottom - top) / 2f), new Vector2(-(left + right), -(bottom + top)));

    public void ApplyTo(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        rect.AnchorMin = AnchorMin;
        rect.AnchorMax = AnchorMax;
        rect.Pivot = Pivot;
        rect.SizeDelta = SizeDelta;
        rect.AnchoredPosition = AnchoredPosition;
    }
}
