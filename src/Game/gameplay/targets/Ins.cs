using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>Rolls out a wheel every 3 seconds of game time.</summary>
public sealed class Ins : Component
{
    public ObjectTemplate? wheel;
    public Transform? dummy;

    protected override void Start()
    {
        InvokeRepeating(nameof(Make), 3f, 3f);
    }

    private void Make() => EmitterSpawn.Fire(wheel, dummy, 0f, 0f);
}
