using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Game.Content;

/// <summary>
/// The night range's target wheel: a glowing rim with spokes and a hub, turning about its x axis with the bottles on
/// it, and the stand it turns on. The rim is lit from within, so the wheel reads at night and the bottles on it do
/// not seem to float.
/// </summary>
public static class TargetWheelMeshes
{
    /// <summary>The rim's radius: just outside the ring of bottles (1.5 to 1.6 from the hub).</summary>
    public const float RimRadius = 2f;

    /// <summary>How far behind the bottles (along −x, away from a viewer on +x) the frame sits.</summary>
    public const float Behind = 0.18f;

    /// <summary>The height of the stand's axle: the wheels of the night levels turn 2.5 to 2.6 above the ground.</summary>
    public const float AxleHeight = 2.55f;

    private const int Spokes = 10;

    private static readonly Lazy<Mesh> RimMesh = new(() =>
        new MeshBuilder().AddTorus(MeshBuilder.At(new Vector3(-Behind, 0f, 0f), new Vector3(0f, 0f, 90f)), RimRadius, 0.07f, 48, 8, Color.White).ToMesh("target-wheel-rim"));

    private static readonly Lazy<Mesh> FrameMesh = new(() =>
    {
        var b = new MeshBuilder();
        var metal = Color.FromHex("#9AA4B5FF");
        for (var i = 0; i < Spokes; i++)
        {
            var angle = MathF.Tau * i / Spokes;
            var tip = new Vector3(-Behind, MathF.Sin(angle) * RimRadius, MathF.Cos(angle) * RimRadius);
            b.AddRod(new Vector3(-Behind, 0f, 0f), tip, 0.03f, 6, metal);
        }
        b.AddCylinder(MeshBuilder.At(new Vector3(-Behind - 0.1f, 0f, 0f), new Vector3(0f, 0f, 90f)), 0.22f, 0.25f, 16, Color.FromHex("#D8A531FF"));
        return b.ToMesh("target-wheel-frame");
    });

    private static readonly Lazy<Mesh> StandMesh = new(() =>
    {
        var b = new MeshBuilder();
        var steel = Color.FromHex("#5B6678FF");
        b.AddBox(MeshBuilder.At(new Vector3(-0.45f, 0.05f, 0f)), new Vector3(0.5f, 0.1f, 1.6f), steel);
        // Two legs up to the axle, behind the frame.
        b.AddRod(new Vector3(-0.45f, 0.1f, 0.7f), new Vector3(-0.45f, AxleHeight, 0f), 0.06f, 8, steel);
        b.AddRod(new Vector3(-0.45f, 0.1f, -0.7f), new Vector3(-0.45f, AxleHeight, 0f), 0.06f, 8, steel);
        b.AddRod(new Vector3(-0.45f, AxleHeight, 0f), new Vector3(-Behind - 0.1f, AxleHeight, 0f), 0.08f, 8, steel);
        return b.ToMesh("target-wheel-stand");
    });

    /// <summary>The rim's glow: unlit, so the night does not darken it.</summary>
    public static Material RimGlow { get; } = new(Color.FromHex("#FFC25CFF"))
    {
        Unlit = true,
        Emission = new Color(1f, 0.7f, 0.3f),
    };

    /// <summary>The turning frame, made to be a child of the wheel's turning marker (its hub at the origin).</summary>
    public static GameObject CreateFrame()
    {
        var go = new GameObject("TargetWheel");
        MeshRenderer.AddTo(go, FrameMesh.Value, ContentMaterials.Painted);
        var rim = new GameObject("Rim");
        rim.Transform.SetParent(go.Transform, worldPositionStays: false);
        MeshRenderer.AddTo(rim, RimMesh.Value, RimGlow);
        return go;
    }

    /// <summary>The stand, placed on the ground under the hub.</summary>
    public static GameObject CreateStand()
    {
        var go = new GameObject("TargetWheelStand");
        MeshRenderer.AddTo(go, StandMesh.Value, ContentMaterials.Painted);
        return go;
    }
}
