/*
 * Start records the resting position, and each Update first makes a cube, if both references are
 * set, then either lifts the object or puts it back there.
 */
using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>The bonus tower: makes a cube every frame while it rises; at exactly height 15 it goes back to its start.</summary>
public sealed class Bonuslevel : Component
{
    public Transform? barrelEnd;
    public ObjectTemplate? cube;
    public Vector3 startingPosition;

    protected override void Start()
    {
        startingPosition = Transform.Position;
    }

    protected override void Update()
    {
        GameObject? made = null;
        if (cube is not null && barrelEnd is not null)
        {
            made = Instantiate(cube, barrelEnd.Position, barrelEnd.Rotation);
        }
        if (Transform.Position.Y == 15f)
        {
            Transform.Position = startingPosition;
            if (made is not null)
            {
                Destroy(made, 2f);
            }
        }
        else
        {
            // Both moves follow the object's own up axis, one given in local space and one in
            // world space, so the climb is 0.4 units a second.
            var step = 0.2f * Time.DeltaTime;
            Transform.Translate(new Vector3(0f, step, 0f));
            Transform.Translate(Transform.Up * step, relativeToSelf: false);
        }
    }
}
