namespace GlassRange.Platform;

/// <summary>What was found at a store's file.</summary>
internal enum StoreFileState
{
    Missing,
    Ok,
    Damaged,
}
