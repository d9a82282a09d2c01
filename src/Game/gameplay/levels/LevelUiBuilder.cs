using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// Builds a level's canvas — the HUD (counters, crosshair, shoot and pause buttons), the pause page with the
/// objective, and the in-level popups — and binds every button to the level controller's actions.
/// </summary>
public static class LevelUiBuilder
{
    /// <summary>Low chips keep the band over the top of the view thin, so a parachute or a falling target is seen as it enters.</summary>
    private static readonly Vector2 ChipSize = new(180f, 52f);

    /// <summary>The width the pause button, grown to the largest UI scale, takes from each side of the chip row.</summary>
    private const float PauseLane = 60f + 76f * 1.5f / 2f + 10f;

    public static Canvas Build(GameManager gm, SmoothMouseLook look, string title, string mission, HitEffects? effects = null)
    {
        // A run may start on the level itself (--scene LevelN): the first-run gun keys are seeded here too, as the
        // main menu seeds them (absent keys only), before the aim controller wakes and picks the gun.
        MainMenu.SeedGunKeys();
        var canvas = Canvas.Create("LevelCanvas", sortingOrder: 10);
        gm.GameObject.AddComponent<LevelStarTracker>().manager = gm;
        var root = canvas.Transform;

        // The crosshair sits where the centre ray goes: the middle of the screen.
        var cross = UiStyle.Element(root, "Crosshair", UiStyle.Centre, Vector2.Zero, new Vector2(44f, 44f));
        var ring = cross.AddComponent<Image>();
        ring.Shape = ImageShape.Ellipse;
        ring.OutlineWidth = 3f;
        ring.Color = CrosshairTint.Idle;
        ring.RaycastTarget = false;
        cross.AddComponent<CrosshairTint>().ring = ring;
        var dot = UiStyle.Element(cross.Transform, "Dot", UiStyle.Centre, Vector2.Zero, new Vector2(6f, 6f));
        var dotImage = dot.AddComponent<Image>();
        dotImage.Shape = ImageShape.Ellipse;
        dotImage.Color = Color.FromHex("#FF5A4AFF");
        dotImage.RaycastTarget = false;
        if (effects is not null)
        {
            effects.hitMarker = HitMarker(cross.Transform);
        }

        var hud = UiStyle.Layer(root, "HUD");
        gm.HUD = hud;
        // Five chips in one row across the top, centred on the crosshair's column (clear of the pause button). The
        // row grows with the UI scale as one, within the lane the pause button leaves it on either side.
        const float step = 200f;
        var lane = UiStyle.Layer(hud.Transform, "ChipLane");
        lane.RectTransform!.Stretch(PauseLane, 0f, PauseLane, 0f);
        var chips = UiStyle.Element(lane.Transform, "Chips", UiStyle.TopCentre, new Vector2(0f, -20f), new Vector2(4f * step + ChipSize.X, ChipSize.Y));
        chips.RectTransform!.GrowsWithUi = true;
        var row = chips.Transform;
        gm.scoretext = Chip(row, "Score", "SCORE", UiStyle.Centre, new Vector2(-2f * step, 0f));
        gm.Totalscoretext = CoinBalanceText.Follow(Chip(row, "Coins", "COINS", UiStyle.Centre, new Vector2(-step, 0f), UiStyle.Gold));
        gm.targettext = Chip(row, "Targets", "TARGETS", UiStyle.Centre, Vector2.Zero);
        gm.bullettext = Chip(row, "Bullets", "AMMO", UiStyle.Centre, new Vector2(step, 0f));
        gm.timetext = Chip(row, "Time", "TIME", UiStyle.Centre, new Vector2(2f * step, 0f));

        var pause = UiStyle.RoundButton(hud.Transform, "PauseButton", "II", UiStyle.TopRight, new Vector2(-60f, -60f), 76f, UiStyle.Neutral, gm.PauseBtn);
        pause.GameObject.RectTransform!.GrowsWithUi = true;
        gm.pausebtn = pause.GetComponent<Image>();

        look.shootbutton = ShootButton(hud.Transform);

        var popups = UiStyle.Layer(root, "Popups");
        gm.transp = UiStyle.Dimmer(popups.Transform, "Overlay");
        // Every other popup gets a shade of its own under it (the pause page keeps the overlay above).
        var shade = UiStyle.Dimmer(popups.Transform, "PopupShade");
        shade.GameObject.SetActive(false);
        gm.pausepage = BuildPausePage(popups.Transform, gm, title, mission);
        gm.ingamePopup[0] = FailurePopup(popups.Transform, gm, "OutOfBullets", "Out of bullets!", "The targets are still standing.");
        gm.ingamePopup[1] = FailurePopup(popups.Transform, gm, "TimeUp", "Time's up!", "The clock ran out before the last target fell.");
        gm.LvlClearobj = TwoChoice(popups.Transform, "LevelClear", "Level clear!", "Every target down. Take 500 bonus coins with a short video?",
            "No thanks", ButtonLook.Neutral, gm.NothankYou,
            "+500 coins", ButtonLook.Go, gm.WatchVideoToGet500Coins);
        gm.secondGunUnlocked = OneChoice(popups.Transform, "FreeGun", "A new gun for you!", "The second gun is yours, free. Claim it now.",
            "Claim", gm.ClaimNewGun);
        gm.rateObj = TwoChoice(popups.Transform, "RatePopup", "Enjoying Glass Range?", "Tell other players with a rating.",
            "Later", ButtonLook.Neutral, gm.RateClose,
            "Rate us", ButtonLook.Go, gm.RateNow);
        gm.shareObj = TwoChoice(popups.Transform, "SharePopup", "Share your aim", "Show your friends how far you got.",
            "Close", ButtonLook.Neutral, gm.ShareClose,
            "Share", ButtonLook.Go, gm.Share);

        // The level opens on its briefing: the pause page with the objective is up, the HUD waits for resume.
        foreach (var popup in new[] { gm.ingamePopup[0], gm.ingamePopup[1], gm.LvlClearobj, gm.secondGunUnlocked, gm.rateObj, gm.shareObj })
        {
            popup?.SetActive(false);
        }
        hud.SetActive(false);

        // The settings popup has a group of its own above the others; its close button hides the group.
        var settingsGroup = UiStyle.Layer(root, "SettingsGroup");
        gm.popupGroup = settingsGroup;
        settingsGroup.SetActive(false);

        var presenter = gm.GameObject.AddComponent<PopupPresenter>();
        presenter.manager = gm;
        presenter.dimmer = shade.GameObject;
        return canvas;
    }

    /// <summary>Four ticks on the diagonals around the crosshair, hidden until a shot hits.</summary>
    private static GameObject HitMarker(Transform cross)
    {
        var marker = UiStyle.Element(cross, "HitMarker", UiStyle.Centre, Vector2.Zero, new Vector2(64f, 64f));
        foreach (var (x, y) in new[] { (-1f, -1f), (-1f, 1f), (1f, -1f), (1f, 1f) })
        {
            for (var k = 0; k < 3; k++)
            {
                // Three overlapping squares make a short diagonal stroke pointing at the centre.
                var offset = 14f + k * 4f;
                var tick = UiStyle.Element(marker.Transform, "Tick", UiStyle.Centre, new Vector2(x * offset, y * offset), new Vector2(6f, 6f));
                var image = tick.AddComponent<Image>();
                image.Color = Color.FromHex("#FFFFFFF0");
                image.RaycastTarget = false;
            }
        }
        marker.SetActive(false);
        return marker;
    }

    private static Text Chip(Transform parent, string name, string caption, Vector2 anchor, Vector2 position, Color? valueColor = null)
    {
        var chip = UiStyle.Element(parent, name, anchor, position, ChipSize);
        UiStyle.Rounded(chip, UiStyle.HudChip, 16f).RaycastTarget = false;
        // A faint rim keeps the chips readable as panels against a night sky as dark as they are.
        var rim = UiStyle.Rounded(UiStyle.Element(chip.Transform, "Rim", UiStyle.Centre, Vector2.Zero, ChipSize), UiStyle.HudChipRim, 16f);
        rim.OutlineWidth = 2f;
        rim.RaycastTarget = false;
        UiStyle.Label(chip.Transform, "Caption", caption, 14f, new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(ChipSize.X - 10f, 18f), UiStyle.TextMuted).Localize();
        return UiStyle.Label(chip.Transform, "Value", "0", 28f, new Vector2(0.5f, 0f), new Vector2(0f, 17f), new Vector2(ChipSize.X - 10f, 32f), valueColor);
    }

    private static GameObject BuildPausePage(Transform parent, GameManager gm, string title, string mission)
    {
        // A level's name and mission read in the player's language; a level file's own words stand where the table
        // has none (a level made for a test, say). The language cannot change while a level is open.
        title = InLanguage(title);
        mission = InLanguage(mission);
        var page = UiStyle.Panel(parent, "PausePage", new Vector2(640f, 520f), title);
        var missionText = UiStyle.Label(page.Transform, "Mission", "", 26f, new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(580f, 40f), UiStyle.TextMuted);
        // The mission line sizes itself to the window: 26 pixels at 1280 wide, 40 at 1920.
        var writer = missionText.GameObject.AddComponent<MissionText>();
        writer.TextToDisplay = mission;
        writer.SizeForText = 48;
        // The controller writes the objective as its starting counts (time in frames) into texts that stay
        // hidden; the readout shows the objective in seconds at the briefing and what is left once play began.
        gm.objectivetargettext = HiddenObjective(page.Transform, "ObjectiveTargets");
        gm.objectivebullettext = HiddenObjective(page.Transform, "ObjectiveBullets");
        gm.objectivetimetext = HiddenObjective(page.Transform, "ObjectiveTime");
        var readout = page.AddComponent<PausePageReadout>();
        readout.manager = gm;
        readout.Rows[0] = Objective(page.Transform, "Targets", "Targets to hit", "Targets left", 0);
        readout.Rows[1] = Objective(page.Transform, "Bullets", "Bullets", "Bullets left", 1);
        readout.Rows[2] = Objective(page.Transform, "Time", "Time", "Time left", 2);
        var resume = UiStyle.Button(page.Transform, "ResumeButton", "PLAY", UiStyle.BottomCentre, new Vector2(0f, 150f), new Vector2(300f, 76f), ButtonLook.Go, gm.ResumeBtn).Localize();
        gm.resumebtn = resume.GetComponent<Image>();
        var restart = UiStyle.Button(page.Transform, "RestartButton", "Restart", UiStyle.BottomCentre, new Vector2(-160f, 60f), new Vector2(260f, 64f), ButtonLook.Neutral, gm.RestartBtn).Localize();
        gm.restartbtn = restart.GetComponent<Image>();
        var home = UiStyle.Button(page.Transform, "HomeButton", "Home", UiStyle.BottomCentre, new Vector2(160f, 60f), new Vector2(260f, 64f), ButtonLook.Stop, gm.PauseHome).Localize();
        gm.pauseHome = home.GetComponent<Image>();
        readout.restartButton = restart.GameObject;
        readout.homeButton = home.GameObject.RectTransform;
        readout.homeBesideRestart = home.GameObject.RectTransform!.AnchoredPosition;
        MenuKit.RoundAction(page.Transform, "SettingsButton", MenuIcons.Gear, "", UiStyle.TopRight, new Vector2(-52f, -52f), 64f, ButtonLook.Neutral, () => SettingsNew.OpenOverPausePage(gm));
        return page;
    }

    private static PausePageReadout.Row Objective(Transform page, string name, string briefing, string progress, int row)
    {
        var y = -170f - row * 52f;
        Text Caption(string suffix, string key) =>
            UiStyle.Label(page, name + suffix, key, UiStyle.BodySize, new Vector2(0.5f, 1f), new Vector2(-110f, y), new Vector2(300f, 44f), UiStyle.TextLight, TextAnchor.MiddleLeft).Localize();
        var value = UiStyle.Label(page, name + "Value", "0", UiStyle.BodySize, new Vector2(0.5f, 1f), new Vector2(170f, y), new Vector2(180f, 44f), UiStyle.Accent, TextAnchor.MiddleRight);
        return new PausePageReadout.Row(Caption("Caption", briefing), Caption("ProgressCaption", progress), value);
    }

    private static string InLanguage(string english)
    {
        var said = LanguageHandler.GetCurrentLanguageText(english);
        return said.Length > 0 ? said : english;
    }

    private static Text HiddenObjective(Transform page, string name)
    {
        var text = UiStyle.Label(page, name, "0", UiStyle.BodySize, UiStyle.Centre, Vector2.Zero, new Vector2(10f, 10f));
        text.Enabled = false;
        return text;
    }

    private static GameObject FailurePopup(Transform parent, GameManager gm, string name, string title, string body) =>
        TwoChoice(parent, name, title, body,
            "Give up", ButtonLook.Stop, () => gm.ButtonPressFail("BTN_CLOSE"),
            "Video: keep going", ButtonLook.Go, () => gm.ButtonPressFail("BTN_WATCH_VIDEO"));

    private static GameObject TwoChoice(Transform parent, string name, string title, string body,
        string left, ButtonLook leftLook, Action leftAction,
        string right, ButtonLook rightLook, Action rightAction)
    {
        var panel = UiStyle.Panel(parent, name, new Vector2(680f, 360f), title).Localize();
        UiStyle.Label(panel.Transform, "Body", body, UiStyle.BodySize, UiStyle.Centre, new Vector2(0f, 20f), new Vector2(600f, 90f), UiStyle.TextLight).Localize();
        UiStyle.Button(panel.Transform, "LeftButton", left, UiStyle.BottomCentre, new Vector2(-160f, 70f), new Vector2(280f, 72f), leftLook, leftAction).Localize();
        UiStyle.Button(panel.Transform, LevelKeyboard.MainButtonName, right, UiStyle.BottomCentre, new Vector2(160f, 70f), new Vector2(280f, 72f), rightLook, rightAction).Localize();
        return panel;
    }

    private static GameObject OneChoice(Transform parent, string name, string title, string body, string label, Action action)
    {
        var panel = UiStyle.Panel(parent, name, new Vector2(640f, 340f), title).Localize();
        UiStyle.Label(panel.Transform, "Body", body, UiStyle.BodySize, UiStyle.Centre, new Vector2(0f, 20f), new Vector2(580f, 90f), UiStyle.TextLight).Localize();
        UiStyle.Button(panel.Transform, LevelKeyboard.MainButtonName, label, UiStyle.BottomCentre, new Vector2(0f, 70f), new Vector2(300f, 76f), ButtonLook.Go, action).Localize();
        return panel;
    }

    /// <summary>
    /// The round FIRE button in the lower right. It takes presses through the aim controller's own press test, not as
    /// a UI button, so the picture returned is what the controller tests against.
    /// </summary>
    public static Image ShootButton(Transform parent)
    {
        var shoot = UiStyle.Element(parent, "ShootButton", UiStyle.BottomRight, new Vector2(-150f, 150f), new Vector2(170f, 170f));
        shoot.RectTransform!.GrowsWithUi = true;
        var shootImage = shoot.AddComponent<Image>();
        shootImage.Shape = ImageShape.Ellipse;
        // Solid, so the gun model under it does not show through.
        shootImage.Color = Color.FromHex("#D6453DFF");
        shootImage.RaycastTarget = false;
        var shootRing = UiStyle.Element(shoot.Transform, "Ring", UiStyle.Centre, Vector2.Zero, new Vector2(150f, 150f));
        var shootRingImage = shootRing.AddComponent<Image>();
        shootRingImage.Shape = ImageShape.Ellipse;
        shootRingImage.OutlineWidth = 5f;
        shootRingImage.Color = Color.FromHex("#FFFFFFCC");
        shootRingImage.RaycastTarget = false;
        UiStyle.Label(shoot.Transform, "Label", "FIRE", 36f, UiStyle.Centre, Vector2.Zero, new Vector2(150f, 60f)).Localize();
        return shootImage;
    }
}
