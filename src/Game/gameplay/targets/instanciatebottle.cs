using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>Throws a bottle into the air every 41 frames (counted whatever the time scale).</summary>
public sealed class instanciatebottle : Component
{
    public ObjectTemplate? rocketTemplate;
    public Transform? barrelEnd;
    public float t;

    protected override void Update()
    {
        t += 0.01f;
        if (t >= 0.4)
        {
            t = 0f;
            EmitterSpawn.Fire(rocketTemplate, barrelEnd, 4000f, 10f);
        }
    }
}
