/*
 * Each Update advances three independent frame counters, and a full one restarts and fires its
 * lane through EmitterSpawn with no push and a 40-second lifetime. Spacing therefore follows the
 * frame rate, not seconds.
 */
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>Three flight lanes on their own counters: every 251, 351 and 500 frames.</summary>
public sealed class FlightMoveInstance : Component
{
    public ObjectTemplate? rocketTemplate;
    public ObjectTemplate? rocketTemplate1;
    public ObjectTemplate? rocketTemplate2;
    public Transform? barrelEnd;
    public Transform? barrelEnd1;
    public Transform? barrelEnd2;
    public float t;
    public float b;
    public float a;

    protected override void Update()
    {
        t += 0.01f;
        if (t >= 2.5f)
        {
            t = 0f;
            EmitterSpawn.Fire(rocketTemplate, barrelEnd, 0f, 40f);
        }
        b += 0.01f;
        if (b >= 3.5f)
        {
            b = 0f;
            // This lane pairs with the fields ending in 2; the slowest lane below uses those
            // ending in 1.
            EmitterSpawn.Fire(rocketTemplate2, barrelEnd2, 0f, 40f);
        }
        a += 0.01f;
        if (a >= 5f)
        {
            a = 0f;
            EmitterSpawn.Fire(rocketTemplate1, barrelEnd1, 0f, 40f);
        }
    }
}
