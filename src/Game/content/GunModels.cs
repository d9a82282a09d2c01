using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Game.Content;

/// <summary>The ten guns, numbered 1 to 10 as the gun page and the saved gun number count them.</summary>
public static class GunModels
{
    public const string MuzzleName = "Muzzle";
    public const string FlashName = "Flash";

    private static readonly Vector3 HandgunView = new(0.16f, -0.15f, 0.34f);
    private static readonly Vector3 LongGunView = new(0.15f, -0.15f, 0.3f);

    private static readonly GunModel[] Models =
    [
        new(1, "Pistol", GunMeshes.MuzzlePoints[0], 0.8f, HandgunView, ContentMaterials.Glossy),
        new(2, "Revolver", GunMeshes.MuzzlePoints[1], 0.9f, HandgunView, ContentMaterials.Glossy),
        new(3, "Compact SMG", GunMeshes.MuzzlePoints[2], 0.9f, HandgunView with { Z = 0.32f }, ContentMaterials.Glossy),
        new(4, "Pump Shotgun", GunMeshes.MuzzlePoints[3], 1.4f, LongGunView, ContentMaterials.Glossy),
        new(5, "Assault Rifle", GunMeshes.MuzzlePoints[4], 1.1f, LongGunView, ContentMaterials.Glossy),
        new(6, "Hunting Rifle", GunMeshes.MuzzlePoints[5], 1.2f, LongGunView, ContentMaterials.Glossy),
        new(7, "Sniper Rifle", GunMeshes.MuzzlePoints[6], 1.3f, LongGunView with { Y = -0.22f }, ContentMaterials.Glossy),
        new(8, "Double Barrel", GunMeshes.MuzzlePoints[7], 1.4f, LongGunView, ContentMaterials.Glossy),
        new(9, "Heavy Machine Gun", GunMeshes.MuzzlePoints[8], 1.6f, LongGunView with { Y = -0.24f }, ContentMaterials.Glossy),
        new(10, "Desert Gold", GunMeshes.MuzzlePoints[9], 1.0f, HandgunView, ContentMaterials.Gold),
    ];

    public static IReadOnlyList<GunModel> All => Models;

    /// <summary>Gun 1 to 10.</summary>
    public static GunModel Get(int index1To10) =>
        index1To10 is >= 1 and <= MeshLibrary.GunCount
            ? Models[index1To10 - 1]
            : throw new ArgumentOutOfRangeException(nameof(index1To10), index1To10, "Guns are numbered 1 to 10.");

    /// <summary>
    /// The gun's object, named "Gun1" … "Gun10", with the children "Muzzle" (an empty marker at the muzzle, forward
    /// along the barrel) and "Flash" (the flash at the muzzle, switched off until a shot shows it).
    /// </summary>
    public static GameObject CreateObject(int index1To10)
    {
        var model = Get(index1To10);
        var go = new GameObject(model.Name);
        MeshRenderer.AddTo(go, model.Mesh, model.Material);
        GameObject.Create(MuzzleName, go.Transform, model.MuzzlePoint);
        var flash = GameObject.Create(FlashName, go.Transform, model.MuzzlePoint);
        flash.Transform.LocalScale = new Vector3(model.FlashScale);
        MeshRenderer.AddTo(flash, model.FlashMesh, model.FlashMaterial);
        flash.SetActive(false);
        return go;
    }
}
