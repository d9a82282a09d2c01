/*
 * Presses the settings panel's aim button in a headless menu and compares the stored aim, the
 * button's caption and the help line after each press. Captions and help are expected in French,
 * so the test also covers their translation. It then starts a second host over the same folder to
 * show that the chosen aim outlives the first one and that the cycle wraps around.
 */
using GlassRange.Game;
using GlassRange.Platform;
using GlassRange.Tests.Engine;

namespace GlassRange.Tests.Menus;

/// <summary>The settings' aim button, pressed as a player would, and the help line that follows it.</summary>
public sealed class AimSettingTests
{
    /// <summary>
    /// Takes the first text at or below the named object, so it reads a button's child caption as
    /// well as a plain text line.
    /// </summary>
    private static string Shown(MenuHost menu, string name) => menu.Named(name).GetComponentInChildren<Text>()!.Value;

    private static void OpenSettings(MenuHost menu)
    {
        menu.Open(MainMenuScreen.Name);
        menu.Press(menu.Find<MainMenu>().Settingsbtn!);
        // The panel grows in over 0.35 s.
        menu.Host.StepSeconds(0.5f);
    }

    [Fact]
    public void EachPressMovesToTheNextAimStoresItAndTheHelpTellsItsControlsInTheCurrentLanguage()
    {
        using var folder = new TempFolder();
        using (var menu = new MenuHost(folder.Path))
        {
            // French, the table's second language.
            menu.Host.Runtime.Prefs.SetInt(LanguageHandler.LanguageIndexKey, 1);
            OpenSettings(menu);
            Assert.Equal("Glisser", Shown(menu, "AimChoice"));
            Assert.StartsWith("Glissez pour viser", Shown(menu, "Line0"));

            menu.Press(menu.Named("AimChoice"));
            // The texts are read only after a further frame, which gives them time to follow the
            // new aim.
            menu.Host.Step();
            Assert.Equal(AimInput.MouseLook, PlayerSettings.Aim);
            Assert.Equal("Souris", Shown(menu, "AimChoice"));
            Assert.Equal("Bougez la souris pour viser. Cliquez ou appuyez sur Espace pour tirer. Échap met en pause.", Shown(menu, "Line0"));

            // The help names the bound fire key.
            Assert.True(KeyBindings.TryBind(GameAction.Fire, KeyCode.F));
            menu.Host.Step();
            Assert.Equal("Bougez la souris pour viser. Cliquez ou appuyez sur F pour tirer. Échap met en pause.", Shown(menu, "Line0"));

            menu.Press(menu.Named("AimChoice"));
            menu.Host.Step();
            Assert.Equal(AimInput.Gamepad, PlayerSettings.Aim);
            Assert.Equal("Manette", Shown(menu, "AimChoice"));
            Assert.StartsWith("Stick droit pour viser", Shown(menu, "Line0"));
        }
        using (var later = new MenuHost(folder.Path))
        {
            OpenSettings(later);
            Assert.Equal(AimInput.Gamepad, PlayerSettings.Aim);
            Assert.Equal("Manette", Shown(later, "AimChoice"));
            // Gamepad is the last of the three aims, so one more press wraps round to Drag.
            later.Press(later.Named("AimChoice"));
            Assert.Equal(AimInput.Drag, PlayerSettings.Aim);
        }
    }
}
