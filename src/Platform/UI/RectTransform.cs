namespace GlassRange.Platform;

/// <summary>The transform of a UI element: a rectangle placed by anchors and pivot in its parent (to be filled in).</summary>
public class RectTransform : Transform
{
    internal RectTransform(GameObject owner)
        : base(owner)
    {
    }
}
