using System.Numerics;

namespace GlassRange.Platform;

/// <summary>
/// The transform of a UI element: a rectangle placed in its parent's rectangle by anchors (fractions of the
/// parent), a pivot (fraction of itself), a size added to the anchored span, and the pivot's offset from the anchor
/// point (<see cref="AnchoredPosition"/>, stored as the local position). Sizes and positions are canvas units,
/// where the canvas is 1280 units wide; <see cref="GetScreenRect"/> gives the pixels the element covers, which is
/// both what is drawn and what a press hits. The world position of an element is its pivot in canvas units.
/// </summary>
public sealed class RectTransform : Transform
{
    internal RectTransform(GameObject owner)
        : base(owner)
    {
    }

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    public Vector2 AnchoredPosition
    {
        get => new(LocalPosition.X, LocalPosition.Y);
        set => LocalPosition = new Vector3(value, LocalPosition.Z);
    }

    /// <summary>Places the element at a fixed size, anchored to one point of the parent.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        SizeDelta = size;
        AnchoredPosition = position;
        return this;
    }

    /// <summary>Stretches the element over the parent, inset by the given margins (canvas units).</summary>
    public RectTransform Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vector2((left - right) / 2f, (bottom - top) / 2f);
        return this;
    }

    /// <summary>The element's own size in canvas units, before any scaling.</summary>
    public Vector2 Size
    {
        get
        {
            if (IsRoot)
            {
                return CanvasSize();
            }
            var parent = ((RectTransform)Parent!).Size;
            return new Vector2(parent.X * (AnchorMax.X - AnchorMin.X) + SizeDelta.X, parent.Y * (AnchorMax.Y - AnchorMin.Y) + SizeDelta.Y);
        }
    }

    /// <summary>The canvas this element belongs to, or null when it is not under one.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (Transform? t = this; t is not null; t = t.Parent)
            {
                var canvas = t.GameObject.GetComponent<Canvas>();
                if (canvas is not null)
                {
                    return canvas;
                }
            }
            return null;
        }
    }

    /// <summary>Pivot in canvas units and the scale that applies to this element's own content.</summary>
    internal void GetFrame(out Vector2 pivot, out Vector2 scale) => GetFrame(out pivot, out scale, out _, out _);

    /// <summary>
    /// How much the player's UI scale (<see cref="UiSystem.Scale"/>) grows this element and what it holds: the
    /// letters, corners and outlines drawn in it grow by this too. 1 at the default scale.
    /// </summary>
    public float UiGrowth
    {
        get
        {
            GetFrame(out _, out _, out var grown, out _);
            return grown;
        }
    }

    /// <summary>
    /// Whether this element grows with the player's UI scale (<see cref="UiSystem.Scale"/>): a panel, a dialog, a HUD
    /// chip, a group of buttons laid out to grow as one. It grows about its own pivot as far as it stays inside its
    /// parent, so a corner piece stays in its corner and a centred panel stays centred; what it holds grows with it.
    /// A page bounds a group by the layer it builds it in. Inside an element that grows already, the mark has no
    /// further effect.
    /// </summary>
    public bool GrowsWithUi { get; set; }

    /// <summary>
    /// The frame, the UI scale's growth (see <see cref="GrowsWithUi"/>) and the element's own <see cref="Size"/>,
    /// all from one walk up the tree.
    /// </summary>
    private void GetFrame(out Vector2 pivot, out Vector2 scale, out float grown, out Vector2 ownSize)
    {
        var own = new Vector2(LocalScale.X, LocalScale.Y);
        if (IsRoot)
        {
            // A canvas root: its rectangle is the whole canvas, with the pivot at its centre.
            ownSize = CanvasSize();
            pivot = ownSize * Pivot;
            scale = Vector2.One;
            grown = 1f;
            return;
        }
        var parent = (RectTransform)Parent!;
        parent.GetFrame(out var parentPivot, out var parentScale, out grown, out var parentSize);
        ownSize = new Vector2(parentSize.X * (AnchorMax.X - AnchorMin.X) + SizeDelta.X, parentSize.Y * (AnchorMax.Y - AnchorMin.Y) + SizeDelta.Y);
        var anchorLo = parentSize * AnchorMin;
        var anchorHi = parentSize * AnchorMax;
        var reference = anchorLo + (anchorHi - anchorLo) * Pivot;
        var fromParentPivot = reference + AnchoredPosition - parentSize * parent.Pivot;
        pivot = parentPivot + parentScale * fromParentPivot;
        var growth = GrowsWithUi && grown == 1f ? Growth(GameObject.Runtime.Ui.Scale, ownSize, parentSize, reference + AnchoredPosition) : 1f;
        grown *= growth;
        scale = parentScale * own * growth;
    }

    /// <summary>The room a growing element keeps from its parent's edges, where it had that much as built.</summary>
    public const float GrowthMargin = 12f;

    /// <summary>
    /// The UI scale, limited so the element (<paramref name="size"/>) grown about its pivot (<paramref name="at"/>,
    /// from the parent's lower left) stays inside its parent with <see cref="GrowthMargin"/> to spare; never below 1.
    /// An element partly outside its parent as built (a panel waiting off the screen) keeps its size until it is inside.
    /// </summary>
    private float Growth(float wanted, Vector2 size, Vector2 parentSize, Vector2 at)
    {
        if (wanted <= 1f)
        {
            return 1f;
        }
        var growth = Limit(wanted, at.X, MathF.Abs(size.X), Pivot.X, parentSize.X);
        growth = Limit(growth, at.Y, MathF.Abs(size.Y), Pivot.Y, parentSize.Y);
        return MathF.Max(1f, growth);
    }

    /// <summary>The growth, limited on one axis by the room on either side of the pivot.</summary>
    private static float Limit(float growth, float at, float size, float pivot, float room)
    {
        if (size <= 0f)
        {
            return growth;
        }
        var keepBelow = MathF.Min(GrowthMargin, at - size * pivot);
        var keepAbove = MathF.Min(GrowthMargin, room - (at + size * (1f - pivot)));
        if (pivot > 0f)
        {
            growth = MathF.Min(growth, (at - keepBelow) / (size * pivot));
        }
        if (pivot < 1f)
        {
            growth = MathF.Min(growth, (room - keepAbove - at) / (size * (1f - pivot)));
        }
        return growth;
    }

    /// <summary>The rectangle the element covers, in canvas units.</summary>
    public Rect GetCanvasRect() => GetCanvasRect(out _);

    private Rect GetCanvasRect(out float grown)
    {
        GetFrame(out var pivot, out var scale, out grown, out var ownSize);
        var size = ownSize * scale;
        var lower = pivot - size * Pivot;
        return Normalise(new Rect(lower.X, lower.Y, size.X, size.Y));
    }

    /// <summary>The pixels the element covers (lower-left origin): what is drawn and what a press hits.</summary>
    public Rect GetScreenRect() => GetScreenRect(out _);

    /// <summary>The pixels the element covers, and its <see cref="UiGrowth"/> from the same walk up the tree (a
    /// renderer needs both for every graphic).</summary>
    public Rect GetScreenRect(out float uiGrowth)
    {
        var r = GetCanvasRect(out uiGrowth);
        // Every element is laid out in canvas units (see CanvasSize), so the canvas scale applies even to an
        // element that is not under a canvas; a scale of 1 there would mix units and pixels.
        var k = Canvas.CurrentScaleFactor;
        return new Rect(r.X * k, r.Y * k, r.Width * k, r.Height * k);
    }

    public bool ContainsScreenPoint(Vector2 pixel) => GetScreenRect().Contains(pixel);

    /// <summary>The pivot in canvas units (x, y); setting it moves the element there.</summary>
    public override Vector3 Position
    {
        get
        {
            GetFrame(out var pivot, out _);
            return new Vector3(pivot, LocalPosition.Z);
        }
        set
        {
            if (IsRoot)
            {
                return;
            }
            GetFrame(out var pivot, out _);
            ((RectTransform)Parent!).GetFrame(out _, out var parentScale);
            var delta = new Vector2(value.X, value.Y) - pivot;
            var sx = parentScale.X == 0f ? 1f : parentScale.X;
            var sy = parentScale.Y == 0f ? 1f : parentScale.Y;
            AnchoredPosition += new Vector2(delta.X / sx, delta.Y / sy);
        }
    }

    /// <summary>A canvas root (or an element outside any UI tree) covers the whole canvas.</summary>
    private bool IsRoot => Parent is not RectTransform || GameObject.GetComponent<Canvas>() is not null;

    private static Vector2 CanvasSize()
    {
        var k = Canvas.CurrentScaleFactor;
        return new Vector2(Canvas.ReferenceWidth, Screen.Height / k);
    }

    private static Rect Normalise(Rect r)
    {
        var x = r.Width < 0 ? r.X + r.Width : r.X;
        var y = r.Height < 0 ? r.Y + r.Height : r.Y;
        return new Rect(x, y, MathF.Abs(r.Width), MathF.Abs(r.Height));
    }
}
