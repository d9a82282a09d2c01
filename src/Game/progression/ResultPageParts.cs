using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>The pieces the two result pages share: their screen set-up, the page panel and its buttons.</summary>
public static class ResultPageParts
{
    public static readonly Vector2 PanelSize = new(760f, 580f);

    /// <summary>The bottom row: three buttons of one width, 20 apart, centred on the panel.</summary>
    public const float RowButtonWidth = 220f;
    public const float RowButtonGap = 20f;
    public const float RowButtonY = 70f;

    /// <summary>The centre of bottom-row button <paramref name="slot"/> (0 left, 1 middle, 2 right).</summary>
    public static Vector2 RowSlot(int slot) => new((slot - 1) * (RowButtonWidth + RowButtonGap), RowButtonY);

    /// <summary>Services, sound and a canvas with the backdrop; returns the canvas root.</summary>
    public static Transform Screen(string canvasName, Color top, Color bottom)
    {
        GameServices.Ensure();
        LevelBuilder.BuildSoundController();
        var canvas = Canvas.Create(canvasName, sortingOrder: 10);
        PageArt.Backdrop(canvas.Transform, top, bottom);
        return canvas.Transform;
    }

    /// <summary>A panel button with a gradient; bottom row buttons sit <paramref name="position"/> from the panel's bottom centre.</summary>
    public static Button PanelButton(Transform panel, string name, string label, Vector2 position, float width, ButtonLook look, Action onClick)
    {
        var button = UiStyle.Button(panel, name, label, UiStyle.BottomCentre, position, new Vector2(width, 76f), look, onClick);
        button.GetComponent<Image>()!.CornerRadius = 24f;
        return button;
    }

    public static readonly Color StarMissing = Color.FromHex("#3A455CFF");

    /// <summary>A row of three stars over the panel, the first <paramref name="earned"/> gold, the rest dark.</summary>
    public static List<Text> Stars(Transform panel, float y, int earned)
    {
        var stars = new List<Text>();
        for (var i = 0; i < LevelStars.Most; i++)
        {
            var lift = i == 1 ? 16f : 0f;
            var size = i == 1 ? 92f : 72f;
            stars.Add(UiStyle.Label(panel, "Star" + i, "★", size, UiStyle.Centre, new Vector2((i - 1) * 96f, y + lift), new Vector2(110f, 110f), i < earned ? UiStyle.Gold : StarMissing));
        }
        return stars;
    }
}
