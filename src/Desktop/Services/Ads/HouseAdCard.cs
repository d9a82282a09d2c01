using GlassRange.Platform;

namespace GlassRange.Desktop;

/// <summary>One of our other games as an ad card: its name, line, colours and picture motif.</summary>
public sealed record HouseAdCard(string Title, string Tagline, Color Top, Color Bottom, Color Accent, AdMotif Motif);
