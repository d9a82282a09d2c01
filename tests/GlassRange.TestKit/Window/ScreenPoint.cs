namespace GlassRange.Tests.Window;

/// <summary>A pixel of the X screen: top-left origin, y down, as xdotool and screenshots count.</summary>
internal readonly record struct ScreenPoint(int X, int Y);
