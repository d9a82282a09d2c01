using System.Numerics;
using GlassRange.Platform;
using RTexture = Raylib_cs.Texture2D;

namespace GlassRange.Desktop;

/// <summary>A solid mesh to draw this frame, with what its draw binds, so that copies sharing them go as one draw.</summary>
internal struct OpaqueItem
{
    public GpuMesh Gpu;
    public Material Material;
    public RTexture Texture;

    /// <summary>The model matrix as the instance buffer takes it (<see cref="WorldMirror.InstanceMatrix"/>).</summary>
    public Matrix4x4 World;

    /// <summary>Squared distance from the camera to the nearest point of the placed mesh's box (<see cref="WorldBox"/>).</summary>
    public float DistanceSquared;

    /// <summary>Gathering order, so items that share everything keep the same order every frame.</summary>
    public int Order;

    /// <summary>The point lights that can reach it (<see cref="LitShader.PointsReaching"/>).</summary>
    public int LightMask;

    // Filled by BatchOrder while it sorts.
    internal int MaterialRank;
    internal float MaterialNearest;
    internal float RunNearest;
}
