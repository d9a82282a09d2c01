/*
 * Counts frames, not seconds, so cars come faster at higher frame rates; each is given a lifetime
 * of 20 seconds.
 */
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>Sends a car every 131 frames.</summary>
public sealed class carmoveinstan : Component
{
    public ObjectTemplate? rocketTemplate;
    public Transform? barrelEnd;
    public float t;

    protected override void Update()
    {
        t += 0.01f;
        if (t >= 1.3)
        {
            t = 0f;
            EmitterSpawn.Fire(rocketTemplate, barrelEnd, 0f, 20f);
        }
    }
}
