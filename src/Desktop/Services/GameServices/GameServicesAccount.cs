namespace GlassRange.Desktop;

/// <summary>A player account of the desktop game services: a stable id and the name shown on the leaderboard.</summary>
public sealed record GameServicesAccount(string Id, string Name);
