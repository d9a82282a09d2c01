using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>The main menu's yes/no question: "yes" ends the app, "no" hides the page. It reads presses itself.</summary>
public sealed class QuitPage : Component
{
    public Image? yess;
    public Image? nooo;

    protected override void Update()
    {
        if (!Input.GetMouseButtonDown(0))
        {
            return;
        }
        var point = new Vector2(Input.MousePosition.X, Input.MousePosition.Y);
        if (Hit(yess, point))
        {
            Application.Quit();
        }
        if (Hit(nooo, point))
        {
            GameObject.SetActive(false);
        }
    }

    private static bool Hit(Image? image, Vector2 point) =>
        image is { IsAlive: true, GameObject.ActiveInHierarchy: true } && image.RectTransform.GetScreenRect().Contains(point);
}
