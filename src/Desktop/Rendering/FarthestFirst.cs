namespace GlassRange.Desktop;

/// <summary>Orders see-through items from the farthest to the nearest.</summary>
internal sealed class FarthestFirst : IComparer<TransparentItem>
{
    public static readonly FarthestFirst Instance = new();

    public int Compare(TransparentItem x, TransparentItem y) => y.DistanceSquared.CompareTo(x.DistanceSquared);
}
