using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>Drops one copy of its template somewhere on the ground within 10 units of the centre when it starts.</summary>
public sealed class randomrange : Component
{
    public ObjectTemplate? template;

    public Random Dice = Random.Shared;

    protected override void Start()
    {
        if (template is null)
        {
            return;
        }
        var x = (float)(Dice.NextDouble() * 20.0 - 10.0);
        var z = (float)(Dice.NextDouble() * 20.0 - 10.0);
        Instantiate(template, new Vector3(x, 0f, z), Quaternion.Identity);
    }
}
