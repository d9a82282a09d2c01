namespace GlassRange.Desktop;

/// <summary>One laid-out line: a run of the letter buffer and its width in pixels.</summary>
public struct TextLine
{
    public int Start;
    public int Length;
    public float Width;
}
