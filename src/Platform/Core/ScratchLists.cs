namespace GlassRange.Platform;

/// <summary>
/// Reused lists for walking a snapshot of a list that callbacks may change. A callback can start another walk
/// (an Awake that instantiates, an OnDestroy that destroys), so each walk rents its own list and gives it back.
/// </summary>
internal sealed class ScratchLists<T>
{
    private readonly Stack<List<T>> _free = new();

    /// <summary>An empty list holding a copy of <paramref name="source"/>.</summary>
    public List<T> Rent(List<T> source)
    {
        var list = _free.Count > 0 ? _free.Pop() : new List<T>(Math.Max(4, source.Count));
        list.AddRange(source);
        return list;
    }

    /// <summary>Takes a list back, emptied so it keeps nothing alive. A list never given back is simply collected.</summary>
    public void Return(List<T> list)
    {
        list.Clear();
        _free.Push(list);
    }
}
