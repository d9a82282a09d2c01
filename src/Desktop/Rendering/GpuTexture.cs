using RTexture = Raylib_cs.Texture2D;

namespace GlassRange.Desktop;

/// <summary>The GPU copy of one game picture.</summary>
internal sealed class GpuTexture
{
    public GpuTexture(GlassRange.Platform.Texture2D source)
    {
        Source = source;
    }

    public GlassRange.Platform.Texture2D Source { get; }

    public RTexture Texture { get; set; }

    /// <summary>False when the picture could not be decoded; it is not tried again until its content changes.</summary>
    public bool Loaded { get; set; }

    public int Version { get; set; }

    public int LastUsedFrame { get; set; }

    public bool Released { get; set; }
}
