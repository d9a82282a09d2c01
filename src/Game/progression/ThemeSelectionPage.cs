/*
 * Builds the range selection screen on a canvas of its own, from backdrop and title to the cards
 * and back button. Build puts a ThemeSelection component on a page layer and hands it the Image of
 * each card and of the back button, so the page can test presses against them. Card assembles one
 * card from a ThemeArt, calling Landscape for the scenery and StarTotal for the progress chip.
 * Pieces are created from back to front, so the order of the calls is part of the picture.
 */
using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>Builds the screen "ThemeSelection": three level-set cards painted in code and the back button.</summary>
public static class ThemeSelectionPage
{
    private static readonly Vector2 CardSize = new(330f, 430f);
    /// <summary>
    /// Distance between card centres: 380 less the 330 card width leaves 50, or 40 between the
    /// edges, which are 10 wider than their cards.
    /// </summary>
    private const float CardStep = 380f;

    public static void Build()
    {
        GameServices.Ensure();
        LevelBuilder.BuildSoundController();
        var canvas = Canvas.Create("ThemeSelectionCanvas", sortingOrder: 10);
        var root = canvas.Transform;
        PageArt.Backdrop(root, PageArt.NightTop, PageArt.NightBottom);
        PageArt.TitleBanner(root, "CHOOSE A RANGE", 620f).Localize();

        var pageObject = UiStyle.Layer(root, "ThemePage");
        // The fields are filled only after the component is added, so nothing ThemeSelection runs
        // during the add can rely on them.
        var page = pageObject.AddComponent<ThemeSelection>();
        page.Theme1 = Card(pageObject.Transform, "Theme1", -CardStep, ThemeArt.Countryside);
        page.Theme2 = Card(pageObject.Transform, "Theme2", 0f, ThemeArt.Desert);
        page.Theme3 = Card(pageObject.Transform, "Theme3", CardStep, ThemeArt.Harbour);
        page.Back = PageArt.BackButton(pageObject.Transform, null).GetComponent<Image>();
    }

    /// <summary>A card with the set's landscape and its name plate; its picture is what a press is tested against.</summary>
    public static Image Card(Transform parent, string name, float x, ThemeArt art)
    {
        // The edge is a sibling made before the card, at the same position and 10 larger each way,
        // so 5 units show all round. Move or resize both together.
        var edge = PageArt.Centred(parent, name + "Edge", UiStyle.Centre, new Vector2(x, -40f), CardSize + new Vector2(10f, 10f));
        // Decoration is taken out of raycasts, here and below, so that it cannot catch a press
        // meant for the picture.
        UiStyle.Rounded(edge, UiStyle.PanelEdge, 34f, Color.FromHex("#FFD27AFF")).RaycastTarget = false;
        var card = PageArt.Centred(parent, name, UiStyle.Centre, new Vector2(x, -40f), CardSize);
        var picture = UiStyle.Rounded(card, art.SkyBottom, 30f, art.SkyTop);
        // The button only shows the press; the page itself decides what a press on the card opens.
        card.AddComponent<Button>().TargetGraphic = picture;
        Landscape(card.Transform, art, CardSize);
        var plate = PageArt.Centred(card.Transform, "NamePlate", UiStyle.BottomCentre, new Vector2(0f, 64f), new Vector2(CardSize.X - 40f, 96f));
        UiStyle.Rounded(plate, Color.FromHex("#0B1628D9"), 20f).RaycastTarget = false;
        UiStyle.Label(plate.Transform, "Name", art.Name, 34f, UiStyle.Centre, new Vector2(0f, 16f), new Vector2(CardSize.X - 60f, 44f)).Localize();
        UiStyle.Label(plate.Transform, "Levels", art.Levels, 22f, UiStyle.Centre, new Vector2(0f, -22f), new Vector2(CardSize.X - 60f, 30f), UiStyle.Accent);
        StarTotal(card.Transform, art);
        return picture;
    }

    /// <summary>The set's best stars added up, out of three a level, on a chip at the card's top.</summary>
    private static void StarTotal(Transform card, ThemeArt art)
    {
        // Both ends count: levels 11 to 20 give 20 - 11 + 1 = 10.
        var count = art.LastLevel - art.FirstLevel + 1;
        var earned = LevelStars.Total(art.FirstLevel, count);
        var chip = PageArt.Centred(card, "StarTotal", UiStyle.TopCentre, new Vector2(0f, -34f), new Vector2(170f, 44f));
        UiStyle.Rounded(chip, Color.FromHex("#0B1628D9"), 22f).RaycastTarget = false;
        UiStyle.Label(chip.Transform, "Star", "★", 30f, new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(36f, 40f), UiStyle.Gold);
        var total = NumberText.Of(earned) + " / " + NumberText.Of(count * LevelStars.Most);
        UiStyle.Label(chip.Transform, "Total", total, 24f, UiStyle.Centre, new Vector2(16f, 0f), new Vector2(120f, 36f), UiStyle.TextLight);
    }

    /// <summary>Sun, two hills, the ground and a plank with three bottles, all inside the card.</summary>
    public static void Landscape(Transform card, ThemeArt art, Vector2 size)
    {
        Shape(card, "Sun", ImageShape.Ellipse, new Vector2(size.X * 0.22f, size.Y * 0.28f), new Vector2(70f, 70f), art.Sun, null);
        Shape(card, "FarHill", ImageShape.Ellipse, new Vector2(-size.X * 0.2f, -size.Y * 0.02f), new Vector2(size.X * 0.56f, 150f), art.FarHill, null);
        Shape(card, "NearHill", ImageShape.Ellipse, new Vector2(size.X * 0.2f, -size.Y * 0.06f), new Vector2(size.X * 0.54f, 130f), art.NearHill, null);
        // Reaches the card's bottom exactly: at height 430 the centre is -129 and the height 172,
        // so it spans -215 to -43.
        Shape(card, "Ground", ImageShape.RoundedRectangle, new Vector2(0f, -size.Y * 0.3f), new Vector2(size.X, size.Y * 0.4f), art.GroundBottom, art.GroundTop);
        Shape(card, "Plank", ImageShape.RoundedRectangle, new Vector2(0f, -size.Y * 0.03f), new Vector2(size.X * 0.62f, 14f), Color.FromHex("#7A4E2AFF"), Color.FromHex("#A8743FFF"));
        string[] bottles = ["#3FA34DFF", "#D6453DFF", "#3D7FD6FF"];
        for (var i = 0; i < bottles.Length; i++)
        {
            // Centres the middle bottle: at width 330 the three stand at -66, 0 and 66.
            var bx = (i - 1) * size.X * 0.2f;
            var glass = Color.FromHex(bottles[i]);
            // The bottle's height is fixed while its position scales. At card height 430 its foot
            // is at -7.8 and the plank's top at -5.9, so it stands; above about 457 a gap would
            // open.
            Shape(card, "Bottle" + i, ImageShape.RoundedRectangle, new Vector2(bx, size.Y * 0.04f), new Vector2(30f, 50f), glass, glass * 1.3f);
            // The neck's centre is 34 above the bottle's; half heights of 25 and 11 make 36, so
            // the two overlap by 2 and show no seam.
            Shape(card, "Neck" + i, ImageShape.RoundedRectangle, new Vector2(bx, size.Y * 0.04f + 34f), new Vector2(12f, 22f), glass, null);
        }
    }

    private static void Shape(Transform parent, string name, ImageShape shape, Vector2 position, Vector2 size, Color colour, Color? top)
    {
        var go = PageArt.Centred(parent, name, UiStyle.Centre, position, size);
        var image = go.AddComponent<Image>();
        image.Shape = shape;
        // Taking the shorter side keeps thin shapes from over-rounding: the 14 high plank gets
        // 4.9, a 30 wide bottle 10.5.
        image.CornerRadius = Math.Min(size.X, size.Y) * 0.35f;
        image.Color = colour;
        image.GradientTop = top;
        image.RaycastTarget = false;
    }
}
