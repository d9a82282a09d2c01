using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>The pieces the two result pages share: their screen set-up, the page panel and its buttons.</summary>
public static class ResultPageParts
{
    public static readonly Vector2 PanelSize = new(760f, 580f);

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
    public static Button PanelButton(Transform panel, string name, string label, Vector2 position, float width, Color color, Color top, Action onClick)
    {
        var button = UiStyle.Button(panel, name, label, UiStyle.BottomCentre, position, new Vector2(width, 76f), color, top, onClick);
        button.GetComponent<Image>()!.CornerRadius = 24f;
        return button;
    }

    /// <summary>A row of stars over the panel: gold when won, dark when lost.</summary>
    public static void Stars(Transform panel, float y, bool won)
    {
        var colour = won ? UiStyle.Gold : Color.FromHex("#3A455CFF");
        for (var i = 0; i < 3; i++)
        {
            var lift = i == 1 ? 16f : 0f;
            var size = i == 1 ? 92f : 72f;
            UiStyle.Label(panel, "Star" + i, "★", size, UiStyle.Centre, new Vector2((i - 1) * 96f, y + lift), new Vector2(110f, 110f), colour);
        }
    }
}
