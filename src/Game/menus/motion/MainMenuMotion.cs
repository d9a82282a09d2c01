using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// The main menu's motion: the main buttons fly in from the left and the round ones rise from below whenever the
/// main view shows, the top row drops into place, the title pops in, the settings and quit panels grow in, the help
/// lines fade in each time the help opens, and the follow group slides into place.
/// </summary>
public static class MainMenuMotion
{
    public const float FlyTime = 0.6f;
    public const float Stagger = 0.08f;

    public static void Attach(Transform page)
    {
        var hud = page.Find("hud");
        if (hud is null)
        {
            Log.Warning("The main menu has no main view; its motion was left out");
            return;
        }
        // The main buttons and the top row sit in the groups that grow with the UI scale.
        var column = hud.Find(MainMenuScreen.ColumnGroup + "Lane")?.Find(MainMenuScreen.ColumnGroup);
        var topRow = hud.Find(MainMenuScreen.TopGroup + "Lane")?.Find(MainMenuScreen.TopGroup);
        Fly(column?.Find("play"), eMOVE_MODE.Left, 0f);
        Fly(column?.Find("Themes"), eMOVE_MODE.Left, Stagger);
        string[][] bottomRow = [["achievements", "AchievementsCaption"], ["leaderboard", "LeaderboardCaption"], ["MoreGames", "MoreGamesCaption"]];
        for (var i = 0; i < bottomRow.Length; i++)
        {
            foreach (var name in bottomRow[i])
            {
                Fly(hud.Find(name), eMOVE_MODE.Down, 2 * Stagger + i * Stagger);
            }
        }
        foreach (var name in new[] { "Settingsbtn", "Help", "Quit", "Language", "Practice" })
        {
            Slide(topRow?.Find(name), Tweenbuttons.bringToTop, 0f);
        }
        Slide(hud.Find(FollowButtons.GroupName), Tweenbuttons.slideToRightSide, 0.3f);

        if (page.Find("Title") is { } title)
        {
            var pop = title.GameObject.AddComponent<MoveUIBase>();
            pop.popup = true;
            pop.directPlay = true;
            pop.time = 0.7f;
            pop.effectType = EaseType.EaseOutBack;
        }
        Grow(page.Find("OPtionsLane")?.Find("OPtions"));
        Grow(page.Find("quitpage")?.Find("Panel"));
        FadeHelpLines(page.Find("HELPLane")?.Find("HELP"));
    }

    private static void Fly(Transform? element, eMOVE_MODE from, float delay)
    {
        if (element is null)
        {
            return;
        }
        var fly = element.GameObject.AddComponent<MoveEffectHandler>();
        fly._moveMode = from;
        fly.moveTime = FlyTime;
        fly.moveDelay = delay;
    }

    private static void Slide(Transform? element, Tweenbuttons preset, float delay)
    {
        if (element is null)
        {
            return;
        }
        var slide = element.GameObject.AddComponent<tweens>();
        slide.buttonTween = preset;
        slide.DelayForTween = delay;
    }

    private static void Grow(Transform? panel)
    {
        if (panel is null)
        {
            return;
        }
        var grow = panel.GameObject.AddComponent<ScaleEffectHandler>();
        grow.myVector = new Vector3(0.6f, 0.6f, 1f);
        grow.scaleTime = 0.35f;
    }

    /// <summary>The help's lines wait clear and fade in, one after another, every time the help is opened.</summary>
    private static void FadeHelpLines(Transform? help)
    {
        if (help is null)
        {
            return;
        }
        var anims = help.GameObject.AddComponent<ButtonAnims>();
        for (var i = 0; help.Find("Line" + i) is { } line; i++)
        {
            var text = line.GameObject.GetComponent<Text>();
            var fade = line.GameObject.AddComponent<MoveUIBase>();
            fade.IsText = true;
            fade.alphaFade = true;
            fade.time = 0.5f;
            fade.delay = 0.1f + i * 0.12f;
            fade.effectType = EaseType.Linear;
            fade._textColor = text?.Color ?? UiStyle.TextLight;
        }
        help.GameObject.AddComponent<ReplayOnArrival>().anims = anims;
    }
}
