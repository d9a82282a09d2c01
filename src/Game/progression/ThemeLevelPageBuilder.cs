using System.Globalization;
using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// Builds the theme level pages "LevelSelection2" and "LevelSelection3": eight level buttons, the back button and
/// the loading cover shown once a level is picked.
/// </summary>
public static class ThemeLevelPageBuilder
{
    public const int LevelsPerTheme = 8;
    private const int Columns = 4;
    private static readonly Vector2 ButtonSize = new(150f, 150f);

    public static void Build<TPage>(ThemeArt art, int firstLevel)
        where TPage : ThemeLevelPage, new()
    {
        GameServices.Ensure();
        LevelBuilder.BuildSoundController();
        var canvas = Canvas.Create("ThemeLevelCanvas", sortingOrder: 10);
        var root = canvas.Transform;
        PageArt.Backdrop(root, PageArt.NightTop, PageArt.NightBottom);
        PageArt.TitleBanner(root, art.Name, 700f).Localize();
        UiStyle.Label(root, "Range", art.Levels, 30f, UiStyle.TopCentre, new Vector2(0f, -142f), new Vector2(500f, 40f), UiStyle.Accent);

        var pageObject = UiStyle.Layer(root, "ThemeLevelPage");
        var page = pageObject.AddComponent<TPage>();
        page.locktex = PagePictures.LockTile;
        for (var i = 0; i < LevelsPerTheme; i++)
        {
            var position = new Vector2((i % Columns - (Columns - 1) / 2f) * 200f, i < Columns ? 95f : -130f);
            var go = PageArt.Centred(pageObject.Transform, "Level" + Number(firstLevel + i), UiStyle.Centre, position, ButtonSize);
            var image = go.AddComponent<Image>();
            image.Sprite = PagePictures.LevelTile;
            // The button only shows the press; the page tests the picture's rectangle itself.
            go.AddComponent<Button>().TargetGraphic = image;
            UiStyle.Label(go.Transform, "Number", Number(firstLevel + i), 58f, UiStyle.Centre, new Vector2(0f, 14f), new Vector2(130f, 84f));
            // Theme levels are the level screens of the same numbers, so they show those levels' best stars.
            LevelTileStars.Build(go.Transform, firstLevel + i, -46f, 28f, () => image.Sprite == page.locktex);
            page.T1Levels.Add(image);
        }
        page.Back = PageArt.BackButton(pageObject.Transform, null).GetComponent<Image>();
        page.loading = BuildLoadingCover(root);
    }

    private static Image BuildLoadingCover(Transform root)
    {
        var cover = UiStyle.Dimmer(root, "Loading");
        var panel = PageArt.Centred(cover.Transform, "LoadingPanel", UiStyle.Centre, Vector2.Zero, new Vector2(420f, 130f));
        UiStyle.Rounded(panel, UiStyle.PanelColor, 24f, Color.FromHex("#22385FEE")).RaycastTarget = false;
        PageArt.Crosshair(panel.Transform, "Cross", new Vector2(-140f, 0f), 64f);
        UiStyle.Label(panel.Transform, "Label", "Loading…", 40f, UiStyle.Centre, new Vector2(40f, 0f), new Vector2(260f, 60f)).Localize();
        cover.GameObject.SetActive(false);
        return cover;
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
