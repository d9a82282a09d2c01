namespace GlassRange.Desktop;

/// <summary>Quads next to each other in drawing order that share a texture, sent as one draw call.</summary>
internal readonly record struct UiDrawRun(uint Texture, int FirstQuad, int QuadCount);
