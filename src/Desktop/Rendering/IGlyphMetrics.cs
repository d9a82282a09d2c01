namespace GlassRange.Desktop;

/// <summary>How wide letters are at a size, for laying text out.</summary>
public interface IGlyphMetrics
{
    float Advance(int codepoint, float size);

    float Spacing(float size);
}
