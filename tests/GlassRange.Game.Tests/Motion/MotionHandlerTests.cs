/*
 * Tests the small components that bring page elements in: fly, scale, fade, preset slide, and
 * ButtonAnims, which runs the MoveUIBase elements under its panel. The element is built in the
 * callback given to MotionPage.Open, because the motion has already taken its start values when
 * Open returns. Times are turned into frames at 60 a second, and many tests check the frame before
 * the end as well as the end. Disabling and enabling again stands for a page being closed and
 * reopened, which must replay the motion without moving the resting place.
 */
using System.Numerics;
using GlassRange.Game;
using GlassRange.Platform;

namespace GlassRange.Tests.Motion;

public sealed class MotionHandlerTests
{
    /// <summary>
    /// The mode names the side the element comes from: Up starts 1000 units above its place and
    /// Left 1000 to the left, 1000 being the distance when none is set.
    /// </summary>
    [Theory]
    [InlineData(eMOVE_MODE.Up, 0f, 1000f)]
    [InlineData(eMOVE_MODE.Down, 0f, -1000f)]
    [InlineData(eMOVE_MODE.Left, -1000f, 0f)]
    [InlineData(eMOVE_MODE.Right, 1000f, 0f)]
    public void A_fly_in_starts_default_value_away_on_its_side_and_lands_on_its_place_at_delay_plus_time(eMOVE_MODE mode, float dx, float dy)
    {
        // Filled in by the callback, which has run by the time Open returns; hence the
        // null-forgiving uses after it.
        MoveEffectHandler? fly = null;
        using var host = MotionPage.Open(root =>
        {
            fly = MotionPage.Element(root).AddComponent<MoveEffectHandler>();
            fly._moveMode = mode;
            fly.moveTime = 0.5f;
            fly.moveDelay = 0.25f;
        });
        var away = MotionPage.Rest + new Vector3(dx, dy, 0f);
        Assert.True(Vector3.Distance(away, fly!.Transform.Position) < 1e-3f);
        // 0.25 s of delay is 15 frames, during which the element must not move.
        host.Step(15);
        Assert.True(Vector3.Distance(away, fly.Transform.Position) < 1e-3f);
        // Frame 44 of 45: 15 for the delay and 30 for the move. One frame later it lands exactly.
        host.Step(29);
        Assert.NotEqual(MotionPage.Rest, fly.Transform.Position);
        host.Step(1);
        Assert.Equal(MotionPage.Rest, fly.Transform.Position);
    }

    [Theory]
    [InlineData(400f, 300f)]
    [InlineData(0f, 0f)] // an element resting exactly on its anchor keeps that place too
    public void Enabling_twice_replays_the_fly_in_from_the_same_resting_place_even_when_cut_off_half_way(float restX, float restY)
    {
        MoveEffectHandler? fly = null;
        using var host = MotionPage.Open(root =>
        {
            var go = MotionPage.Element(root);
            go.RectTransform!.AnchoredPosition = new Vector2(restX, restY);
            fly = go.AddComponent<MoveEffectHandler>();
            fly._moveMode = eMOVE_MODE.Left;
            fly.moveTime = 1f;
        });
        var rest = new Vector3(restX, restY, 0f);
        host.Step(60);
        Assert.Equal(rest, fly!.Transform.LocalPosition);

        fly.GameObject.SetActive(false);
        fly.GameObject.SetActive(true);
        // Twenty of sixty frames, so the next disable cuts the motion off on its way.
        host.Step(20);
        Assert.NotEqual(rest, fly.Transform.LocalPosition);
        fly.GameObject.SetActive(false);
        fly.GameObject.SetActive(true);
        // The start is measured from the first resting place. Had the handler taken the cut-off
        // position as the new rest, the element would creep left at each reopening.
        Assert.Equal(rest.X - 1000f, fly.Transform.LocalPosition.X);
        host.Step(60);
        Assert.Equal(rest, fly.Transform.LocalPosition);
        Assert.Equal(rest, fly._InitialPosition);
    }

    [Fact]
    public void A_scale_in_grows_from_its_vector_holds_the_animator_off_and_switches_it_back_on_at_the_end()
    {
        ScaleEffectHandler? grow = null;
        using var host = MotionPage.Open(root =>
        {
            var go = MotionPage.Element(root);
            // Not one on purpose: the scale-in ends at one and does not go back to the scale the
            // element had.
            go.Transform.LocalScale = new Vector3(2f, 2f, 2f);
            grow = go.AddComponent<ScaleEffectHandler>();
            // Held off during the scale-in, since an Animation can write the scale too.
            grow.myAnimator = go.AddComponent<Animation>();
            grow.myVector = new Vector3(0.2f, 0.2f, 1f);
            grow.scaleTime = 0.5f;
            grow.scaleDelay = 0.1f;
        });
        Assert.Equal(new Vector3(0.2f, 0.2f, 1f), grow!.Transform.LocalScale);
        Assert.False(grow.myAnimator!.Enabled);
        // The delay of 0.1 s and the 0.5 s of growth make 36 frames, so at 35 the animator must
        // still be off.
        host.Step(35);
        Assert.False(grow.myAnimator.Enabled);
        host.Step(1);
        Assert.Equal(Vector3.One, grow.Transform.LocalScale);
        Assert.True(grow.myAnimator.Enabled);

        // Enabled again half-way through a second scale-in: it starts over from the vector.
        grow.GameObject.SetActive(false);
        grow.GameObject.SetActive(true);
        host.Step(20);
        grow.GameObject.SetActive(false);
        grow.GameObject.SetActive(true);
        Assert.Equal(new Vector3(0.2f, 0.2f, 1f), grow.Transform.LocalScale);
        host.Step(36);
        Assert.Equal(Vector3.One, grow.Transform.LocalScale);
    }

    /// <summary>
    /// Fading in starts from 0 and fading out from 1, whatever the image had. At 60 frames the 0.5
    /// s delay is over and half the fade is done: 0.45 on the way to 0.9, or 0.6 on the way to 0.2.
    /// </summary>
    [Theory]
    [InlineData(eFADE_MODE.FadeIn, 0f, 0.9f)]
    [InlineData(eFADE_MODE.fadeOut, 1f, 0.2f)]
    public void A_fade_starts_at_0_or_1_and_reaches_its_amount_linearly_at_delay_plus_time(eFADE_MODE mode, float start, float amount)
    {
        FadeEffectHandler? fade = null;
        using var host = MotionPage.Open(root =>
        {
            fade = MotionPage.Element(root).AddComponent<FadeEffectHandler>();
            fade._fademode = mode;
            fade.fadeAmount = amount;
            fade.fadeTime = 1f;
            fade.fadeDelay = 0.5f;
        });
        var image = fade!.GetComponent<Image>()!;
        Assert.Equal(start, image.Color.A);
        host.Step(60); // half-way through the fade
        Assert.Equal(start + (amount - start) / 2f, image.Color.A, 3);
        host.Step(30);
        Assert.Equal(amount, image.Color.A);

        // Enabling puts the start alpha back at once, before any frame runs.
        fade.GameObject.SetActive(false);
        fade.GameObject.SetActive(true);
        Assert.Equal(start, image.Color.A);
    }

    [Fact]
    public void A_fade_enabled_again_half_way_starts_over_and_the_first_fade_no_longer_runs()
    {
        FadeEffectHandler? fade = null;
        using var host = MotionPage.Open(root =>
        {
            fade = MotionPage.Element(root).AddComponent<FadeEffectHandler>();
            // Mode, amount and delay stay at their defaults, which here give a fade from 0 to 1
            // that starts without waiting.
            fade.fadeTime = 1f;
        });
        var image = fade!.GetComponent<Image>()!;
        host.Step(30);
        Assert.Equal(0.5f, image.Color.A, 2);
        fade.GameObject.SetActive(false);
        fade.GameObject.SetActive(true);
        Assert.Equal(0f, image.Color.A);
        // Where the first fade would have ended, the second is half way; it ends a second after it began.
        host.Step(30);
        Assert.Equal(0.5f, image.Color.A, 2);
        host.Step(30);
        Assert.Equal(1f, image.Color.A);
    }

    /// <summary>
    /// The offsets are where a preset puts the element when enabled. The last column tells whether
    /// it heeds DelayForTween, which is set to 0.5 for all rows but adds time only where this is
    /// true.
    /// </summary>
    [Theory]
    [InlineData(Tweenbuttons.inGameEndScroller, 0f, 0f, 1f, false)]
    [InlineData(Tweenbuttons.slideToLeftSide, -20f, 0f, 2f, false)]
    [InlineData(Tweenbuttons.slideToRightSide, 20f, 0f, 1f, true)]
    [InlineData(Tweenbuttons.slideToRightSide1, 20f, 0f, 1.5f, false)]
    [InlineData(Tweenbuttons.bringToTop, 0f, 40f, 1f, false)]
    [InlineData(Tweenbuttons.bringToDown, 0f, -40f, 2f, true)]
    [InlineData(Tweenbuttons.popup, -20f, -10f, 0.5f, true)]
    public void Each_preset_is_displaced_and_slides_back_in_its_time_after_its_delay(Tweenbuttons kind, float dx, float dy, float seconds, bool delayed)
    {
        tweens? slide = null;
        using var host = MotionPage.Open(root =>
        {
            slide = MotionPage.Element(root).AddComponent<tweens>();
            slide.buttonTween = kind;
            slide.DelayForTween = 0.5f;
        });
        var start = MotionPage.Rest;
        // The end scroller goes to its parent's anchor point instead of back to where it was.
        var end = kind == Tweenbuttons.inGameEndScroller ? Vector3.Zero : start;
        // The start is recorded before the element is displaced, so it holds the resting place and
        // not the offset one.
        Assert.Equal(start, slide!.startPos);
        Assert.Equal(start + new Vector3(dx, dy, 0f), slide.Transform.LocalPosition);
        // For slideToRightSide this is (1 + 0.5) × 60 = 90 frames; for slideToLeftSide, which
        // ignores the delay, 2 × 60 = 120.
        var frames = (int)MathF.Round((seconds + (delayed ? 0.5f : 0f)) * 60f);
        host.Step(frames - 1);
        Assert.True(Tween.IsTweening(slide.GameObject));
        host.Step();
        Assert.Equal(end, slide.Transform.LocalPosition);
        Assert.False(Tween.IsTweening(slide.GameObject));
    }

    [Fact]
    public void A_preset_disabled_half_way_snaps_back_to_its_start_and_replays_from_there()
    {
        tweens? slide = null;
        using var host = MotionPage.Open(root =>
        {
            slide = MotionPage.Element(root).AddComponent<tweens>();
            slide.buttonTween = Tweenbuttons.slideToLeftSide;
        });
        host.Step(30);
        Assert.NotEqual(MotionPage.Rest, slide!.Transform.LocalPosition);
        // The snap back matters for the next enabling: the start must again be the resting place,
        // not the point where the slide was cut off.
        slide.GameObject.SetActive(false);
        Assert.Equal(MotionPage.Rest, slide.Transform.LocalPosition);

        slide.GameObject.SetActive(true);
        Assert.Equal(MotionPage.Rest, slide.startPos);
        host.Step(120);
        Assert.Equal(MotionPage.Rest, slide.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Button_anims_set_to_play_at_start_bring_their_elements_in_by_themselves(bool onStart)
    {
        MoveUIBase? move = null;
        using var host = MotionPage.Open(root =>
        {
            var panel = GameObject.CreateUi("Panel", root);
            // Stretched over the root, so the usual resting place holds for an element under the
            // panel as well.
            panel.RectTransform!.Stretch();
            panel.AddComponent<ButtonAnims>().mb_IsOnStart = onStart;
            move = MotionPage.Element(panel.Transform).AddComponent<MoveUIBase>();
            move.xDir = true;
            move.addValue = 500;
            move.time = 0.5f;
        });
        // 45 frames are 0.75 s, more than the move's 0.5 s. Without the start setting the element
        // is still 500 units to the side, waiting to be played.
        host.Step(45);
        Assert.Equal(MotionPage.Rest.X + (onStart ? 0f : 500f), move!.Transform.Position.X);
    }

    [Fact]
    public void Button_anims_without_the_backdrop_setting_leave_a_set_backdrop_alone()
    {
        ButtonAnims? anims = null;
        Image? backdrop = null;
        using var host = MotionPage.Open(root =>
        {
            backdrop = MotionPage.Element(root, "Backdrop").GetComponent<Image>()!;
            backdrop.Enabled = false;
            var panel = GameObject.CreateUi("Panel", root);
            anims = panel.AddComponent<ButtonAnims>();
            anims._blackTexture = backdrop;
        });
        host.Step();
        anims!.CallAllAnims();
        Assert.False(backdrop!.Enabled);
        // Switched on by hand, so that ReverseAll would be caught switching it off.
        backdrop.Enabled = true;
        anims.ReverseAll();
        Assert.True(backdrop.Enabled);
    }

    [Fact]
    public void Button_anims_play_and_reverse_the_active_elements_under_their_panel_and_switch_the_backdrop()
    {
        ButtonAnims? anims = null;
        MoveUIBase? shown = null;
        MoveUIBase? hidden = null;
        Image? backdrop = null;
        using var host = MotionPage.Open(root =>
        {
            backdrop = MotionPage.Element(root, "Backdrop").GetComponent<Image>()!;
            backdrop.Enabled = false;
            var panel = GameObject.CreateUi("Panel", root);
            panel.RectTransform!.Stretch();
            anims = panel.AddComponent<ButtonAnims>();
            anims.blackScreen = true;
            anims._blackTexture = backdrop;
            shown = MotionPage.Element(panel.Transform, "Shown").AddComponent<MoveUIBase>();
            hidden = MotionPage.Element(panel.Transform, "Hidden").AddComponent<MoveUIBase>();
            foreach (var m in new[] { shown, hidden })
            {
                m.xDir = true;
                m.addValue = 500;
                m.time = 0.5f;
            }
            // Inactive before the first frame, so it must be missing from the buttons the panel
            // gathers.
            hidden.GameObject.SetActive(false);
        });
        // Records log lines and still passes them on to the usual sink.
        var sink = new RecordingLogSink { Forward = Log.Sink };
        var previous = Log.Sink;
        Log.Sink = sink;
        try
        {
            host.Step();
            Assert.Equal([shown!], anims!._buttons);
            anims.CallAllAnims();
            Assert.True(backdrop!.Enabled);
            // One call logs one line, however many elements it moves.
            Assert.Equal(1, sink.Count(m => m == "showanims"));
            host.Step(30);
            Assert.Equal(MotionPage.Rest.X, shown!.Transform.Position.X);

            anims.ReverseAll();
            Assert.False(backdrop.Enabled);
            host.Step(30);
            // The reverse comes to rest one unit beside the element's place; it does not return to
            // the 500-unit offset of the entrance.
            Assert.Equal(MotionPage.Rest.X + 1f, shown.Transform.Position.X);
        }
        finally
        {
            // Restored even when an assert throws, because the sink is static and later tests log
            // through it.
            Log.Sink = previous;
        }
    }
}
