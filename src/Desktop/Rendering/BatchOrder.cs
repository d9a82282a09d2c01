namespace GlassRange.Desktop;

/// <summary>
/// Orders a frame's solid items for drawing: one material's items together (its values are sent once), nearest
/// material first, and within a material each run of copies sharing mesh and texture (one instanced draw) nearest
/// first, its copies nearest first too. Near surfaces then fill the depth buffer early and the depth test turns
/// away what lies behind them before it is shaded, which matters most where scenery stacks up. The order depends
/// only on the items and their gathering order, never on object identities, so every run of the game draws a
/// frame the same way.
/// </summary>
internal sealed class BatchOrder
{
    private static readonly Comparison<OpaqueItem> ByMaterialRunAndDistance = CompareWithinMaterial;
    private static readonly Comparison<OpaqueItem> ByNearest = CompareNearest;

    // Materials numbered by first appearance in the gathering order; cleared every frame, so it only ever grows to
    // the most materials one frame had.
    private readonly Dictionary<Platform.Material, int> _ranks = new(ReferenceEqualityComparer.Instance);

    public void Sort(Span<OpaqueItem> items)
    {
        _ranks.Clear();
        for (var i = 0; i < items.Length; i++)
        {
            ref var item = ref items[i];
            if (!_ranks.TryGetValue(item.Material, out var rank))
            {
                rank = _ranks.Count;
                _ranks.Add(item.Material, rank);
            }
            item.MaterialRank = rank;
        }
        // First pass: runs together, each run's nearest copy at its head.
        items.Sort(ByMaterialRunAndDistance);
        // The nearest copy of each run and of each material, then the final order by those.
        var materialStart = 0;
        for (var i = 0; i < items.Length; i++)
        {
            if (i > 0 && items[i].MaterialRank != items[i - 1].MaterialRank)
            {
                materialStart = i;
            }
            var runHead = i > 0 && SameRun(items[i], items[i - 1]) ? items[i - 1].RunNearest : items[i].DistanceSquared;
            items[i].RunNearest = runHead;
            items[i].MaterialNearest = i == materialStart ? items[i].DistanceSquared : MathF.Min(items[i - 1].MaterialNearest, items[i].DistanceSquared);
        }
        // Spread each material's nearest distance over all its items (the running minimum above ends at its last item).
        for (var i = items.Length - 2; i >= 0; i--)
        {
            if (items[i].MaterialRank == items[i + 1].MaterialRank)
            {
                items[i].MaterialNearest = items[i + 1].MaterialNearest;
            }
        }
        items.Sort(ByNearest);
    }

    /// <summary>Items drawn in one instanced call: same mesh, material and texture.</summary>
    public static bool SameRun(in OpaqueItem a, in OpaqueItem b) =>
        ReferenceEquals(a.Gpu, b.Gpu) && ReferenceEquals(a.Material, b.Material) && a.Texture.Id == b.Texture.Id;

    private static int CompareWithinMaterial(OpaqueItem x, OpaqueItem y)
    {
        var c = x.MaterialRank.CompareTo(y.MaterialRank);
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
        if (c != 0)
        {
            return c;
        }
        c = x.DistanceSquared.CompareTo(y.DistanceSquared);
        return c != 0 ? c : x.Order.CompareTo(y.Order);
    }

    private static int CompareNearest(OpaqueItem x, OpaqueItem y)
    {
        var c = x.MaterialNearest.CompareTo(y.MaterialNearest);
        if (c != 0)
        {
            return c;
        }
        c = x.MaterialRank.CompareTo(y.MaterialRank);
        if (c != 0)
        {
            return c;
        }
        c = x.RunNearest.CompareTo(y.RunNearest);
        if (c != 0)
        {
            return c;
        }
        return CompareWithinMaterial(x, y);
    }
}
