using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>The pressed-button feedback of every page: a punch of the scale by -0.01 on x and y.</summary>
public static class ButtonPunch
{
    public static void Apply(GameObject? target)
    {
        if (target is null || !target.IsAlive)
        {
            return;
        }
        Tween.PunchScale(target, new Vector3(-0.01f, -0.01f, 0f), Tween.DefaultTime);
    }

    public static void Apply(Component? target) => Apply(target?.GameObject);
}
