/*
 * Guards the reads made each frame against heap allocation, by repeating them 1000 times and
 * comparing the thread's allocated bytes before and after.
 */
using GlassRange.Game;
using GlassRange.Platform;

namespace GlassRange.Tests.Native;

public sealed class BridgeAllocationTests
{
    [Fact]
    public void What_the_bridge_and_the_plugin_do_every_frame_allocates_nothing()
    {
        using var rig = new BridgeRig().Open(online: true, exitPageAdType: 1);
        // Gives CurrentToast a toast to return, so the measured path is not the empty one.
        rig.Bridge.ShowToast("on screen");
        var menu = MainMenu.myScript!;
        var plugin = rig.Plugin;
        void Frame()
        {
            // The host's reads for drawing and input, the bridge's back-key test and the menu's cover test.
            _ = plugin.CurrentToast();
            _ = plugin.Dialog;
            _ = plugin.Loading;
            _ = plugin.IsModalUp;
            _ = plugin.WebView.Snapshot;
            _ = Input.GetKeyDown(KeyCode.Escape);
            _ = menu.IsCovered;
        }
        // One unmeasured run takes the one-time costs, such as compiling the methods, out of the
        // count.
        Frame();
        // Counts this thread alone, so work on background threads cannot disturb the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            Frame();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
