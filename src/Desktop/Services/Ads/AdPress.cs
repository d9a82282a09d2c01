using System.Numerics;
using GlassRange.Game;

namespace GlassRange.Desktop;

/// <summary>
/// What a press on a full-window ad does, apart from reading the mouse: the close corner closes it, the card counts
/// as an ad click, and the card's button also opens the advertised game's store page through the game's link opener
/// (which says so in a toast, with the address, when no browser opens).
/// </summary>
public static class AdPress
{
    public static void Press(DesktopAdNetwork network, AdOverlayLayout layout, Vector2 point)
    {
        var ad = network.Current;
        if (ad is null)
        {
            return;
        }
        if (layout.OnClose(point))
        {
            network.Close();
            return;
        }
        if (!layout.OnCard(point) && !layout.OnCallButton(point))
        {
            return;
        }
        network.Click();
        if (layout.OnCallButton(point))
        {
            BrowserLink.Open(MenuAdHandler_Zentrik.StoreDetails + ad.Card.Package);
        }
    }
}
