namespace GlassRange.Platform;

/// <summary>An opened saved game: its name and the account it belongs to.</summary>
public sealed record SavedGameHandle(string Name, string AccountId);
