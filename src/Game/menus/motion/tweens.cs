using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// A fixed slide-in preset: when enabled the element is displaced along its own axes and slides back to where it
/// was (ease-out cubic); when disabled it is put back there at once.
/// </summary>
public sealed class tweens : Component
{
    public Tweenbuttons buttonTween;
    public float DelayForTween;
    public Vector3 startPos;

    /// <summary>Displacement, move-to target (null: back to the start), time and whether the preset waits.</summary>
    public static (Vector3 Displacement, Vector3? Target, float Time, bool Delayed) Preset(Tweenbuttons kind) => kind switch
    {
        Tweenbuttons.inGameEndScroller => (Vector3.Zero, Vector3.Zero, 1f, false),
        Tweenbuttons.slideToLeftSide => (new Vector3(-20f, 0f, 0f), null, 2f, false),
        Tweenbuttons.slideToRightSide => (new Vector3(20f, 0f, 0f), null, 1f, true),
        Tweenbuttons.slideToRightSide1 => (new Vector3(20f, 0f, 0f), null, 1.5f, false),
        Tweenbuttons.bringToTop => (new Vector3(0f, 40f, 0f), null, 1f, false),
        Tweenbuttons.bringToDown => (new Vector3(0f, -40f, 0f), null, 2f, true),
        _ => (new Vector3(-20f, -10f, 0f), null, 0.5f, true),
    };

    protected override void OnEnable()
    {
        startPos = Transform.LocalPosition;
        var (displacement, target, seconds, delayed) = Preset(buttonTween);
        if (displacement != Vector3.Zero)
        {
            Transform.LocalPosition += Vector3.Transform(displacement, Transform.LocalRotation);
        }
        Tween.MoveLocalTo(GameObject, target ?? startPos, seconds, new TweenOptions
        {
            Ease = EaseType.EaseOutCubic,
            Delay = delayed ? DelayForTween : 0f,
        });
    }

    protected override void OnDisable()
    {
        // A slide cut short must not resume from half-way when the element comes back.
        Tween.Stop(GameObject);
        Transform.LocalPosition = startPos;
    }
}
