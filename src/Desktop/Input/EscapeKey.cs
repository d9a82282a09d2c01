using System.Numerics;
using GlassRange.Game;
using GlassRange.Platform;

namespace GlassRange.Desktop;

/// <summary>
/// Escape on the desktop, beside the back key (the mouse's back button, which stays the phone's back key exactly).
/// The overlay on top answers it first (its close or its "no"); then, during play, it pauses; with a page on the
/// back stack (the language page, the exit page, the slider) it is the back key, which closes that page; on a page
/// with a back button of its own (or the quit page's "no", the help panel's close, the practice range's home) it
/// presses that button, as a click on it would; anywhere else it is the back key (the main menu's exit question).
/// </summary>
internal static class EscapeKey
{
    /// <summary>The names the pages give the button Escape presses: the quit page's "no", then the back buttons.</summary>
    private static readonly string[] BackButtons = ["nooo", "BackBtn", "BackButton", "Back"];

    /// <summary>The practice range's way back to the main menu, its only way out.</summary>
    private const string PracticeHome = "Home";

    /// <summary>
    /// Answers a press of Escape that no overlay took; true when it was answered here, so the game must not also
    /// see it as the back key. <paramref name="clickAt"/> clicks a point in game pixels (the host's input gate).
    /// </summary>
    public static bool Answer(GameRuntime runtime, Action<Vector2> clickAt)
    {
        if (runtime.Input.CursorLocked)
        {
            // A held cursor is let go first; in a level the same press also pauses, elsewhere nothing else happens.
            runtime.Input.CursorLocked = false;
            if (GameManager.instance is not { IsAlive: true })
            {
                return true;
            }
        }
        if (GameManager.instance is { IsAlive: true } level)
        {
            if (level.HUD is { ActiveInHierarchy: true } && level.popupGroup is not { ActiveInHierarchy: true })
            {
                level.PauseBtn();
                return true;
            }
            return false;
        }
        if (StackManager.Live is { pages.Count: > 0 })
        {
            return false;
        }
        foreach (var name in BackButtons)
        {
            if (GameObject.Find(name)?.RectTransform is { } button)
            {
                // A click where the button is: the pages that read presses themselves see it too.
                clickAt(button.GetScreenRect().Center);
                return true;
            }
        }
        // The main menu's help panel closes by its own X, as a click on it would, before the back key asks to leave.
        if (MainMenu.myScript is { IsAlive: true, IsHelpShown: true, helpcloseback: { IsAlive: true } close })
        {
            clickAt(close.RectTransform.GetScreenRect().Center);
            return true;
        }
        // Back on the practice range (a gamepad's B) goes home, not to the question whether to leave the game.
        if (runtime.FindComponent<PracticeRange>() is not null && GameObject.Find(PracticeHome)?.RectTransform is { } home)
        {
            clickAt(home.GetScreenRect().Center);
            return true;
        }
        return false;
    }
}
