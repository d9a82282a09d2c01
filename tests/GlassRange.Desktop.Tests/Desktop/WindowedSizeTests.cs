using GlassRange.Desktop;

namespace GlassRange.Tests.Desktop;

/// <summary>The size the window takes when the player leaves fullscreen.</summary>
public sealed class WindowedSizeTests
{
    [Theory]
    // A size chosen on the graphics page (in fullscreen, where it could not be applied) wins over the old one.
    [InlineData(1600, 900, 1280, 720, 1920, 1080, 1600, 900)]
    // Nothing chosen: the size the window had before it went fullscreen.
    [InlineData(0, 0, 1366, 768, 1920, 1080, 1366, 768)]
    // Never larger than the monitor.
    [InlineData(2560, 1440, 1280, 720, 1920, 1080, 1920, 1080)]
    // A monitor that reports no size does not limit it.
    [InlineData(2560, 1440, 1280, 720, 0, 0, 2560, 1440)]
    public void The_chosen_size_else_the_last_windowed_one_no_larger_than_the_monitor(int chosenWidth, int chosenHeight, int lastWidth, int lastHeight, int monitorWidth, int monitorHeight, int width, int height)
    {
        (int, int)? chosen = chosenWidth > 0 ? (chosenWidth, chosenHeight) : null;
        Assert.Equal((width, height), WindowedSize.AfterFullScreen(chosen, (lastWidth, lastHeight), (monitorWidth, monitorHeight)));
    }

    [Fact]
    public void With_no_size_known_the_window_is_left_as_fullscreen_leaves_it()
    {
        Assert.Null(WindowedSize.AfterFullScreen(null, (0, 0), (1920, 1080)));
    }
}
