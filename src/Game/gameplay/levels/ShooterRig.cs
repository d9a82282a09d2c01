using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// The player's eye in a 3D screen: the main camera, the gun holder with every gun model and its barrel end, and the
/// drag look with its tracer and shatter templates. Levels and the practice range build it the same way.
/// </summary>
public static class ShooterRig
{
    public static SmoothMouseLook Build(Vector3 position, Quaternion rotation)
    {
        var rig = new GameObject("Player") { Tag = Camera.MainCameraTag };
        rig.Transform.Position = position;
        rig.Transform.Rotation = rotation;
        var cam = rig.AddComponent<Camera>();
        cam.FieldOfView = ComfortSettings.PlayFieldOfView;
        cam.NearClip = 0.05f;
        cam.FarClip = 600f;

        // The holder sits at the eye; each gun model knows its own place in the lower right of the view.
        var holder = GameObject.Create("GunHolder", rig.Transform, Vector3.Zero);
        holder.AddComponent<Animation>().AddClip(LevelArt.HolderRecoil());
        var barrel = GameObject.Create("BarrelEnd", holder.Transform, Vector3.Zero);
        LevelArt.BuildGuns(holder.Transform, barrel.Transform);

        var look = rig.AddComponent<SmoothMouseLook>();
        look.gun = holder;
        look.barrelEnd = barrel.Transform;
        look.rocketTemplate = LevelTemplates.Get("tracer");
        look.particalsBlue = LevelTemplates.Get("shatter.blue");
        look.particalsRed = LevelTemplates.Get("shatter.red");
        look.particalsGreen = LevelTemplates.Get("shatter.green");
        look.particalsYellow = LevelTemplates.Get("shatter.yellow");
        look.particalsPink = LevelTemplates.Get("shatter.pink");
        look.particalsSpcl = LevelTemplates.Get("shatter.special");
        return look;
    }
}
