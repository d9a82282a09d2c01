using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>The look of a level: theme, guns, sounds and template instances, from the game's art library.</summary>
public static class LevelArt
{
    public static void BuildTheme(LevelDocument doc)
    {
        var env = new GameObject("Environment").AddComponent<SceneEnvironment>();
        _ = env;
        var sun = new GameObject("Sun");
        sun.Transform.Rotation = EulerAngles.ToQuaternion(50f, 30f, 0f);
        sun.AddComponent<Light>();
        _ = doc;
    }

    public static AnimationClip HolderRecoil()
    {
        var clip = new AnimationClip("shoot");
        clip.Track("").Position(0f, System.Numerics.Vector3.Zero).Position(0.05f, new System.Numerics.Vector3(0f, 0.01f, -0.06f)).Position(0.2f, System.Numerics.Vector3.Zero)
            .Rotation(0f, System.Numerics.Vector3.Zero).Rotation(0.05f, new System.Numerics.Vector3(-6f, 0f, 0f)).Rotation(0.2f, System.Numerics.Vector3.Zero);
        return clip;
    }

    public static void BuildGuns(Transform holder, Transform barrelEnd)
    {
        for (var i = 1; i <= GameConstants.GunCount; i++)
        {
            GameObject.Create("Gun" + i, holder);
        }
        _ = barrelEnd;
    }

    public static void AssignSounds(SoundController controller)
    {
        _ = controller;
    }

    public static GameObject Make(ObjectTemplate template) =>
        GameRuntime.Current.Instantiate(template, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
}
