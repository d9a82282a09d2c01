using GlassRange.Platform;

namespace GlassRange.Desktop;

/// <summary>How an overlay's button is painted: its fill, label ink and size, corners, rim and how much a hover lightens it.</summary>
internal readonly record struct ButtonLook(Color Fill, Color Ink, float TextSize, float Roundness, bool Rim, bool Shadow, float HoverLift);
