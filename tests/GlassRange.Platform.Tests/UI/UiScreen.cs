using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Tests.UI;

/// <summary>Opens a headless game on one screen whose only content is a canvas that the test fills.</summary>
internal static class UiScreen
{
    public static HeadlessHost Open(Action<Canvas> build, int width = 1280, int height = 720)
    {
        var host = new HeadlessHost(width, height);
        host.Runtime.Scenes.Register(new SceneDefinition("UiTest", _ => build(Canvas.Create("Canvas"))));
        host.Start("UiTest");
        return host;
    }

    public static Rect ScreenRect(Component c) => c.GameObject.RectTransform!.GetScreenRect();

    public static Vector2 CentreOf(Component c) => ScreenRect(c).Center;

    /// <summary>A point at fractions of an element's screen rectangle.</summary>
    public static Vector2 PointIn(Component c, float fx, float fy)
    {
        var r = ScreenRect(c);
        return new Vector2(r.X + r.Width * fx, r.Y + r.Height * fy);
    }

    public static void AssertRect(Rect expected, Rect actual)
    {
        const float Tolerance = 1e-3f;
        Assert.True(
            MathF.Abs(expected.X - actual.X) < Tolerance && MathF.Abs(expected.Y - actual.Y) < Tolerance
            && MathF.Abs(expected.Width - actual.Width) < Tolerance && MathF.Abs(expected.Height - actual.Height) < Tolerance,
            $"expected {expected}, got {actual}");
    }
}
