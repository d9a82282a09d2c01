using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>The in-game toast's own canvas, above every page: a panel that waits below the bottom edge.</summary>
public static class ToastLayer
{
    public const int SortingOrder = 900;

    /// <summary>Makes the layer and returns the panel, which the hub keeps as its toast panel.</summary>
    public static GameObject Create()
    {
        var canvas = Canvas.Create("ToastCanvas", SortingOrder);
        var size = new Vector2(680f, 96f);
        var panel = UiStyle.Element(canvas.Transform, "ToastPopUp", UiStyle.BottomCentre, new Vector2(0f, ToastPopupScript.HiddenY), size);
        panel.RectTransform!.Pivot = UiStyle.Centre;
        panel.RectTransform.GrowsWithUi = true;
        var edge = UiStyle.Element(panel.Transform, "Edge", UiStyle.Centre, Vector2.Zero, size + new Vector2(6f, 6f));
        UiStyle.Rounded(edge, UiStyle.PanelEdge, 30f).RaycastTarget = false;
        var body = UiStyle.Element(edge.Transform, "Body", UiStyle.Centre, Vector2.Zero, size);
        UiStyle.Rounded(body, Color.FromHex("#101A2EF5"), 27f, Color.FromHex("#1E2F52F5")).RaycastTarget = false;
        var label = UiStyle.Label(panel.Transform, "Text", string.Empty, 28f, UiStyle.Centre, Vector2.Zero, size - new Vector2(48f, 16f));
        label.RaycastTarget = false;
        panel.AddComponent<ToastPopupScript>();
        return panel;
    }
}
