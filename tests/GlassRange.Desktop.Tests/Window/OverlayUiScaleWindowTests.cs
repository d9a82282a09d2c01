using GlassRange.Desktop;
using GlassRange.Platform;
using GlassRange.Tests.Engine;

namespace GlassRange.Tests.Window;

/// <summary>The plugin's dialog at the player's UI scale in the real window: drawn larger, pressed where it is drawn.</summary>
public sealed class OverlayUiScaleWindowTests
{
    private const int Width = 1280;
    private const int Height = 720;
    private const string ExitQuestion = "Plugin: dialog \"Do you want to exit\"";

    [WindowFact(RealPointer = true)]
    public void At_150_percent_the_exit_questions_no_takes_a_press_where_only_its_grown_face_lies()
    {
        const float scale = 1.5f;
        using var folder = new TempFolder();
        var data = Path.Combine(folder.Path, "data");
        Directory.CreateDirectory(data);
        // The choice as the graphics page stores it.
        var prefs = new PreferenceStore(Path.Combine(data, PreferenceStore.FileName));
        prefs.SetInt("Settings_UiScale", 150);
        prefs.Flush();
        // The "No" as laid out in the window made smaller by the scale, then drawn that much larger; a point of
        // its grown face that the button at 100 % does not cover.
        var grown = Grow(new PluginOverlayLayout((int)MathF.Round(Width / scale), (int)MathF.Round(Height / scale)).DialogButton(2, 0), scale);
        var asBuilt = new PluginOverlayLayout(Width, Height).DialogButton(2, 0);
        var press = new ScreenPoint((int)(grown.X + grown.Width * 0.08f), (int)(grown.Bottom - grown.Height * 0.15f));
        Assert.False(asBuilt.Contains(new System.Numerics.Vector2(press.X, press.Y)), $"{press} lies on the button as built, {asBuilt}");

        using var screen = new PrivateXServer(Width, Height);
        var game = GameProcess.Start(["--data-dir", data, "--scene", "MainMenu", "--frames", "36000"], screen.Display);
        try
        {
            var log = new GameLogFile(data);
            var pointer = new XdoPointer(screen.Display);
            log.Expect("Graphics: render scale", TimeSpan.FromSeconds(60), "the game did not start");
            pointer.MoveTo(new ScreenPoint(Width / 2, Height / 2));
            Assert.True(ScreenPoll.Until(() => Ask(log, pointer), TimeSpan.FromSeconds(30)), "no exit question\n" + log.ReadAll());
            // The question is logged frames before the dialog takes presses on a loaded machine: press until answered.
            Assert.True(ScreenPoll.Until(() => Answer(log, pointer, press), TimeSpan.FromSeconds(20)), "the grown No did not answer\n" + log.ReadAll());
            Assert.Equal(1, log.Count(ExitQuestion + " ["));
        }
        finally
        {
            GameProcess.Stop(game);
        }
    }

    private static RectangleF Grow(RectangleF r, float scale) => new(r.X * scale, r.Y * scale, r.Width * scale, r.Height * scale);

    private static bool Answer(GameLogFile log, XdoPointer pointer, ScreenPoint at)
    {
        pointer.Click(at);
        return log.WaitFor(ExitQuestion + " answered \"no\"", TimeSpan.FromSeconds(2));
    }

    private static bool Ask(GameLogFile log, XdoPointer pointer)
    {
        var before = log.Count(ExitQuestion + " [");
        pointer.HoldKey("Escape", TimeSpan.FromMilliseconds(50));
        return ScreenPoll.Until(() => log.Count(ExitQuestion + " [") > before, TimeSpan.FromSeconds(2));
    }
}
