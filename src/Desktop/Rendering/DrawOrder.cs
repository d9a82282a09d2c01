namespace GlassRange.Desktop;

/// <summary>Orders solid items by material, texture and mesh, so that each shared set is bound once and drawn in one call.</summary>
internal static class DrawOrder
{
    /// <summary>Made once, like <see cref="FarthestFirst.Comparison"/>, so sorting allocates nothing.</summary>
    public static readonly Comparison<OpaqueItem> Comparison = Compare;

    public static int Compare(OpaqueItem x, OpaqueItem y)
    {
        var c = x.MaterialKey.CompareTo(y.MaterialKey);
        if (c != 0)
        {
            return c;
        }
        c = x.Texture.Id.CompareTo(y.Texture.Id);
        if (c != 0)
        {
            return c;
        }
        c = x.Gpu.Mesh.VaoId.CompareTo(y.Gpu.Mesh.VaoId);
        return c != 0 ? c : x.Order.CompareTo(y.Order);
    }
}
