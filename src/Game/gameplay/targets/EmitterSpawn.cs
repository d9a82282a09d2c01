using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>What every emitter does when it fires: one instance at the spawn point, an optional upward push, a set lifetime.</summary>
internal static class EmitterSpawn
{
    public static GameObject? Fire(ObjectTemplate? template, Transform? at, float upwardPush, float lifetime)
    {
        if (template is null || at is null)
        {
            return null;
        }
        var made = Component.Instantiate(template, at.Position, at.Rotation);
        if (upwardPush != 0f)
        {
            made.GetComponent<Rigidbody>()?.AddForce(at.Up * upwardPush);
        }
        if (lifetime > 0f)
        {
            Component.Destroy(made, lifetime);
        }
        return made;
    }
}
