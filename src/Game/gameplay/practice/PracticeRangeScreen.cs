using System.Numerics;
using GlassRange.Game.Content;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// The screen "PracticeRange", opened from the crosshair button of the main menu: the farm at noon, two tables of
/// bottles, a crate that lobs a ball when clicked, and the shooter carrying every aim component, one switched on at
/// a time by the mode buttons along the top (or the keys 1 to 5).
/// </summary>
public static class PracticeRangeScreen
{
    public const string Name = "PracticeRange";
    public const string Theme = "farm";
    private const int Seed = 4;

    /// <summary>Where the crate's ball is made: just over the crate's top.</summary>
    public static readonly Vector3 CrateLaunchPoint = new(-3.4f, Props.CrateSize + 0.4f, 6.5f);

    /// <summary>The help bar's width: from the left edge to short of the gun.</summary>
    private const float HintBarWidth = 700f;

    private static readonly string[] Colours = ["blue", "red", "green", "yellow", "pink"];
    public static SceneDefinition Create() => new(Name, _ => Build());

    /// <summary>The main menu's way in: a round crosshair button left of its top row.</summary>
    public static Button AddMenuButton(Transform hud) =>
        MenuKit.RoundAction(hud, "Practice", MenuIcons.Crosshair, string.Empty, UiStyle.TopRight, new Vector2(-478f, -70f), 84f, ButtonLook.Neutral,
            () => SceneManager.LoadScene(Name));

    private static void Build()
    {
        GameServices.Ensure();
        PlayerSettings.ApplyStored();
        // A player who comes here first still holds the first gun.
        MainMenu.SeedGunKeys();
        LevelScenery.Build(Theme, Seed);
        LevelBuilder.BuildSoundController();
        Place("table", new Vector3(-1.6f, 0f, 8f));
        Place("table", new Vector3(1.6f, 0f, 10f));
        var crate = Place("crate", new Vector3(-3.4f, 0f, 6.5f));
        if (crate is not null)
        {
            // The ball leaves from the crate's top, in sight, rather than from behind the shooter.
            crate.AddComponent<testing>().launchPoint = CrateLaunchPoint;
        }

        var range = BuildShooter();
        range.restock = Restock;
        BuildHud(range);
    }

    private static GameObject? Place(string template, Vector3 at)
    {
        var t = LevelTemplates.Get(template);
        if (t is null)
        {
            Log.Error($"Practice range: no template '{template}'");
            return null;
        }
        var go = LevelArt.Make(t);
        go.Transform.Position = at;
        return go;
    }

    /// <summary>Five bottles on each table, a special one in the middle of the far table.</summary>
    private static List<GameObject> Restock()
    {
        var made = new List<GameObject>();
        for (var i = 0; i < 5; i++)
        {
            var x = (i - 2) * 0.32f;
            if (Place("bottle." + Colours[i], new Vector3(-1.6f + x, 0.9f, 8f)) is { } near)
            {
                made.Add(near);
            }
            var far = i == 2 ? "bottle.special" : "bottle." + Colours[(i + 2) % Colours.Length];
            if (Place(far, new Vector3(1.6f + x, 0.9f, 10f)) is { } back)
            {
                made.Add(back);
            }
        }
        return made;
    }

    private static PracticeRange BuildShooter()
    {
        var look = ShooterRig.Build(new Vector3(0f, 1.7f, 0f), Quaternion.Identity);
        var rig = look.GameObject;
        var holder = look.gun!;
        var barrel = look.barrelEnd!.GameObject;

        // Every aim component wakes before the range, so the smoothed look's hand-over has run when the range starts.
        var mouse = rig.AddComponent<SmoothMouseLook111>();
        mouse.gun = holder;
        mouse.barrelEnd = barrel.Transform;
        mouse.rocketTemplate = look.rocketTemplate;
        var smooth = rig.AddComponent<SimpleSmoothMouseLook2>();
        smooth.lockCursor = true;
        smooth.Enabled = false;
        var keys = rig.AddComponent<test>();
        keys.Enabled = false;
        var move = rig.AddComponent<tilt>();
        move.speed = 3f;
        move.Enabled = false;
        rig.AddComponent<cameraangle>();

        var range = rig.AddComponent<PracticeRange>();
        range.look = look;
        range.mouseLook = mouse;
        range.smoothLook = smooth;
        range.keysLook = keys;
        range.tiltMove = move;
        return range;
    }

    private static void BuildHud(PracticeRange range)
    {
        var canvas = Canvas.Create("PracticeCanvas", sortingOrder: 10);
        var root = canvas.Transform;
        var cross = UiStyle.Element(root, "Crosshair", UiStyle.Centre, Vector2.Zero, new Vector2(44f, 44f));
        var ring = cross.AddComponent<Image>();
        ring.Shape = ImageShape.Ellipse;
        ring.OutlineWidth = 3f;
        ring.Color = CrosshairTint.Idle;
        ring.RaycastTarget = false;
        cross.AddComponent<CrosshairTint>().ring = ring;

        var modes = UiStyle.Layer(root, "Modes");
        var anims = modes.AddComponent<ButtonAnims>();
        anims.mb_IsOnStart = true;
        foreach (var mode in Enum.GetValues<AimMode>())
        {
            var i = (int)mode;
            // The label names the bound key and the aim, in the current language; it writes itself.
            var button = MenuKit.ActionButton(modes.Transform, mode.ToString(), AimModeLabel.NameOf(mode), null, UiStyle.TopCentre, new Vector2((i - 2) * 170f - 60f, -52f), new Vector2(156f, 60f),
                ButtonLook.Neutral, () => range.SetMode(mode), 22f);
            button.GameObject.AddComponent<AimModeLabel>().mode = mode;
            range.modeButtons[i] = button;
            var drop = button.GameObject.AddComponent<MoveUIBase>();
            drop.yDir = true;
            drop.up = true;
            drop.addValue = 160;
            drop.time = 0.5f;
            drop.delay = i * 0.06f;
            drop.effectType = EaseType.EaseOutBack;
        }
        MenuKit.RoundAction(root, "Home", MenuIcons.ArrowLeft, string.Empty, UiStyle.TopRight, new Vector2(-60f, -60f), 76f, ButtonLook.Neutral,
            () => SceneManager.LoadScene(MainMenuScreen.Name));

        // The help bar keeps to the left of the gun, which fills the lower right of the view.
        var hintChip = UiStyle.Element(root, "HintChip", UiStyle.BottomLeft, new Vector2(24f, 30f), new Vector2(HintBarWidth, 56f));
        UiStyle.Rounded(hintChip, UiStyle.HudChip, 20f).RaycastTarget = false;
        for (var i = 0; i < range.hints.Length; i++)
        {
            // Each names the bound fire key, or the gamepad's buttons once the gamepad was used last.
            range.hints[i] = UiStyle.Label(hintChip.Transform, "Hint" + i, string.Empty, 22f, UiStyle.Centre, Vector2.Zero, new Vector2(HintBarWidth - 24f, 48f));
            PromptText.On(range.hints[i]!, PracticeRange.HintFor((AimMode)i), Prompt.Fire, Prompt.Back);
            range.hints[i]!.GameObject.SetActive(i == 0);
        }
        range.hint = range.hints[0];
        UiStyle.Label(root, "CrateHint", "Click the crate to lob a ball", 22f, UiStyle.BottomLeft, new Vector2(24f + HintBarWidth / 2f, 104f), new Vector2(HintBarWidth, 32f), UiStyle.TextLight).Localize();

        range.look!.shootbutton = LevelUiBuilder.ShootButton(root);
    }
}
