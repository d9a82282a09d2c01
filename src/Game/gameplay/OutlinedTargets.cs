using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// What the target outline of the comfort page edges: everything a shot scores on (every bottle, the special bottle
/// and the bullet boxes, with all their parts) and whatever carries them across the level (birds, cars, planes,
/// helicopters, walking animals). Scenery, the ground and the player's gun are left plain.
/// </summary>
public static class OutlinedTargets
{
    public static bool Includes(GameObject go)
    {
        var t = go.Transform;
        while (true)
        {
            var tag = t.GameObject.Tag;
            if (TargetTags.IsTarget(tag) || tag == TargetTags.Box)
            {
                return true;
            }
            if (t.Parent is not { } up)
            {
                // The root: a carrier is what flies or drives its bottles across.
                return t.GameObject.GetComponent<HelicopterMove>() is not null;
            }
            t = up;
        }
    }
}
