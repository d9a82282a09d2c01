/*
 * Counts frames in steps of 0.01; float rounding leaves the sum just under 2 after 200, so the
 * 201st fires.
 */
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>Releases a bird every 201 frames.</summary>
public sealed class birdrelease : Component
{
    public ObjectTemplate? rocketTemplate;
    public Transform? barrelEnd;
    public float t;

    protected override void Update()
    {
        t += 0.01f;
        if (t >= 2f)
        {
            t = 0f;
            EmitterSpawn.Fire(rocketTemplate, barrelEnd, 0f, 8f);
        }
    }
}
