using System.Numerics;
using GlassRange.Game;
using GlassRange.Platform;

namespace GlassRange.Desktop;

/// <summary>
/// What a press on a full-window ad does, apart from reading the mouse: the close corner closes it, the card counts
/// as an ad click, and the card's button also opens the advertised game's store page through the game's link opener
/// (which says so in a toast, with the address, when no browser opens).
/// </summary>
public static class AdPress
{
    /// <summary>
    /// Does what a press at <paramref name="point"/> does. When the store page could not be opened, gives the toast's
    /// words as well, for the overlay to show over the ad that hides the game's own toast.
    /// </summary>
    public static string? Press(DesktopAdNetwork network, AdOverlayLayout layout, Vector2 point)
    {
        var ad = network.Current;
        if (ad is null)
        {
            return null;
        }
        if (layout.OnClose(point))
        {
            network.Close();
            return null;
        }
        if (!layout.OnCard(point) && !layout.OnCallButton(point))
        {
            return null;
        }
        network.Click();
        if (!layout.OnCallButton(point))
        {
            return null;
        }
        var address = MenuAdHandler_Zentrik.StoreDetails + ad.Card.Package;
        if (BrowserLink.Open(address))
        {
            return null;
        }
        var shown = UrlRules.ToBrowserAddress(address, Settings.GetString("Store:WebUrl", UrlRules.DefaultStoreWebUrl))?.ToString() ?? address;
        return Localized.Format(BrowserLink.CannotOpen, shown);
    }
}
