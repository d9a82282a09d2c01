using GlassRange.Tests.Engine;

namespace GlassRange.Tests.Window;

/// <summary>Escape and the mouse's back button in the real window, pressed with xdotool.</summary>
public sealed class EscapeWindowTests
{
    private const int Width = 1280;
    private const int Height = 720;
    private const string ExitQuestion = "Plugin: dialog \"Do you want to exit\"";

    [WindowFact(RealPointer = true)]
    public void Escape_goes_back_a_page_then_asks_the_exit_question_and_answers_it_no_while_the_back_button_stays_the_back_key()
    {
        using var folder = new TempFolder();
        var data = Path.Combine(folder.Path, "data");
        using var screen = new PrivateXServer(Width, Height);
        var game = GameProcess.Start(["--data-dir", data, "--scene", "GunSelection", "--frames", "36000", "--Logging:Level=Debug"], screen.Display);
        try
        {
            var log = new GameLogFile(data);
            var pointer = new XdoPointer(screen.Display, log);
            var shot = Path.Combine(folder.Path, "screen.png");
            // The gun page's purple "+500" button in the top right corner, gone once the main menu is up.
            var corner = new ScreenPoint(Width - 30, 40);
            Assert.True(ScreenPoll.Until(() => ScreenPoll.IsPurple(pointer, shot, corner), TimeSpan.FromSeconds(30)), "the gun page did not open\n" + log.ReadAll());
            pointer.MoveTo(new ScreenPoint(Width / 2, Height / 2));

            // The gun page's own back button: the main menu.
            pointer.HoldKey("Escape", TimeSpan.FromMilliseconds(50));
            Assert.True(ScreenPoll.Until(() => !ScreenPoll.IsPurple(pointer, shot, corner), TimeSpan.FromSeconds(10)), "Escape did not leave the gun page\n" + log.ReadAll());
            Assert.Equal(0, log.Count(ExitQuestion));

            // The main menu has no back button of its own: Escape is the back key, and then the dialog's "No".
            Assert.True(ScreenPoll.Until(() => Ask(log, () => pointer.HoldKey("Escape", TimeSpan.FromMilliseconds(50))), TimeSpan.FromSeconds(10)), "no exit question\n" + log.ReadAll());
            // The question is logged when the game asks it, which can be frames before the dialog takes keys on a
            // loaded machine; a press in between goes nowhere, so press again until it is answered. A press too many
            // would ask again, which the count below catches.
            Assert.True(ScreenPoll.Until(() => Answer(log, pointer), TimeSpan.FromSeconds(20)), "Escape did not answer the dialog\n" + log.ReadAll());
            Assert.Equal(1, log.Count(ExitQuestion + " ["));

            // The mouse's back button is the phone's back key, as before.
            Assert.True(ScreenPoll.Until(() => Ask(log, () => pointer.Press(8)), TimeSpan.FromSeconds(10)), "the back button did not ask the exit question\n" + log.ReadAll());
            Assert.False(game.HasExited);
        }
        finally
        {
            GameProcess.Stop(game);
        }
    }

    /// <summary>Presses Escape, and tells whether the exit question was answered "no" within two seconds.</summary>
    private static bool Answer(GameLogFile log, XdoPointer pointer)
    {
        pointer.HoldKey("Escape", TimeSpan.FromMilliseconds(50));
        return log.WaitFor(ExitQuestion + " answered \"no\"", TimeSpan.FromSeconds(2));
    }

    /// <summary>Presses, and tells whether the exit question was asked once more within two seconds.</summary>
    private static bool Ask(GameLogFile log, Action press)
    {
        var before = log.Count(ExitQuestion + " [");
        press();
        return ScreenPoll.Until(() => log.Count(ExitQuestion + " [") > before, TimeSpan.FromSeconds(2));
    }
}
