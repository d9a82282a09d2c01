using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// The screen "MainMenu". The main buttons sit on the left and the settings and help panels open on the right, so
/// no button's rectangle lies under a control of the other view (the press test reads rectangles of hidden images too).
/// </summary>
public static class MainMenuScreen
{
    public const string Name = "MainMenu";
    public const string ThemeSelectionScreen = "ThemeSelection";

    private static readonly Vector2 LeftMiddle = new(0f, 0.5f);
    private static readonly Vector2 RightMiddle = new(1f, 0.5f);

    /// <summary>The groups of the main view that grow with the UI scale (see <see cref="UiStyle.GrowingGroup"/>).</summary>
    public const string ColumnGroup = "MainButtons";
    public const string TopGroup = "TopRow";

    /// <summary>The left edge of the lane the settings and help panels grow in: right of the title art.</summary>
    private const float PanelLaneLeft = 650f;

    public static SceneDefinition Create() => new(Name, _ => Build());

    private static void Build()
    {
        GameServices.Ensure();
        StackManager.EnsureExists();
        PlayerSettings.ApplyStored();
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.ClearColor = Color.FromHex("#0B1220FF");
        MenuSounds.AddController();

        var canvas = Canvas.Create("MenuCanvas");
        var root = canvas.Transform;
        var menuObject = UiStyle.Layer(root, "MainMenu");
        var page = menuObject.Transform;
        MenuKit.Backdrop(page);
        MenuKit.TitleArt(page, UiStyle.TopLeft, new Vector2(340f, -150f), 0.85f);

        // Components wake after the whole screen is built, so every field is set by then.
        var menu = menuObject.AddComponent<MainMenu>();
        BuildHud(page, menu);
        FollowButtons.Build(page, menu.hud!.Transform);
        var topRow = menu.hud.Transform.Find(TopGroup + "Lane")!.Find(TopGroup)!;
        PracticeRangeScreen.AddMenuButton(topRow);
        // The house ads sit under the settings and help panels, which draw over them.
        MoreGamesMenu.Build(page);
        BuildSettings(page, menu);
        BuildHelp(page, menu);
        menu.privacypolicy = PrivacyLink(page);
        menu.quitpage = BuildQuitPage(page);
        menu.exitGamePage = BuildExitGamePage(page);
        var languages = LanguagePage.Build(page);
        menu.languagepage = languages.GameObject;
        var graphics = GraphicsPage.Build(page);
        menu.graphicspage = graphics.GameObject;
        GraphicsPage.AddOpenButton(menu.OPtions!.Transform, graphics);
        MenuKit.RoundAction(topRow, "Language", LanguageIcon.Globe, string.Empty, UiStyle.TopRight, new Vector2(-376f, -70f), 84f, ButtonLook.Neutral,
            () => languages.GameObject.SetActive(true));
        TopRowCaptions(topRow, menu.hud.Transform);
        menuObject.AddComponent<MenuKeyboard>().menu = menu;
        menuObject.AddComponent<Resolution>();
        MainMenuMotion.Attach(page);
    }

    /// <summary>The top row's round buttons, right to left: name, caption under it, tooltip on hover.</summary>
    public static readonly (string Button, string Caption, string Tooltip)[] TopRow =
    [
        ("Settingsbtn", "Settings", "Sound, screen and controls"),
        ("Help", "Help", "How to play"),
        ("Quit", "Quit", "Quit the game"),
        ("Language", "Language", "Choose the language"),
        ("Practice", "Practice", "Practice range"),
    ];

    /// <summary>A caption under each round button of the top row, as the bottom row has, and a tooltip on hover.</summary>
    private static void TopRowCaptions(Transform topRow, Transform hud)
    {
        for (var i = 0; i < TopRow.Length; i++)
        {
            var (name, caption, _) = TopRow[i];
            UiStyle.Label(topRow, name + "Caption", caption, 16f, UiStyle.TopRight, new Vector2(-70f - 102f * i, -125f), new Vector2(100f, 24f), UiStyle.TextLight).Localize();
        }
        // Built last, so the bubble draws over the captions and the coin chip.
        var tips = HoverTooltips.Build(hud);
        foreach (var (name, _, tooltip) in TopRow)
        {
            if (topRow.Find(name) is { } button)
            {
                tips.Add(button.GameObject, tooltip);
            }
        }
    }

    private static void BuildHud(Transform page, MainMenu menu)
    {
        var hud = UiStyle.Layer(page, "hud");
        menu.hud = hud;
        var t = hud.Transform;
        // PLAY and THEMES grow with the UI scale as one column, between the title art and the bottom row and clear
        // of the house ads on the right; the top row with the coin chip grows from the top right corner, right of the title.
        var column = UiStyle.GrowingGroup(t, ColumnGroup, LeftMiddle, new Rect(150f, -195f, 380f, 219f), laneBottom: 120f, laneRight: 650f, laneTop: 250f);
        var topRow = UiStyle.GrowingGroup(t, TopGroup, UiStyle.TopRight, new Rect(-525f, -206f, 525f, 206f), laneLeft: 660f, laneBottom: 405f);
        Transform c = column;
        var inColumn = column.Pivot;
        menu.play = MenuKit.Face(c, "play", "PLAY", MenuIcons.Play, inColumn, new Vector2(340f, -30f), new Vector2(380f, 108f), ButtonLook.Go, 46f).Localize();
        // As wide as PLAY and on its centre line, so the two read as one column.
        MenuKit.ActionButton(c, "Themes", "THEMES", MenuIcons.Map, inColumn, new Vector2(340f, -152f), new Vector2(380f, 76f), ButtonLook.Purple,
            () => SceneManager.LoadScene(ThemeSelectionScreen)).Localize();

        menu.achievements = MenuKit.RoundFace(t, "achievements", MenuIcons.Trophy, UiStyle.BottomLeft, new Vector2(150f, 74f), 84f, ButtonLook.Neutral);
        menu.leaderboard = MenuKit.RoundFace(t, "leaderboard", MenuIcons.Podium, UiStyle.BottomLeft, new Vector2(258f, 74f), 84f, ButtonLook.Neutral);
        menu.MoreGames = MenuKit.RoundFace(t, "MoreGames", MenuIcons.Grid, UiStyle.BottomLeft, new Vector2(366f, 74f), 84f, ButtonLook.Neutral);
        UiStyle.Label(t, "AchievementsCaption", "Awards", 18f, UiStyle.BottomLeft, new Vector2(150f, 18f), new Vector2(104f, 26f), UiStyle.TextMuted).Localize();
        UiStyle.Label(t, "LeaderboardCaption", "Ranks", 18f, UiStyle.BottomLeft, new Vector2(258f, 18f), new Vector2(104f, 26f), UiStyle.TextMuted).Localize();
        UiStyle.Label(t, "MoreGamesCaption", MoreGamesMenu.StoreCaption, 18f, UiStyle.BottomLeft, new Vector2(366f, 18f), new Vector2(104f, 26f), UiStyle.TextMuted).Localize();

        // The coin balance under the round buttons, clear of the house ads beside and below it; kept on the balance.
        Transform top = topRow;
        CoinBalanceText.Follow(MenuKit.CoinChip(top, UiStyle.TopRight, new Vector2(-400f, -174f)));

        menu.Settingsbtn = MenuKit.RoundFace(top, "Settingsbtn", MenuIcons.Gear, UiStyle.TopRight, new Vector2(-70f, -70f), 84f, ButtonLook.Neutral);
        // The help and quit buttons are bound to the menu's own actions by name.
        // A second press while the panel shows would move it on past the screen, out of reach of its close button.
        MenuKit.RoundAction(top, "Help", null, "?", UiStyle.TopRight, new Vector2(-172f, -70f), 84f, ButtonLook.Neutral, () =>
        {
            if (HelpIsAway(menu))
            {
                menu.GameObject.SendMessage("helpPage");
            }
        });
        MenuKit.RoundAction(top, "Quit", MenuIcons.Power, string.Empty, UiStyle.TopRight, new Vector2(-274f, -70f), 84f, ButtonLook.Stop, () => menu.GameObject.SendMessage("ShowQuitPage"));

        // The "loading" look over the play button, drawn once play is pressed.
        var loading = UiStyle.Element(c, "Loading", inColumn, new Vector2(340f, -30f), new Vector2(380f, 108f));
        loading.RectTransform!.Pivot = UiStyle.Centre;
        var loadingImage = UiStyle.Rounded(loading, Color.FromHex("#0E1626F2"), 22f);
        loadingImage.RaycastTarget = false;
        loadingImage.Enabled = false;
        menu.Loading = loadingImage;
        var loadingText = UiStyle.Label(loading.Transform, "Text", "LOADING...", 40f, UiStyle.Centre, Vector2.Zero, new Vector2(360f, 90f), UiStyle.Accent).Localize();
        loadingText.Enabled = false;
        var follow = loading.AddComponent<FollowDrawing>();
        follow.Source = loadingImage;
        follow.Follower = loadingText;
    }

    private static void BuildSettings(Transform page, MainMenu menu)
    {
        // The panel grows upward from where its bottom buttons have always been.
        var size = new Vector2(600f, 664f);
        var panel = RightPanel(page, "OPtions", new Vector2(-330f, 2f), size, "SETTINGS");
        menu.OPtions = panel;
        SettingsRows.Build(panel.Transform, 540f, -100f);
        menu.Back = MenuKit.Face(panel.Transform, "Back", "BACK", MenuIcons.ArrowLeft, UiStyle.BottomCentre, new Vector2(-140f, 58f), new Vector2(250f, 70f), ButtonLook.Neutral).Localize();
        menu.MoreGames1 = MenuKit.Face(panel.Transform, "MoreGames1", "MORE GAMES", MenuIcons.Grid, UiStyle.BottomCentre, new Vector2(140f, 58f), new Vector2(250f, 70f), ButtonLook.Purple, 26f).Localize();
        panel.SetActive(false);
    }

    private static void BuildHelp(Transform page, MainMenu menu)
    {
        var unit = menu.HelpUnit;
        // Shown, the panel sits below the round buttons and clear of the settings panel's bottom buttons, whose
        // rectangles the press test reads while they are hidden.
        var size = new Vector2(600f, 440f);
        // At rest the panel waits one unit above the page; moving it one unit down shows it.
        var panel = RightPanel(page, "HELP", new Vector2(-330f, unit), size, "HOW TO PLAY");
        menu.HELP = panel;
        var lines = new[]
        {
            string.Empty,
            "Break as many bottles as the level asks for.",
            "Do not run out of bullets or time.",
            "Bullet boxes and special bottles give more of both.",
            "Win levels for coins and unlock stronger guns.",
        };
        for (var i = 0; i < lines.Length; i++)
        {
            var line = UiStyle.Label(panel.Transform, "Line" + i, lines[i], 25f, UiStyle.TopCentre, new Vector2(0f, -130f - i * 58f), new Vector2(540f, 50f), UiStyle.TextLight);
            if (i == 0)
            {
                // The controls of the aim chosen in the settings, written by the line itself in the current language.
                line.GameObject.AddComponent<AimHelpLine>();
            }
            else
            {
                line.Localize();
            }
        }
        menu.helpcloseback = MenuKit.RoundFace(panel.Transform, "helpcloseback", null, UiStyle.TopRight, new Vector2(-40f, -45f), 60f, ButtonLook.Stop, "X");
    }

    /// <summary>The help panel is away from the screen (at rest above it), so the help button may show it.</summary>
    private static bool HelpIsAway(MainMenu menu) =>
        menu.HELP?.RectTransform is { } help && help.GetScreenRect().Y >= Screen.Height;

    private static GameObject RightPanel(Transform page, string name, Vector2 position, Vector2 size, string title)
    {
        // Growing with the UI scale, the panel keeps right of the title art, which stays while it is open.
        var lane = UiStyle.Layer(page, name + "Lane");
        lane.RectTransform!.Stretch(left: PanelLaneLeft);
        var holder = UiStyle.Element(lane.Transform, name, RightMiddle, position, size);
        holder.RectTransform!.Pivot = UiStyle.Centre;
        holder.RectTransform.GrowsWithUi = true;
        var panel = UiStyle.Panel(holder.Transform, "Panel", size, title).Localize();
        panel.RectTransform!.Stretch();
        return holder;
    }

    private static Image PrivacyLink(Transform page)
    {
        var link = MenuKit.Face(page, "privacypolicy", "Privacy Policy", MenuIcons.Shield, UiStyle.BottomLeft, new Vector2(562f, 38f), new Vector2(244f, 44f), new ButtonLook(Color.FromHex("#0E1626B3"), Color.FromHex("#1B2A44B3")), 20f).Localize();
        return link;
    }

    /// <summary>The exit page, hidden: nothing in the game opens it; it is there for whatever activates it.</summary>
    private static GameObject BuildExitGamePage(Transform page)
    {
        var layer = UiStyle.Layer(page, "ExitGamePage");
        layer.SetActive(false);
        UiStyle.Dimmer(layer.Transform);
        var panel = UiStyle.Panel(layer.Transform, "Panel", new Vector2(720f, 560f), "BEFORE YOU GO").Localize();
        var exit = layer.AddComponent<ExitGamePage>();
        var frame = UiStyle.Element(panel.Transform, "Picture", UiStyle.Centre, new Vector2(0f, 30f), new Vector2(600f, 300f));
        frame.RectTransform!.Pivot = UiStyle.Centre;
        var picture = frame.AddComponent<Image>();
        // Until the advertised game's picture arrives the page shows the range at dusk.
        picture.Sprite = MenuBackdrop.Texture;
        exit.exitTexture = picture;
        var t = panel.Transform;
        MenuKit.ActionButton(t, "Cancel", "CANCEL", null, UiStyle.BottomCentre, new Vector2(-220f, 60f), new Vector2(190f, 70f), ButtonLook.Neutral, exit.cancleQuit).Localize();
        MenuKit.ActionButton(t, "Install", "GET IT", MenuIcons.Play, UiStyle.BottomCentre, new Vector2(0f, 60f), new Vector2(190f, 70f), ButtonLook.Go, exit.openExitgameURL).Localize();
        MenuKit.ActionButton(t, "Exit", "EXIT", MenuIcons.Power, UiStyle.BottomCentre, new Vector2(220f, 60f), new Vector2(190f, 70f), ButtonLook.Stop, exit.onExitPage).Localize();
        return layer;
    }

    private static GameObject BuildQuitPage(Transform page)
    {
        var layer = UiStyle.Layer(page, "quitpage");
        UiStyle.Dimmer(layer.Transform);
        var panel = UiStyle.Panel(layer.Transform, "Panel", new Vector2(560f, 320f), "LEAVE THE RANGE?").Localize();
        UiStyle.Label(panel.Transform, "Question", "Do you really want to quit?", UiStyle.BodySize, UiStyle.Centre, new Vector2(0f, 10f), new Vector2(500f, 50f)).Localize();
        var quit = layer.AddComponent<QuitPage>();
        // The same question as the back key's exit dialog, with its buttons in the same order and colours.
        quit.nooo = MenuKit.Face(panel.Transform, "nooo", "NO", null, UiStyle.BottomCentre, new Vector2(-125f, 64f), new Vector2(210f, 72f), ButtonLook.Neutral).Localize();
        quit.yess = MenuKit.Face(panel.Transform, "yess", "YES", null, UiStyle.BottomCentre, new Vector2(125f, 64f), new Vector2(210f, 72f), ButtonLook.Go).Localize();
        return layer;
    }
}
