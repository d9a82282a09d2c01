using GlassRange.Game.Content;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>The shatter bursts for each bottle colour and the flying bullet.</summary>
internal static class EffectTemplates
{
    /// <summary>The bullet's mass and drag hold it near 50 units a second under its push of 15000 per step.</summary>
    public const float BulletMass = 5f;
    public const float BulletDrag = 60f;

    public static void AddTo(Action<string, Func<GameObject>> add, Func<string, ObjectTemplate?> find)
    {
        foreach (var (name, kind) in TargetTemplates.Colours)
        {
            add("shatter." + name, () => Props.CreateShatter(kind));
        }
        add("tracer", () => BulletBody(find));
    }

    private static GameObject BulletBody(Func<string, ObjectTemplate?> find)
    {
        var go = Props.CreateBulletBody();
        go.AddComponent<SphereCollider>().Radius = 0.04f;
        var rb = TemplateParts.Dynamic(go, BulletMass, BulletDrag, gravity: false);
        rb.FreezeRotation = true;
        var bullet = go.AddComponent<Bullet>();
        bullet.particalsBlue = find("shatter.blue");
        bullet.particalsRed = find("shatter.red");
        bullet.particalsGreen = find("shatter.green");
        bullet.particalsYellow = find("shatter.yellow");
        bullet.particalsPink = find("shatter.pink");
        bullet.particalsSpcl = find("shatter.special");
        go.AddComponent<destroy>();
        return go;
    }
}
