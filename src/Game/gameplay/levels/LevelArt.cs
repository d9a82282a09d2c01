using System.Numerics;
using GlassRange.Game.Content;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>The look and sound of a level: its theme, the ten guns in the player's hand, the recoils and the sounds.</summary>
public static class LevelArt
{
    /// <summary>How long a muzzle flash stays lit.</summary>
    public const float FlashSeconds = 0.06f;

    public static void BuildTheme(LevelDocument doc) => LevelScenery.Build(doc.Theme, doc.Seed);

    /// <summary>"shoot" on the gun holder: a quick kick back and up, then home.</summary>
    public static AnimationClip HolderRecoil()
    {
        var clip = new AnimationClip("shoot");
        clip.Track("")
            .Position(0f, Vector3.Zero).Position(0.05f, new Vector3(0f, 0.012f, -0.05f)).Position(0.22f, Vector3.Zero)
            .Rotation(0f, Vector3.Zero).Rotation(0.05f, new Vector3(-7f, 0f, 0f)).Rotation(0.22f, Vector3.Zero);
        return clip;
    }

    /// <summary>"Shoot" on a gun model: its own small recoil, scaled to the gun's weight, and the muzzle flash.</summary>
    public static AnimationClip GunRecoil(GunModel model)
    {
        var kick = 0.02f + model.Length * 0.02f;
        var clip = new AnimationClip("Shoot");
        clip.Track("")
            .Position(0f, Vector3.Zero).Position(0.04f, new Vector3(0f, 0f, -kick)).Position(0.16f, Vector3.Zero)
            .Rotation(0f, Vector3.Zero).Rotation(0.04f, new Vector3(-4f, 0f, 0f)).Rotation(0.16f, Vector3.Zero);
        clip.Track(GunModels.FlashName)
            .Active(0f, true).Active(FlashSeconds, false)
            .Scale(0f, new Vector3(0.7f)).Scale(FlashSeconds * 0.5f, new Vector3(1.15f)).Scale(FlashSeconds, new Vector3(0.9f));
        return clip;
    }

    /// <summary>
    /// Hangs the ten guns "Gun1" … "Gun10" in the holder at their places in the lower right of the view, and puts the
    /// muzzle marker at the muzzle of the gun the player chose, aimed by <see cref="MuzzleAim"/> at the crosshair.
    /// </summary>
    /// <summary>The models are built large for the gun page; in the hand they are shrunk so the gun frames the view instead of filling it.</summary>
    public const float GunViewScale = 0.6f;

    public static void BuildGuns(Transform holder, Transform barrelEnd)
    {
        var chosen = Math.Clamp(Prefs.GetInt(GameConstants.SelectedGunNumberKey, 1), 1, GameConstants.GunCount);
        for (var i = 1; i <= GameConstants.GunCount; i++)
        {
            var model = GunModels.Get(i);
            var gun = GunModels.CreateObject(i);
            gun.Transform.SetParent(holder, worldPositionStays: false);
            gun.Transform.LocalPosition = model.ViewPosition;
            gun.Transform.LocalRotation = model.ViewRotation;
            gun.Transform.LocalScale = new Vector3(GunViewScale);
            gun.AddComponent<Animation>().AddClip(GunRecoil(model));
            if (i == chosen)
            {
                barrelEnd.LocalPosition = model.ViewPosition + Vector3.Transform(model.MuzzlePoint * GunViewScale, model.ViewRotation);
            }
        }
        barrelEnd.GameObject.AddComponent<MuzzleAim>();
    }

    public static void AssignSounds(SoundController controller)
    {
        controller.clickSound = SoundBank.UiClick;
        controller.BottleShoot = SoundBank.BottleShatter;
        controller.SpclBottleShoot = SoundBank.SpecialShatter;
        controller.GunShoot[0] = SoundBank.HandgunShot;
        controller.GunShoot[1] = SoundBank.LongGunShot;
    }

    public static GameObject Make(ObjectTemplate template) =>
        GameRuntime.Current.Instantiate(template, Vector3.Zero, Quaternion.Identity);
}
