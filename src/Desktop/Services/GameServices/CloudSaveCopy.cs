namespace GlassRange.Desktop;

/// <summary>One copy of a saved game: its bytes, when it was saved, and whether the makers' server has it.</summary>
public sealed record CloudSaveCopy(byte[] Data, DateTimeOffset SavedAt, bool Synced);
