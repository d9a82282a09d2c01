using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>Scales rectangles laid out on a 1280-unit wide reference to the screen, by its width alone.</summary>
public sealed class ScaleController : Component
{
    public const float customWidth = 1280.0f;
    public const float customHeight = 1280.0f;

    /// <summary>The last rectangle computed.</summary>
    public static Rect returnRect;

    /// <summary>(x, y, width, height) times the screen width over 1280; the height of the screen is not used.</summary>
    public static Rect scaledRect(float x, float y, float width, float height)
    {
        var s = Screen.Width / customWidth;
        returnRect = new Rect(x * s, y * s, width * s, height * s);
        return returnRect;
    }
}
