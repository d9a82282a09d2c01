namespace GlassRange.Server.Art;

/// <summary>
/// One of the makers' other games as the pictures show it: its title and line, its colours, and a small scene of its
/// play that any picture (banner, icon, menu ad, video frame) lays out in a rectangle of its own.
/// </summary>
public abstract class HouseGameArt
{
    /// <summary>The last part of the game's package identifier ("skyhopper" for com.zentrik.skyhopper).</summary>
    public abstract string ShortName { get; }

    public abstract string Title { get; }

    public abstract string Tagline { get; }

    /// <summary>The title's letters, top to bottom.</summary>
    public abstract (ArtColor top, ArtColor bottom) TitleFill { get; }

    public abstract ArtColor TitleOutline { get; }

    /// <summary>The call-to-action button, top to bottom.</summary>
    public abstract (ArtColor top, ArtColor bottom) ButtonFill { get; }

    /// <summary>
    /// Paints the scene into the rectangle (pixels) at <paramref name="time"/> seconds: a still picture uses 0, the
    /// video steps it. The canvas is clipped to the rectangle while it paints.
    /// </summary>
    public void DrawScene(ArtCanvas canvas, float x, float y, float w, float h, float time)
    {
        canvas.Clip(x, y, w, h);
        Scene(canvas, x, y, w, h, time);
        canvas.Unclip();
    }

    protected abstract void Scene(ArtCanvas canvas, float x, float y, float w, float h, float time);

    /// <summary>A repeatable pseudo-random number in [0, 1) for the k-th thing of a scene.</summary>
    protected static float Noise(int k)
    {
        var h = (uint)k * 2654435761u;
        h ^= h >> 15;
        h *= 2246822519u;
        h ^= h >> 13;
        return (h & 0xFFFFFF) / (float)0x1000000;
    }

    protected static float Wrap(float value, float span) => ((value % span) + span) % span;
}
