using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// The theme page: three level sets and the way back to the main menu. It tests presses against the pictures'
/// rectangles itself, in the order Theme1, Theme2, Theme3, Back; every rectangle hit asks for its screen.
/// </summary>
public class ThemeSelection : Component
{
    public static int themeselected = 1;

    public Image? Theme1;
    public Image? Theme2;
    public Image? Theme3;
    public Image? Back;

    protected override void Update()
    {
        if (!Input.GetMouseButtonDown(0))
        {
            return;
        }
        var pointer = Input.MousePosition;
        var at = new Vector2(pointer.X, pointer.Y);
        OpenIfHit(Theme1, at, "LevelSelection1");
        OpenIfHit(Theme2, at, "LevelSelection2");
        OpenIfHit(Theme3, at, "LevelSelection3");
        OpenIfHit(Back, at, "MainMenu");
    }

    private static void OpenIfHit(Image? picture, Vector2 at, string screen)
    {
        if (picture is not null && picture.RectTransform.ContainsScreenPoint(at))
        {
            SceneManager.LoadScene(screen);
        }
    }
}
