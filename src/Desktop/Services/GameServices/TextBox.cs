namespace GlassRange.Desktop;

/// <summary>Where a line of text is drawn and at what size before it is fitted (window pixels).</summary>
public readonly record struct TextBox(RectangleF Box, float Size);
