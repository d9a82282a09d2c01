using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>Grows the element from <see cref="myVector"/> to full size every time it is enabled.</summary>
public sealed class ScaleEffectHandler : Component
{
    /// <summary>An animation player on the element, held off while the scale runs.</summary>
    public Animation? myAnimator;

    public float scaleTime = 1f;
    public float scaleDelay;
    public Vector3 myVector = new(0.5f, 0.5f, 1f);

    protected override void OnEnable()
    {
        if (myAnimator is not null)
        {
            myAnimator.Enabled = false;
        }
        Tween.Stop(GameObject);
        Transform.LocalScale = Vector3.One;
        Tween.ScaleFrom(GameObject, myVector, scaleTime, new TweenOptions { Delay = scaleDelay, OnComplete = OnScaleComplete });
    }

    public void OnScaleComplete()
    {
        if (myAnimator is not null)
        {
            myAnimator.Enabled = true;
        }
    }
}
