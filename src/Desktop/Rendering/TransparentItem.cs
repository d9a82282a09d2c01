using GlassRange.Platform;
using RTexture = Raylib_cs.Texture2D;

namespace GlassRange.Desktop;

/// <summary>A see-through thing to draw after the solid ones: a mesh renderer or a whole particle burst, and its distance.</summary>
internal struct TransparentItem
{
    public MeshRenderer? Renderer;
    public ParticleBurst? Burst;

    /// <summary>A renderer's GPU mesh and texture, looked up while gathering so that drawing binds nothing else.</summary>
    public GpuMesh? Gpu;
    public RTexture Texture;
    public float DistanceSquared;

    /// <summary>Where a renderer's mesh can show, so neighbours that cannot cover each other are drawn as one run.</summary>
    public ScreenFootprint Footprint;

    /// <summary>The point lights that can reach a renderer's mesh (<see cref="LitShader.PointsReaching"/>).</summary>
    public int LightMask;
}
