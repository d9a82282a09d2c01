/*
 * Flips the display's fullscreen state directly, steps a frame so that the stored setting follows,
 * and opens a second menu on the same data folder to check that the choice outlives the first.
 */
using GlassRange.Game;
using GlassRange.Platform;

namespace GlassRange.Tests.Menus;

/// <summary>Fullscreen flipped outside the settings (F11) is remembered like the settings switch.</summary>
public sealed class FullScreenMemoryTests
{
    [Fact]
    public void AWindowFlippedToFullscreenOpensFullscreenAfterARestart()
    {
        using var data = new Engine.TempFolder();
        using (var menu = new MenuHost(data.Path))
        {
            menu.Open(MainMenuScreen.Name);
            // With no key stored beforehand, the value read after the step comes from the flip.
            Assert.False(Prefs.HasKey(PlayerSettings.FullScreenKey));
            menu.Host.Display.FullScreen = true;
            menu.Host.Step();
            Assert.True(PlayerSettings.FullScreen);
        }
        using var again = new MenuHost(data.Path);
        again.Open(MainMenuScreen.Name);
        Assert.True(PlayerSettings.FullScreen, "stored");
        Assert.True(Screen.FullScreen, "shown");
        again.Host.Display.FullScreen = false;
        again.Host.Step();
        Assert.False(PlayerSettings.FullScreen);
    }
}
