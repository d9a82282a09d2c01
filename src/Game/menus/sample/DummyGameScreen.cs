/*
 * Assembles the sample game page in code and wires it to one Dummy_GameManagerHandler, which runs
 * the timer and chooses the popup on show. Build creates that handler before the label, buttons
 * and popups, because they are stored in its fields or bound to its methods. Each popup enters the
 * handler's UI list hidden, and the handler later finds it there by object name. Entrances come
 * from motion components whose fields are set here.
 */
using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// The screen "GameScene": the framework's sample game page, opened by the sample menu's PLAY. The timer sits in
/// the middle, the page's actions along the bottom (sliding up into place), and the three popups over it.
/// </summary>
public static class DummyGameScreen
{
    public const string Name = "GameScene";

    /// <summary>
    /// Only wraps Build in a callback, so no object is made until that callback runs.
    /// </summary>
    public static SceneDefinition Create() => new(Name, _ => Build());

    private static void Build()
    {
        var root = MenuKit.PageFrame("SampleGameCanvas");
        var game = new GameObject("GameManagerHandler").AddComponent<Dummy_GameManagerHandler>();

        var title = UiStyle.Label(root, "Title", "SAMPLE GAME", UiStyle.TitleSize, UiStyle.TopCentre, new Vector2(0f, -70f), new Vector2(700f, 70f), UiStyle.Accent);
        var drop = title.GameObject.AddComponent<MoveUIBase>();
        drop.yDir = true;
        drop.up = true;
        drop.addValue = 200;
        drop.time = 0.8f;
        drop.directPlay = true;
        drop.effectType = EaseType.EaseOutBounce;

        var chip = UiStyle.Element(root, "TimerChip", UiStyle.Centre, new Vector2(0f, 40f), new Vector2(420f, 150f));
        chip.RectTransform!.Pivot = UiStyle.Centre;
        UiStyle.Rounded(chip, UiStyle.HudChip, 30f).RaycastTarget = false;
        // The handler rewrites this label on each Update while its timer runs, so the "0" is just
        // the starting text.
        game.text = UiStyle.Label(chip.Transform, "Time", "0", 80f, UiStyle.Centre, Vector2.Zero, new Vector2(400f, 120f), UiStyle.Gold);
        UiStyle.Label(root, "Hint", $"The game completes after {Dummy_GameManagerHandler.GameLength:0} seconds", 26f, UiStyle.Centre, new Vector2(0f, -70f), new Vector2(800f, 40f), UiStyle.TextMuted);

        BuildActions(root, game);
        // ShowPopup compares names, so the order of the UI list does not matter, but each popup
        // must carry the handler's own constant as its name.
        game.UI.Add(Popup(root, Dummy_GameManagerHandler.CompletedPopup, "WELL DONE!", "Time is up: the game is complete.", grow: true,
            ("PLAY AGAIN", ButtonLook.Go, game.playAgain), ("HOME", ButtonLook.Neutral, game.Home)));
        game.UI.Add(Popup(root, Dummy_GameManagerHandler.FailedPopup, "GAME OVER", "The game was lost.", grow: true,
            ("PLAY AGAIN", ButtonLook.Go, game.playAgain), ("HOME", ButtonLook.Neutral, game.Home)));
        // The pause page shows while game time stands still, so it comes up without motion.
        game.UI.Add(Popup(root, Dummy_GameManagerHandler.PausePopup, "PAUSED", "The timer stands still.", grow: false,
            ("RESUME", ButtonLook.Go, game.Pause), ("HOME", ButtonLook.Neutral, game.Home)));
    }

    /// <summary>
    /// PAUSE is bound to the same toggle as RESUME on the pause popup: with Time.TimeScale at 0 it
    /// resumes, otherwise it pauses.
    /// </summary>
    private static void BuildActions(Transform root, Dummy_GameManagerHandler game)
    {
        var row = UiStyle.Layer(root, "Actions");
        var anims = row.AddComponent<ButtonAnims>();
        anims.mb_IsOnStart = true;
        (string Label, ButtonLook Look, Action Act)[] actions =
        [
            ("PAUSE", ButtonLook.Neutral, game.Pause),
            ("COMPLETE", ButtonLook.Go, game.GameCompleted),
            ("FAIL", ButtonLook.Stop, game.GameFailed),
            ("RESTART TIMER", ButtonLook.Neutral, game.StartTimer),
            ("STOP TIMER", ButtonLook.Neutral, game.StopTimer),
            ("HOME", ButtonLook.Purple, game.Home),
        ];
        const float width = 190f;
        for (var i = 0; i < actions.Length; i++)
        {
            var (label, look, act) = actions[i];
            // Centres the row for any number of actions: six give factors from -2.5 to 2.5 times
            // 202, so x runs from -505 to 505 with 12 between buttons.
            var x = (i - (actions.Length - 1) / 2f) * (width + 12f);
            var button = MenuKit.ActionButton(row.Transform, label.Replace(' ', '_'), label, null, UiStyle.BottomCentre, new Vector2(x, 80f), new Vector2(width, 70f), look, act, 22f);
            var slide = button.GameObject.AddComponent<MoveUIBase>();
            slide.yDir = true;
            slide.addValue = 220;
            slide.time = 0.6f;
            // Staggers the row from left to right, from 0.2 s for PAUSE to 0.55 s for HOME.
            slide.delay = 0.2f + i * 0.07f;
            slide.effectType = EaseType.EaseOutBack;
        }
    }

    private static GameObject Popup(Transform root, string name, string title, string message, bool grow, params (string Label, ButtonLook Look, Action Act)[] buttons)
    {
        var layer = UiStyle.Layer(root, name);
        var dim = UiStyle.Dimmer(layer.Transform);
        var fade = dim.GameObject.AddComponent<FadeEffectHandler>();
        fade._fademode = eFADE_MODE.FadeIn;
        fade.fadeAmount = UiStyle.Dim.A;
        fade.fadeTime = 0.3f;
        var panel = UiStyle.Panel(layer.Transform, "Panel", new Vector2(620f, 360f), title);
        UiStyle.Label(panel.Transform, "Message", message, UiStyle.BodySize, UiStyle.Centre, new Vector2(0f, 20f), new Vector2(560f, 50f));
        // The flag governs the panel's scaling and the buttons' slides; the dimmer's fade above is
        // added either way.
        if (grow)
        {
            var scale = panel.AddComponent<ScaleEffectHandler>();
            scale.myVector = new Vector3(0.4f, 0.4f, 1f);
            scale.scaleTime = 0.45f;
        }
        for (var i = 0; i < buttons.Length; i++)
        {
            var (label, look, act) = buttons[i];
            var button = MenuKit.ActionButton(panel.Transform, label.Replace(' ', '_'), label, null, UiStyle.BottomCentre, new Vector2((i - (buttons.Length - 1) / 2f) * 250f, 66f), new Vector2(230f, 72f), look, act, 26f);
            if (grow)
            {
                var slide = button.GameObject.AddComponent<tweens>();
                // This kind falls to the default arm of Preset: 20 left and 10 down, 0.5 s, and
                // delayed, so DelayForTween counts. The first button waits 0.2 s, the second 0.3
                // s.
                slide.buttonTween = Tweenbuttons.popup;
                slide.DelayForTween = 0.2f + i * 0.1f;
            }
        }
        // Hidden once complete, so that ShowPopup's activation runs OnEnable with the fields above
        // already set, and replays the motion each time the popup reopens.
        layer.SetActive(false);
        return layer;
    }
}
