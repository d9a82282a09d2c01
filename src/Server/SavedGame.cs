namespace GlassRange.Server;

/// <summary>A player's saved game as stored: the whole content and the time the game saved it.</summary>
public sealed record SavedGame(byte[] Content, string SavedAt);
