/*
 * Drives the loading screen by stepping frames and compares its percentage, fill and timing with
 * the moment the level takes over. The bar and the level's loading run side by side, and the
 * screen changes only when both are done. Loading.LevelToLoad and Time.TimeScale are static: a
 * level is named before the screen opens, and a changed time scale is put back. The last test
 * covers the separate scaling of rectangles by screen width.
 */
using GlassRange.Game;
using GlassRange.Platform;

namespace GlassRange.Tests.Menus;

public sealed class LoadingScreenTests
{
    /// <summary>Steps until the screen changes, noting each percentage shown and which screen was up with it.</summary>
    private static List<string> RunBar(MenuHost menu, int maxFrames)
    {
        var shown = new List<string>();
        for (var i = 0; i < maxFrames && menu.ActiveScreen == LoadingScreen.Name; i++)
        {
            // The text is read before the step, while the loading screen is still active, so the
            // loading object is there to be found. A percentage that stands for several frames is
            // noted once, and maxFrames ends the loop if the screen does not change.
            var text = menu.Find<Loading>().Percenttext!.Value;
            if (shown.Count == 0 || shown[^1] != text)
            {
                shown.Add(text);
            }
            menu.Host.Step();
        }
        return shown;
    }

    [Fact]
    public void Before_any_level_was_chosen_the_bar_counts_to_98_jumps_to_100_and_only_then_Level1_takes_over()
    {
        using var menu = new MenuHost();
        // Opened for one frame only, so that 0% is still showing when the noting begins.
        menu.Open(LoadingScreen.Name, frames: 1);

        var shown = RunBar(menu, 600);

        // Range(0, 99) gives 0 to 98 and 100% is added, so the list has 100 entries and 99% is not
        // among them.
        var expected = Enumerable.Range(0, 99).Select(n => n + "%").Append("100%").ToList();
        Assert.Equal(expected, shown);
        Assert.Equal("Level1", menu.ActiveScreen);
        Assert.Equal("Level1", Loading.LevelToLoad);
    }

    [Fact]
    public void The_named_level_is_held_back_while_the_bar_runs_and_is_kept_afterwards()
    {
        using var menu = new MenuHost();
        Loading.LevelToLoad = "Level7";
        menu.Open(LoadingScreen.Name);

        // 98 steps of 0.05 s take 4.9 s; just before that the level has not been allowed in.
        menu.Host.StepSeconds(4.7f);
        var loading = menu.Find<Loading>();
        Assert.Equal(LoadingScreen.Name, menu.ActiveScreen);
        // 4.7 s at 0.05 s a step is about 94; the range leaves room for frame rounding yet stays
        // below 98.
        Assert.InRange(loading.RandomNumForLoad, 90, 97);
        Assert.True(loading.TempBool);
        Assert.False(loading.AsynObj!.AllowSceneActivation);
        Assert.Equal(int.Parse(loading.Percenttext!.Value.TrimEnd('%'), System.Globalization.CultureInfo.InvariantCulture) * 0.01f, loading.LoadingImage!.FillAmount, 4);

        menu.Host.StepSeconds(0.5f);
        Assert.Equal("Level7", menu.ActiveScreen);
        Assert.Equal("Level7", Loading.LevelToLoad);
    }

    [Fact]
    public void With_the_time_stopped_the_bar_does_not_move()
    {
        using var menu = new MenuHost();
        menu.Open(LoadingScreen.Name);
        var loading = menu.Find<Loading>();
        Time.TimeScale = 0f;
        try
        {
            var before = loading.RandomNumForLoad;
            menu.Host.StepSeconds(3f);
            Assert.Equal(before, loading.RandomNumForLoad);
            Assert.Equal(LoadingScreen.Name, menu.ActiveScreen);
        }
        finally
        {
            Time.TimeScale = 1f;
        }
    }

    [Fact]
    public void A_level_slower_than_the_bar_takes_over_when_its_loading_ends_with_the_bar_standing_at_100()
    {
        // The level's preparation blocks on this gate, so the test decides when loading ends. It
        // is declared before the menu and is therefore disposed after it.
        using var gate = new ManualResetEventSlim(false);
        using var menu = new MenuHost(levelPrepare: () =>
        {
            gate.Wait();
            return null;
        });
        menu.Open(LoadingScreen.Name);

        // 7 s is well past the bar's 4.9 s, so only the blocked level can still be holding the
        // screen.
        menu.Host.StepSeconds(7f);
        var loading = menu.Find<Loading>();
        Assert.Equal(LoadingScreen.Name, menu.ActiveScreen);
        Assert.Equal(100, loading.RandomNumForLoad);
        Assert.Equal("100%", loading.Percenttext!.Value);
        Assert.True(loading.AsynObj!.AllowSceneActivation);
        Assert.False(loading.IsInvoking("AddPercent"));

        gate.Set();
        // The level finishes loading on a worker thread: wait for it by the clock, not by a count of frames.
        Assert.True(GlassRange.Tests.Net.NetTestSteps.StepUntil(menu.Host, () => menu.ActiveScreen == "Level1"));
    }

    /// <summary>
    /// The factor is the width over 1280: at 640 it is 0.5, so 100, 300, 50, 8 become 50, 150, 25,
    /// 4.
    /// </summary>
    [Theory]
    [InlineData(1920, 640f, 0f, 1280f, 1280f, 960f, 0f, 1920f, 1920f)]
    [InlineData(1280, 10f, 20f, 30f, 40f, 10f, 20f, 30f, 40f)]
    [InlineData(640, 100f, 300f, 50f, 8f, 50f, 150f, 25f, 4f)]
    public void ScaledRect_scales_all_four_values_by_the_width_alone(int width, float x, float y, float w, float h, float ex, float ey, float ew, float eh)
    {
        // A tall screen shows the height plays no part.
        using var host = new HeadlessHost(width, 2000);
        host.Runtime.Scenes.Register(new SceneDefinition("Empty", _ => { }));
        host.Start("Empty");

        var r = ScaleController.scaledRect(x, y, w, h);

        Assert.Equal(new Rect(ex, ey, ew, eh), r);
        // The last result is also kept in a static field, which must match the value returned.
        Assert.Equal(r, ScaleController.returnRect);
    }
}
