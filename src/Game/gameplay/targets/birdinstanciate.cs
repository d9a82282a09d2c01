/*
 * Runs four independent spawn streams from one Update, each adding its own step per frame until
 * its limit, then restarting from zero and firing with a 10-second lifetime. The interval in
 * frames is roughly limit divided by step.
 */
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>Four streams on their own counters: every 500, 600, 667 and 376 frames.</summary>
public sealed class birdinstanciate : Component
{
    public ObjectTemplate? set1;
    public ObjectTemplate? set2;
    public ObjectTemplate? set3;
    public ObjectTemplate? set4;
    public Transform? barrelEnd;
    public Transform? canpos;
    public Transform? redpos;
    public Transform? greenpos;
    public float a;
    public float b;
    public float c;
    public float d;

    protected override void Update()
    {
        a += 0.01f;
        if (a >= 5f)
        {
            a = 0f;
            EmitterSpawn.Fire(set1, barrelEnd, 0f, 10f);
        }
        b += 0.02f;
        if (b >= 12f)
        {
            b = 0f;
            EmitterSpawn.Fire(set2, canpos, 0f, 10f);
        }
        // 20 / 0.03 is about 666.7, so the 667th frame fires.
        c += 0.03f;
        if (c >= 20f)
        {
            c = 0f;
            EmitterSpawn.Fire(set3, redpos, 0f, 10f);
        }
        d += 0.04f;
        if (d >= 15f)
        {
            d = 0f;
            EmitterSpawn.Fire(set4, greenpos, 0f, 10f);
        }
    }
}
