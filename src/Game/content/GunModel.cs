using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Game.Content;

/// <summary>
/// One of the ten guns: its model (pointing +z, sights up, origin at the top of the grip), where the muzzle is in the
/// model's own space, and its muzzle flash. <see cref="ViewPosition"/> and <see cref="ViewRotation"/> place the model
/// at the lower right of a first-person view when it is a child of the camera.
/// </summary>
public sealed class GunModel
{
    internal GunModel(int index, string displayName, Vector3 muzzlePoint, float flashScale, Vector3 viewPosition, Material material)
    {
        Index = index;
        Name = "Gun" + index;
        DisplayName = displayName;
        MuzzlePoint = muzzlePoint;
        FlashScale = flashScale;
        ViewPosition = viewPosition;
        Material = material;
    }

    /// <summary>1 to 10.</summary>
    public int Index { get; }

    /// <summary>"Gun1" … "Gun10": the object name the aim component looks for.</summary>
    public string Name { get; }

    public string DisplayName { get; }

    /// <summary>The end of the barrel in the model's space; shots and the flash leave from here along +z.</summary>
    public Vector3 MuzzlePoint { get; }

    /// <summary>Size of the flash relative to <see cref="FlashMesh"/>, larger for heavier guns.</summary>
    public float FlashScale { get; }

    /// <summary>Where the model's origin sits in the camera's space for the first-person view.</summary>
    public Vector3 ViewPosition { get; }

    /// <summary>A slight turn inward so the barrel leans toward the middle of the view.</summary>
    public Quaternion ViewRotation { get; } = EulerAngles.ToQuaternion(0f, -3f, 0f);

    public Mesh Mesh => MeshLibrary.Gun(Index);

    public Material Material { get; }

    /// <summary>The muzzle flash, pointing +z from its base at the origin (unlit, glowing yellow-orange).</summary>
    public Mesh FlashMesh => MeshLibrary.Get(MeshNames.MuzzleFlash);

    public Material FlashMaterial => ContentMaterials.MuzzleFlash;

    /// <summary>Length of the model along its barrel, from the bounds.</summary>
    public float Length => Mesh.BoundsMax.Z - Mesh.BoundsMin.Z;

    public override string ToString() => $"{Name} ({DisplayName})";
}
