/*
 * Drives MoveUIBase on one canvas element in a headless game and checks where its slides, fades
 * and scale plays stand at chosen frames. The tests set the component's fields through Open, start
 * it with CallStart, CallWithReverse or directPlay, then step the host and read position, scale or
 * alpha. One step is 1/60 s, so 30 steps are 0.5 s. Fields belong in the Open callback, because
 * waiting positions and a fading text's clear colour are already in place when Open returns.
 */
using System.Numerics;
using GlassRange.Game;
using GlassRange.Platform;

namespace GlassRange.Tests.Motion;

public sealed class MoveUIBaseTests
{
    /// <summary>
    /// Runs set while the page is being built. The build callback fills move during host.Start,
    /// which is why it is non-null on return. The caller owns the host and must dispose it.
    /// </summary>
    private static (HeadlessHost Host, MoveUIBase Move) Open(Action<MoveUIBase> set, bool text = false)
    {
        MoveUIBase? move = null;
        var host = MotionPage.Open(root =>
        {
            var go = MotionPage.Element(root);
            if (text)
            {
                // MotionPage.Element has already added an Image, so a text case swaps it for a
                // Text before MoveUIBase is added.
                Component.Destroy(go.GetComponent<Image>());
                go.AddComponent<Text>().Value = "Hello";
            }
            move = go.AddComponent<MoveUIBase>();
            set(move);
        });
        return (host, move!);
    }

    [Fact]
    public void A_left_slide_with_every_number_0_waits_1_unit_left_reaches_its_place_at_1_s_and_goes_back_1_unit_left()
    {
        // With addValue and time left at 0 the component falls back to 1 unit and 1 s, so it waits
        // at x = 399 and needs 60 frames to reach 400.
        var (host, move) = Open(m => { m.xDir = true; m.left = true; });
        // This declares a real variable named _, not a discard, so the host is disposed when the
        // test ends.
        using var _ = host;
        var x = () => move.Transform.Position.X;
        Assert.Equal(MotionPage.Rest.X - 1f, x());
        // _val holds the resting x, not the shifted one the element waits at.
        Assert.Equal(MotionPage.Rest.X, move._val);

        move.CallStart();
        host.Step(30);
        // The ease is left at its default, so half way through only a range is checked: not behind
        // the start and still short of the place.
        Assert.InRange(x(), MotionPage.Rest.X - 1f, MotionPage.Rest.X - 1e-4f);
        // Frame 59 must fall short and frame 60 must land exactly, which pins the fallback time to
        // 1 s.
        host.Step(29);
        Assert.NotEqual(MotionPage.Rest.X, x());
        host.Step();
        Assert.Equal(MotionPage.Rest.X, x());

        move.Reverse();
        host.Step(60);
        Assert.Equal(MotionPage.Rest.X - 1f, x());
        Assert.Equal(MotionPage.Rest.Y, move.Transform.Position.Y);
    }

    /// <summary>
    /// The rows are offsets from the rest point (400, 300), so the element waits at (700, 300),
    /// (400, 600) and (400, 0). Canvas y grows upward.
    /// </summary>
    [Theory]
    [InlineData(true, false, 300f, 0f)]  // x, right of its place
    [InlineData(false, true, 0f, 300f)]  // y, above
    [InlineData(false, false, 0f, -300f)] // y, below
    public void Slides_wait_add_value_units_off_their_place_on_the_named_side_and_come_in_at_their_time(bool xDir, bool up, float dx, float dy)
    {
        var (host, move) = Open(m =>
        {
            m.xDir = xDir;
            m.yDir = !xDir;
            m.up = up;
            m.addValue = 300;
            m.time = 0.5f;
            m.effectType = EaseType.Linear;
        });
        using var _ = host;
        Assert.Equal(MotionPage.Rest + new Vector3(dx, dy, 0f), move.Transform.Position);

        move.CallStart();
        host.Step(15);
        // 15 of 30 frames under a linear ease leave half the offset: the first row stands at x =
        // 400 + 150 = 550.
        Assert.Equal(MotionPage.Rest + new Vector3(dx, dy, 0f) / 2f, move.Transform.Position);
        host.Step(15);
        Assert.Equal(MotionPage.Rest, move.Transform.Position);
    }

    [Fact]
    public void A_fading_element_does_not_slide_forward_even_with_x_set_and_its_fade_ends_0_1_s_early()
    {
        // time stays 0 and so counts as 1 s. The fade takes 0.1 s less, 0.9 s or 54 frames, which
        // is why frame 53 is still below 0.8 and frame 54 equals it.
        var (host, move) = Open(m =>
        {
            m.xDir = true;
            m.left = true;
            m.addValue = 200;
            m.alphaFade = true;
            m.alphaVal = 0.8f;
            m.effectType = EaseType.Linear;
        });
        using var _ = host;
        var image = move.GetComponent<Image>()!;
        // The image is cleared by hand so that the fade has a visible way to go, from 0 up to
        // alphaVal.
        image.Color = Color.White.WithAlpha(0f);

        move.CallStart();
        host.Step(53);
        Assert.True(image.Color.A < 0.8f);
        host.Step(1); // 0.9 s
        Assert.Equal(0.8f, image.Color.A);
        host.Step(60);
        // After 114 frames, well past the 1 s time, the element is still at its waiting x of 200:
        // alphaFade takes the place of the forward slide.
        Assert.Equal(MotionPage.Rest.X - 200f, move.Transform.Position.X);

        // Backward: fades to 0 over the whole time and slides to one unit left of its place.
        move.Reverse();
        host.Step(60);
        Assert.Equal(0f, image.Color.A);
        // The backward slide does run for a fading element, here from x = 200 to 399, because its
        // end is 1 unit off the place whatever addValue is.
        Assert.Equal(MotionPage.Rest.X - 1f, move.Transform.Position.X);
    }

    [Theory]
    [InlineData("x")]
    [InlineData("y")]
    [InlineData("fade")]
    public void Played_backward_it_waits_its_own_reverse_delay_not_the_forward_one(string kind)
    {
        // Backward, the wait ends at 0.25 s (frame 15) and the play at 0.75 s (frame 45). Had the
        // forward delay of 1 s been used, nothing would have moved by frame 46.
        var (host, move) = Open(m =>
        {
            m.xDir = kind == "x";
            m.yDir = kind == "y";
            m.left = true;
            m.up = true;
            m.alphaFade = kind == "fade";
            m.time = 0.5f;
            m.delay = 1f;
            m.revdelay = 0.25f;
            m.effectType = EaseType.Linear;
        });
        using var _ = host;
        var image = move.GetComponent<Image>()!;
        // The fade case needs a clear start. With alphaVal left at 0 it fades up to full alpha, so
        // Back reads 0 once it is shown.
        image.Color = Color.White.WithAlpha(0f);
        // How far along the way back it is: 0 at its place (or fully shown), 1 at the end.
        float Back() => kind switch
        {
            "x" => MotionPage.Rest.X - move.Transform.Position.X,
            "y" => move.Transform.Position.Y - MotionPage.Rest.Y,
            _ => 1f - image.Color.A,
        };
        move.CallStart();
        host.Step(100); // forward: 1 s of delay and 0.5 s of time
        Assert.Equal(0f, Back(), 3);

        move.Reverse();
        host.Step(12); // 0.2 s: still waiting
        Assert.Equal(0f, Back(), 3);
        host.Step(18); // 0.5 s: half way
        // At 0.5 s the play is (0.5 - 0.25) / 0.5 = half done. The band leaves about three frames
        // of slack either way, as one frame is 1/30 of the play.
        Assert.InRange(Back(), 0.4f, 0.6f);
        host.Step(16); // past 0.75 s: there
        Assert.Equal(1f, Back(), 3);
    }

    [Theory]
    [InlineData(true, true, false, -1f, 0f)]  // x, waits left: back to 1 unit left
    [InlineData(true, false, false, 1f, 0f)]  // x, waits right: 1 unit right
    [InlineData(false, false, true, 0f, 1f)]  // y, waits above: 1 unit above
    [InlineData(false, false, false, 0f, -1f)] // y, waits below: 1 unit below
    public void Played_backward_or_with_reverse_it_ends_one_unit_off_its_place_on_its_waiting_side(bool xDir, bool left, bool up, float dx, float dy)
    {
        // Both ways of going back must end on the same spot, 1 unit off, though the element came
        // in from 300 units away. Each pass opens its own host and disposes it before the next.
        foreach (var withReverse in new[] { false, true })
        {
            var (host, move) = Open(m =>
            {
                m.xDir = xDir;
                m.yDir = !xDir;
                m.left = left;
                m.up = up;
                m.addValue = 300;
                m.time = 0.5f;
            });
            using var _ = host;
            if (withReverse)
            {
                // In, then back out one second after the slide's time.
                move.CallWithReverse();
                host.Step(30);
                Assert.Equal(MotionPage.Rest, move.Transform.Position);
                // The way back starts at 1.5 s (frame 90) and lasts 30 frames, so it ends near
                // frame 120. 30 + 95 = 125 leaves a few to spare.
                host.Step(95);
            }
            else
            {
                move.CallStart();
                host.Step(30);
                Assert.Equal(MotionPage.Rest, move.Transform.Position);
                move.Reverse();
                host.Step(30);
            }
            Assert.Equal(MotionPage.Rest + new Vector3(dx, dy, 0f), move.Transform.Position);
        }
    }

    [Fact]
    public void A_fading_text_starts_clear_in_its_text_colour_and_fades_its_text()
    {
        var gold = new Color(1f, 0.8f, 0.2f);
        var (host, move) = Open(m =>
        {
            m.IsText = true;
            m.alphaFade = true;
            m.time = 0.6f;
            m._textColor = gold;
        }, text: true);
        using var _ = host;
        var text = move.GetComponent<Text>()!;
        // Waking gives the text _textColor with alpha 0, before any play is started.
        Assert.Equal(gold.WithAlpha(0f), text.Color);

        move.CallStart();
        // The expected alpha comes from the component's own default ease, so the test holds
        // whichever curve that is.
        var halfWay = Easing.Fraction(move.effectType, 0.5f);
        host.Step(15); // half way through its 0.5 s
        Assert.Equal(halfWay, text.Color.A, 2);
        host.Step(15); // 0.5 s = time - 0.1
        Assert.Equal(gold, text.Color);

        // Backward it fades from where the text stands, over the whole 0.6 s.
        move.Reverse();
        host.Step(18);
        // 18 of 36 frames is half way, and the alpha now runs from 1 to 0, so it has lost the
        // eased fraction.
        Assert.Equal(1f - halfWay, text.Color.A, 2);
        host.Step(18);
        Assert.Equal(0f, text.Color.A);
    }

    [Fact]
    public void A_sliding_text_that_does_not_fade_keeps_its_colour()
    {
        var (host, move) = Open(m =>
        {
            m.IsText = true;
            m.xDir = true;
            m._textColor = new Color(1f, 0.8f, 0.2f);
        }, text: true);
        using var _ = host;
        // IsText alone does not clear the text. Its alpha drops to 0 on waking when alphaFade is
        // set as well.
        Assert.Equal(1f, move.GetComponent<Text>()!.Color.A);
    }

    [Theory]
    [InlineData(true, false, 0.5f)]  // pop: from the local x scale minus 0.5 back to 1
    [InlineData(false, true, 0.5f)]  // pulse: adds -0.5 over the time
    public void Pop_and_pulse_reach_their_scales_at_their_time(bool popup, bool pulse, float startOrEnd)
    {
        // Delay and time add up to 0.5 s, so the end scale is due on frame 30 and must not show on
        // frame 29. The pop runs from 1 - 0.5 up to 1, the pulse from 1 down to 1 - 0.5.
        var (host, move) = Open(m =>
        {
            m.popup = popup;
            m.scale = pulse;
            m.time = 0.25f;
            m.delay = 0.25f;
        });
        using var _ = host;
        move.CallStart();
        if (popup)
        {
            // Scale-from puts the element at its start scale at once, even while the delay runs.
            Assert.Equal(new Vector3(startOrEnd, startOrEnd, 1f), move.Transform.LocalScale);
        }
        host.Step(29);
        Assert.NotEqual(popup ? Vector3.One : new Vector3(0.5f, 0.5f, 1f), move.Transform.LocalScale);
        host.Step(1);
        Assert.Equal(popup ? Vector3.One : new Vector3(0.5f, 0.5f, 1f), move.Transform.LocalScale);
    }

    [Fact]
    public void Direct_play_slides_in_by_itself_and_move_to_pos_goes_to_its_point()
    {
        var target = new Vector3(900f, 200f, 0f);
        var (host, move) = Open(m =>
        {
            m.directPlay = true;
            m.moveToPos = true;
            m._pos = target;
            m.time = 0.5f;
        });
        using var _ = host;
        // Nothing calls CallStart, and 30 frames are exactly the 0.5 s time, so the move has to be
        // under way from the first stepped frame.
        host.Step(30);
        Assert.Equal(target, move.Transform.Position);
    }

    [Fact]
    public void Call_with_reverse_slides_in_then_one_second_after_its_time_goes_back_out()
    {
        var (host, move) = Open(m =>
        {
            m.yDir = true;
            m.up = true;
            m.addValue = 400;
            m.time = 0.5f;
            m.effectType = EaseType.Linear;
        });
        using var _ = host;
        move.CallWithReverse();
        host.Step(30);
        Assert.Equal(MotionPage.Rest.Y, move.Transform.Position.Y);
        host.Step(60); // 1.5 s: the backward play starts now
        Assert.Equal(MotionPage.Rest.Y, move.Transform.Position.Y);
        // 30 frames cover the 0.5 s way back, and one more leaves room for the frame in which the
        // wait ends.
        host.Step(31);
        Assert.Equal(MotionPage.Rest.Y + 1f, move.Transform.Position.Y);
    }
}
