/*
 * Builds the level selection screen in one pass and hands its live parts to a SelectLevel
 * component: pages, arrows, marker, skip button and popup through fields, level tiles and their
 * numbers through lists. Build adds that component before the controls, because their callbacks
 * are bound to its methods. Tiles are made page by page in ascending level order, which keeps the
 * two lists in step with each other. The marker and the skip button are created at the centre of
 * the page layer; their place beside a level is not set here.
 */
using System.Globalization;
using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// Builds the screen "LevelSelection1": the five pages of level buttons (each with its lock picture and number),
/// the marker, the skip-level button, the page arrows, the back button and the hidden rate popup.
/// </summary>
public static class LevelSelectionPage
{
    /// <summary>
    /// Must stay at two rows of Columns: BuildLevelButton knows a top and a bottom row only, so an
    /// eleventh slot would land on top of the sixth.
    /// </summary>
    public const int LevelsPerPage = 10;
    private const int Columns = 5;
    /// <summary>
    /// With tiles 140 wide this leaves 44 between neighbours, and the five columns stand at -368,
    /// -184, 0, 184 and 368.
    /// </summary>
    private const float ColumnStep = 184f;
    private const float TopRowY = 105f;
    private const float BottomRowY = -135f;
    private static readonly Vector2 ButtonSize = new(140f, 140f);

    public static void Build()
    {
        GameServices.Ensure();
        LevelBuilder.BuildSoundController();
        var canvas = Canvas.Create("LevelSelectionCanvas", sortingOrder: 10);
        var root = canvas.Transform;
        PageArt.Backdrop(root, PageArt.NightTop, PageArt.NightBottom);
        PageArt.TitleBanner(root, "SELECT LEVEL").Localize();

        var pageObject = UiStyle.Layer(root, "LevelPage");
        var page = pageObject.AddComponent<SelectLevel>();
        pageObject.AddComponent<LevelSelection>();
        // The keys read the arrow images that are assigned further down, and do nothing for an
        // arrow that is null or inactive.
        pageObject.AddComponent<LevelPageKeys>().page = page;

        var sets = new GameObject[SelectLevel.PageCount];
        for (var p = 0; p < sets.Length; p++)
        {
            sets[p] = BuildSet(pageObject.Transform, page, p);
        }
        // SelectLevel has a separate field for each page, so PageCount and these five lines must
        // change together: a smaller count would make sets[4] throw, and a larger one would build
        // pages that no field receives.
        page.set1 = sets[0];
        page.set2 = sets[1];
        page.set3 = sets[2];
        page.set4 = sets[3];
        page.set5 = sets[4];

        page.SelectedOBJ = BuildMarker(pageObject.Transform);
        page.SkipLevel = BuildSkipButton(pageObject.Transform, page);

        var left = UiStyle.RoundButton(pageObject.Transform, "LeftArrow", "←", new Vector2(0f, 0.5f), new Vector2(68f, -15f), 96f, UiStyle.Neutral, page.LeftArrow);
        var right = UiStyle.RoundButton(pageObject.Transform, "RightArrow", "→", new Vector2(1f, 0.5f), new Vector2(-68f, -15f), 96f, UiStyle.Neutral, page.RightArrow);
        // The page keeps the arrow's Image, and LevelPageKeys tests whether that image's object is
        // active, so hiding an arrow's object turns off its key as well.
        page.leftarrow = ArrowLook(left);
        page.rightarrow = ArrowLook(right);
        PageArt.BackButton(pageObject.Transform, page.back);

        page.RateItObj = BuildRatePopup(root, page);
    }

    /// <summary>The page arrows are gold, so they do not read as the blue back button.</summary>
    private static Image ArrowLook(Button arrow)
    {
        // Relies on RoundButton having put an Image on the button's own object and a Text on it or
        // below it; without them the assignments here would throw.
        var image = arrow.GetComponent<Image>()!;
        image.Color = Color.FromHex("#D98A04FF");
        image.GradientTop = UiStyle.Gold;
        var glyph = arrow.GameObject.GetComponentInChildren<Text>()!;
        glyph.Color = Color.FromHex("#3A2500FF");
        glyph.Shadow = false;
        return image;
    }

    /// <summary>
    /// Takes a zero-based page index: index 2 covers levels 21 to 30. The last number is capped at
    /// LevelCount, so a count that is not a multiple of ten shortens the final page instead of
    /// adding levels that do not exist.
    /// </summary>
    private static GameObject BuildSet(Transform parent, SelectLevel page, int pageIndex)
    {
        var set = UiStyle.Layer(parent, "Set" + (pageIndex + 1));
        var first = pageIndex * LevelsPerPage + 1;
        var last = Math.Min(first + LevelsPerPage - 1, GameConstants.LevelCount);
        UiStyle.Label(set.Transform, "Range", Localized.Format("LEVELS {0} – {1}", first, last), 30f, UiStyle.TopCentre, new Vector2(0f, -134f), new Vector2(500f, 40f), UiStyle.Accent);
        PageDots(set.Transform, pageIndex);
        for (var n = first; n <= last; n++)
        {
            BuildLevelButton(set.Transform, page, n);
        }
        return set;
    }

    private static void BuildLevelButton(Transform set, SelectLevel page, int levelNumber)
    {
        var index = levelNumber - 1;
        var slot = index % LevelsPerPage;
        // Level 18 has index 17 and slot 7, so it takes column 2 at x 0 in the bottom row; level
        // 11 has slot 0 and starts the next page at x -368 in the top row.
        var position = new Vector2((slot % Columns - (Columns - 1) / 2f) * ColumnStep, slot < Columns ? TopRowY : BottomRowY);
        var go = PageArt.Centred(set, "Level" + Number(levelNumber), UiStyle.Centre, position, ButtonSize);
        var image = go.AddComponent<Image>();
        image.Sprite = PagePictures.LevelTile;
        var button = go.AddComponent<Button>();
        button.TargetGraphic = image;
        // Captures a local of this call, so each tile keeps its own index. A lambda over the for
        // loop's n would share one variable and see its final value. The page receives the
        // zero-based index, not the level number.
        button.AddListener(() => page.SelectedLevel(index));

        // The lock picture must be the button's first child.
        var lockPicture = PageArt.Centred(go.Transform, "Lock", UiStyle.Centre, Vector2.Zero, ButtonSize);
        var lockImage = lockPicture.AddComponent<Image>();
        lockImage.Sprite = PagePictures.LockTile;
        lockImage.RaycastTarget = false;

        var label = UiStyle.Label(go.Transform, "Number", Number(levelNumber), 56f, UiStyle.Centre, new Vector2(0f, 12f), new Vector2(120f, 80f));
        // The lock state goes in as a function, so it is read when called and follows later
        // changes to the lock picture's active state.
        LevelTileStars.Build(go.Transform, levelNumber, -44f, 26f, () => lockPicture.ActiveSelf);
        // Both lists must grow together, once per level and in level order, so that one index
        // means the same level in each.
        page.T1Levels.Add(image);
        page.AllLevelNumbers.Add(label);
    }

    /// <summary>
    /// Each page carries its own finished row of dots, so turning the page leaves no dot to update.
    /// </summary>
    private static void PageDots(Transform set, int current)
    {
        const float Step = 34f;
        for (var i = 0; i < SelectLevel.PageCount; i++)
        {
            var size = i == current ? 20f : 14f;
            // The 2 is the middle index of five pages, giving x from -68 to 68; another PageCount
            // would put the row off centre.
            var dot = PageArt.Centred(set, "Dot" + i, UiStyle.BottomCentre, new Vector2((i - 2) * Step, 30f), new Vector2(size, size));
            var image = dot.AddComponent<Image>();
            image.Shape = ImageShape.Ellipse;
            image.Color = i == current ? UiStyle.Accent : Color.FromHex("#FFFFFF55");
            image.RaycastTarget = false;
        }
    }

    /// <summary>A gold frame with a star badge around the highest open level; it lets presses through.</summary>
    private static GameObject BuildMarker(Transform parent)
    {
        // Extends 13 beyond the tile on each side, for a frame 166 wide.
        var marker = PageArt.Centred(parent, "SelectedMarker", UiStyle.Centre, Vector2.Zero, ButtonSize + new Vector2(26f, 26f));
        var frame = marker.AddComponent<Image>();
        frame.Shape = ImageShape.RoundedRectangle;
        frame.CornerRadius = 34f;
        frame.OutlineWidth = 7f;
        frame.Color = UiStyle.Gold;
        frame.RaycastTarget = false;
        // Inside the frame's corner, so that on the top row it stays clear of the page's range label above.
        var badge = PageArt.Centred(marker.Transform, "Badge", new Vector2(1f, 1f), new Vector2(-12f, -14f), new Vector2(46f, 46f));
        var badgeImage = badge.AddComponent<Image>();
        badgeImage.Shape = ImageShape.Ellipse;
        badgeImage.Color = UiStyle.Stop;
        badgeImage.GradientTop = UiStyle.StopTop;
        badgeImage.RaycastTarget = false;
        UiStyle.Label(badge.Transform, "Star", "★", 28f, UiStyle.Centre, new Vector2(0f, 1f), new Vector2(46f, 46f), UiStyle.Gold);
        // Pulses back and forth for as long as the tween runs. At full size the frame reaches
        // about 88 from its centre, short of the neighbouring tile's edge at 114.
        Tween.ScaleTo(marker, new Vector3(1.06f, 1.06f, 1f), 0.7f, new TweenOptions { Ease = EaseType.EaseInOutSine, Loop = LoopType.PingPong });
        return marker;
    }

    private static Image BuildSkipButton(Transform parent, SelectLevel page)
    {
        var go = PageArt.Centred(parent, "SkipLevel", UiStyle.Centre, Vector2.Zero, new Vector2(176f, 54f));
        var image = UiStyle.Rounded(go, UiStyle.Go, 27f, UiStyle.GoTop);
        var button = go.AddComponent<Button>();
        button.TargetGraphic = image;
        button.AddListener(page.SkipLvl_WatchVideo);
        // The badge ends 69 from the button's left edge, which is x -19 from the centre, while the
        // label below spans -14 to 80. Moving or widening either one has to respect that gap of 5.
        VideoBadge(go.Transform);
        // Right of the video badge, so a long translation shrinks instead of running over it.
        UiStyle.Label(go.Transform, "Label", "SKIP", 28f, UiStyle.Centre, new Vector2(33f, 0f), new Vector2(94f, 44f)).Localize();
        return image;
    }

    /// <summary>A small film-camera sign: the skip is paid for with a video.</summary>
    private static void VideoBadge(Transform parent)
    {
        // The body spans 23 to 57 from the left edge and the lens 55 to 69, so they overlap by 2
        // and read as one shape.
        var body = PageArt.Centred(parent, "VideoBody", new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(34f, 24f));
        var bodyImage = UiStyle.Rounded(body, UiStyle.TextLight, 6f);
        bodyImage.RaycastTarget = false;
        var lens = PageArt.Centred(parent, "VideoLens", new Vector2(0f, 0.5f), new Vector2(62f, 0f), new Vector2(14f, 20f));
        var lensImage = UiStyle.Rounded(lens, UiStyle.TextLight, 3f);
        lensImage.RaycastTarget = false;
        var dot = PageArt.Centred(body.Transform, "Rec", UiStyle.Centre, Vector2.Zero, new Vector2(10f, 10f));
        var dotImage = dot.AddComponent<Image>();
        dotImage.Shape = ImageShape.Ellipse;
        dotImage.Color = UiStyle.Stop;
        dotImage.RaycastTarget = false;
    }

    /// <summary>
    /// Hangs from the canvas root rather than the page layer, so its active state does not depend
    /// on that layer.
    /// </summary>
    private static GameObject BuildRatePopup(Transform root, SelectLevel page)
    {
        var popup = UiStyle.Layer(root, "RateItPopup");
        UiStyle.Dimmer(popup.Transform);
        var panel = UiStyle.Panel(popup.Transform, "RatePanel", new Vector2(640f, 340f), "Enjoying Glass Range?").Localize();
        UiStyle.Label(panel.Transform, "Stars", "★★★★★", 44f, UiStyle.Centre, new Vector2(0f, 40f), new Vector2(400f, 56f), UiStyle.Gold);
        UiStyle.Label(panel.Transform, "Body", "Give us a rating in the store.", UiStyle.BodySize, UiStyle.Centre, new Vector2(0f, -16f), new Vector2(560f, 44f)).Localize();
        RateChoice(panel.Transform, page, "RateClose", "Later", new Vector2(-150f, 64f), ButtonLook.Neutral);
        RateChoice(panel.Transform, page, "RateBtn", "Rate us", new Vector2(150f, 64f), ButtonLook.Go);
        return popup;
    }

    /// <summary>
    /// The object name doubles as the answer passed to RateItButton, so renaming a button here also
    /// changes what SelectLevel receives.
    /// </summary>
    private static void RateChoice(Transform panel, SelectLevel page, string name, string label, Vector2 position, ButtonLook look)
    {
        UiStyle.Button(panel, name, label, UiStyle.BottomCentre, position, new Vector2(260f, 70f), look, () => page.RateItButton(name)).Localize();
    }

    /// <summary>
    /// The invariant culture keeps object names and tile numbers the same whatever the player's
    /// regional settings.
    /// </summary>
    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
