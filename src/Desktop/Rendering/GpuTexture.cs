using Raylib = Raylib_cs.Raylib;
using RTexture = Raylib_cs.Texture2D;

namespace GlassRange.Desktop;

/// <summary>The GPU copy of one game picture.</summary>
internal sealed class GpuTexture : GpuCopy
{
    public GpuTexture(GlassRange.Platform.Texture2D source)
        : base(source)
    {
        Source = source;
    }

    public GlassRange.Platform.Texture2D Source { get; }

    public RTexture Texture { get; set; }

    /// <summary>False when the picture could not be decoded; it is not tried again until its content changes.</summary>
    public bool Loaded { get; set; }

    public int Version { get; set; }

    public override void Unload()
    {
        if (Loaded)
        {
            Raylib.UnloadTexture(Texture);
            Loaded = false;
        }
    }
}
