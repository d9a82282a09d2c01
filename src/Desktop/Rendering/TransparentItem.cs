using GlassRange.Platform;

namespace GlassRange.Desktop;

/// <summary>A see-through thing to draw after the solid ones: a mesh renderer or a whole particle burst, and its distance.</summary>
internal struct TransparentItem
{
    public MeshRenderer? Renderer;
    public ParticleBurst? Burst;
    public float DistanceSquared;
}
