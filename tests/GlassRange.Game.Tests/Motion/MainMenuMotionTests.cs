/*
 * Watches the main menu's entrance motion in a hosted game by comparing positions, scales and
 * alphas early in a motion with those after it has settled. The menu is opened with few or no
 * frames when the start of a motion matters, and stepped for 2 s when the resting layout is
 * needed.
 */
using System.Numerics;
using GlassRange.Game;
using GlassRange.Platform;
using GlassRange.Tests.Menus;

namespace GlassRange.Tests.Motion;

public sealed class MainMenuMotionTests
{
    [Fact]
    public void The_play_button_flies_in_from_the_left_and_again_whenever_the_main_view_comes_back()
    {
        using var menu = new MenuHost();
        menu.Open(MainMenuScreen.Name, frames: 0);
        var play = MainMenu.myScript!.play!.Transform;
        menu.Host.StepSeconds(2f);
        // Read after 2 s, when the fly-in is over; read earlier, it would be a place on the way.
        var rest = play.Position;
        var fly = play.GameObject.GetComponent<MoveEffectHandler>()!;
        Assert.Equal(play.LocalPosition, fly._InitialPosition);

        menu.Press(MainMenu.myScript.Settingsbtn!);
        menu.Host.StepSeconds(0.3f);
        menu.Press(MainMenu.myScript.Back!);
        menu.Host.StepSeconds(0.2f);
        Assert.True(MainMenu.myScript.hud!.ActiveSelf);
        // The return to the main view is at most 0.2 s old here, so the button must still be well
        // to the left, at its own height.
        Assert.True(play.Position.X < rest.X - 100f, $"play at {play.Position.X}, rest {rest.X}");
        Assert.Equal(rest.Y, play.Position.Y, 3);
        // A full fly time on top of the 0.2 s already gone, so the button must have landed
        // exactly.
        menu.Host.StepSeconds(MainMenuMotion.FlyTime);
        Assert.Equal(rest, play.Position);
    }

    [Fact]
    public void Every_part_of_the_main_view_comes_in_from_off_its_place_and_the_title_pops_in()
    {
        string[] parts =
        [
            "play", "Themes", "achievements", "AchievementsCaption", "leaderboard", "LeaderboardCaption", "MoreGames",
            "MoreGamesCaption", "Settingsbtn", "Help", "Quit", "Language", "Practice", FollowButtons.GroupName,
        ];
        using var menu = new MenuHost();
        // One frame places the parts at the start of their motion; more would bring them nearer to
        // rest and blur the comparison.
        menu.Open(MainMenuScreen.Name, frames: 1);
        var first = parts.ToDictionary(n => n, n => menu.Named(n).Transform.Position);
        // The page's own title (the panels over it have titles of their own).
        var title = menu.Host.Runtime.Objects.First(o => o.IsAlive && o.Name == "Title" && o.GetComponent<MoveUIBase>() is not null).Transform;
        Assert.True(title.LocalScale.X < 0.9f, $"title at scale {title.LocalScale}");
        menu.Host.StepSeconds(2f);
        // Collects the names of parts that moved less than 10 units in 2 s, so a failure lists
        // them together.
        var still = parts.Where(n => Vector3.Distance(first[n], menu.Named(n).Transform.Position) < 10f).ToList();
        Assert.True(still.Count == 0, "no motion on " + string.Join(", ", still));
        Assert.Equal(1f, title.LocalScale.X, 3);
    }

    [Fact]
    public void The_quit_panel_grows_in_and_the_help_lines_fade_in_each_time_the_help_opens()
    {
        using var menu = new MenuHost();
        menu.Open(MainMenuScreen.Name);
        menu.Host.StepSeconds(2f);
        var page = MainMenu.myScript!;

        // Called by method name, so renaming the handler breaks this without a compile error.
        page.GameObject.SendMessage("ShowQuitPage");
        var panel = page.quitpage!.Transform.Find("Panel")!;
        Assert.Equal(new Vector3(0.6f, 0.6f, 1f), panel.LocalScale);
        menu.Host.StepSeconds(0.35f);
        Assert.Equal(Vector3.One, panel.LocalScale);
        page.GameObject.SendMessage("HideQuitPage");

        var line = page.HELP!.Transform.Find("Line0")!.GameObject.GetComponent<Text>()!;
        Assert.Equal(0f, line.Color.A);
        // The second pass is the point: the first leaves the line fully opaque, so it must be
        // clear again one frame after the help reopens.
        for (var time = 0; time < 2; time++)
        {
            menu.Press(menu.Named("Help"));
            menu.Host.Step();
            Assert.Equal(0f, line.Color.A);
            menu.Host.StepSeconds(0.6f);
            Assert.Equal(1f, line.Color.A);
            menu.Press(page.helpcloseback!);
            menu.Host.StepSeconds(0.2f);
        }
    }
}
