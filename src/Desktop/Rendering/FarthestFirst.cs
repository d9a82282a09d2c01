namespace GlassRange.Desktop;

/// <summary>Orders see-through items from the farthest to the nearest.</summary>
internal static class FarthestFirst
{
    /// <summary>Made once: sorting through an <see cref="IComparer{T}"/> wraps it in a new delegate on every sort.</summary>
    public static readonly Comparison<TransparentItem> Comparison = Compare;

    public static int Compare(TransparentItem x, TransparentItem y) => y.DistanceSquared.CompareTo(x.DistanceSquared);
}
