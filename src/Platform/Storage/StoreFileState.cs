namespace GlassRange.Platform;

/// <summary>What was found at a store's file.</summary>
public enum StoreFileState
{
    Missing,
    Ok,
    Damaged,
}
