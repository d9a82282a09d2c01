namespace GlassRange.Platform;

/// <summary>Two colliders that touch or overlap, with the last step that saw them so (or saw them part).</summary>
internal readonly record struct ColliderPair(Collider First, Collider Second, int LastStep, bool Touching)
{
    public static long Key(Collider a, Collider b)
    {
        var low = Math.Min(a.Serial, b.Serial);
        var high = Math.Max(a.Serial, b.Serial);
        return ((long)low << 32) | (uint)high;
    }

    public bool Involves(Collider c) => First == c || Second == c;

    public bool Involves(PhysicsBody body) => First.Body == body || Second.Body == body;
}
