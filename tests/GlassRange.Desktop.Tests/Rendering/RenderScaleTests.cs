/*
 * Covers the render scale from text to pixels: RenderScaleSetting parses it, the launch options
 * refuse a bad one, AutomaticRenderScale adjusts it and SceneTarget.SizeFor turns it into a size.
 * The automatic tests feed one frame time per Observe call and read Percent afterwards. Some make
 * the time depend on the current scale, as a real renderer would, and others use fixed times to
 * push the scale to its limits.
 */
using GlassRange.Desktop;
using GlassRange.Tests.Engine;

namespace GlassRange.Tests.Rendering;

/// <summary>The render scale: what a player may write, and how the automatic scale follows the frame times.</summary>
public sealed class RenderScaleTests
{
    private const double Budget = 1000.0 / 60.0;

    /// <summary>
    /// An automatic setting carries 100 as its percentage; case, outer spaces and a space before
    /// the percent sign do not matter.
    /// </summary>
    [Theory]
    [InlineData("auto", 100, true)]
    [InlineData(" Automatic ", 100, true)]
    [InlineData("50", 50, false)]
    [InlineData("75 %", 75, false)]
    [InlineData("100%", 100, false)]
    public void A_scale_is_auto_or_a_percentage_from_50_to_100(string text, int percent, bool automatic)
    {
        Assert.True(RenderScaleSetting.TryParse(text, out var setting));
        Assert.Equal(new RenderScaleSetting(percent, automatic), setting);
    }

    [Theory]
    [InlineData("49")]
    [InlineData("101")]
    [InlineData("0.75")]
    [InlineData("half")]
    [InlineData("")]
    public void Anything_else_is_not_a_scale(string text) => Assert.False(RenderScaleSetting.TryParse(text, out _));

    [Fact]
    public void A_bad_scale_on_the_command_line_is_refused_by_its_switch()
    {
        using var folder = new TempFolder();
        var configuration = DesktopConfiguration.Build(["--render-scale", "40"], folder.Path);

        // The lookup answers only for HOME, so the result does not depend on the environment of
        // the machine running the test.
        var ex = Assert.Throws<LaunchException>(() => LaunchOptions.FromConfiguration(configuration, n => n == "HOME" ? folder.Path : null));

        Assert.StartsWith("--render-scale expects auto or a percentage from 50 to 100, got '40'", ex.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// A machine whose frame costs a fixed part plus pixels (the square of the scale): the scale must come down to
    /// where the frame fits, then hold there, however long it runs.
    /// </summary>
    [Theory]
    [InlineData(4.0, 30.0, 50, 70)]
    [InlineData(3.0, 18.0, 75, 95)]
    [InlineData(2.0, 8.0, 100, 100)]
    [InlineData(2.0, 60.0, 50, 50)]
    public void The_automatic_scale_settles_where_the_frame_fits_and_stays(double fixedMs, double pixelMsAtFull, int lowest, int highest)
    {
        // With 4 ms fixed and 30 ms of pixels, 16.67 ms is met at s * s = 0.42, a scale of about
        // 65. With 2 and 60 even half scale costs 17 ms, so the scale must rest at its floor
        // though the frame never fits.
        var scale = new AutomaticRenderScale(Budget);
        var history = new List<int>();
        for (var frame = 0; frame < 6000; frame++)
        {
            var s = scale.Percent / 100.0;
            // Every seventh frame is a slow one, as a busy machine's are; the scale must not chase it.
            var noise = frame % 7 == 0 ? 1.5 : 0.0;
            scale.Observe(fixedMs + pixelMsAtFull * s * s + noise);
            history.Add(scale.Percent);
        }

        Assert.InRange(scale.Percent, lowest, highest);
        // The first 3000 frames may be spent searching; after that a single change fails the test.
        Assert.All(history.Skip(3000), p => Assert.Equal(scale.Percent, p));
        Assert.True(scale.Changes <= 6, $"the scale changed {scale.Changes} times");
    }

    [Fact]
    public void The_scale_changes_at_most_once_in_a_window_of_frames_and_comes_back_up_when_frames_are_fast()
    {
        var scale = new AutomaticRenderScale(Budget);
        var previous = scale.Percent;
        // Starts one whole window in the past so that a change on the very first frame would be
        // allowed.
        var lastChange = -AutomaticRenderScale.WindowFrames;
        for (var frame = 0; frame < 1200; frame++)
        {
            // These times ignore the scale: 40 ms is over budget at any percentage and 1 ms is
            // under it, so the scale must travel the full way down and back up.
            scale.Observe(frame < 300 ? 40.0 : 1.0);
            if (scale.Percent != previous)
            {
                Assert.True(frame - lastChange >= AutomaticRenderScale.WindowFrames, $"changed again after {frame - lastChange} frames");
                lastChange = frame;
                previous = scale.Percent;
            }
            if (frame == 299)
            {
                Assert.Equal(RenderScaleSetting.MinimumPercent, scale.Percent);
            }
        }

        Assert.Equal(RenderScaleSetting.MaximumPercent, scale.Percent);
    }

    [Theory]
    [InlineData(30, 100)]
    [InlineData(60, 50)]
    [InlineData(120, 50)]
    public void The_budget_is_the_frame_caps_so_20_ms_frames_fit_a_cap_of_30_and_not_of_60(int cap, int settled)
    {
        // Caps of 30, 60 and 120 give budgets of 33.3, 16.7 and 8.3 ms. The constant 20 ms fits
        // only the first, and since a lower scale never helps, the others end at 50.
        var scale = new AutomaticRenderScale { BudgetMs = 1000.0 / cap };
        for (var frame = 0; frame < 1000; frame++)
        {
            scale.Observe(20.0);
        }

        Assert.Equal(settled, scale.Percent);
    }

    [Theory]
    [InlineData(1280, 720, 100, 1280, 720)]
    [InlineData(1920, 1080, 50, 960, 540)]
    [InlineData(1921, 1081, 75, 1441, 811)]
    [InlineData(1, 1, 50, 1, 1)]
    public void The_scene_is_drawn_at_the_scaled_size_and_never_below_a_pixel(int width, int height, int percent, int expectedWidth, int expectedHeight)
    {
        // Sizes round to the nearest pixel: 1921 * 0.75 = 1440.75 gives 1441, and 1081 * 0.75 =
        // 810.75 gives 811.
        Assert.Equal((expectedWidth, expectedHeight), SceneTarget.SizeFor(width, height, percent));
    }
}
