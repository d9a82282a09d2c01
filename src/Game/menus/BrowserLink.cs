using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// Opens a link (a web page or a store page) in the browser. When nothing can be opened, one toast says so and gives
/// the address, so no button fails silently and the player can open the page elsewhere.
/// </summary>
public static class BrowserLink
{
    public const string CannotOpen = "No browser could be opened. The page is at {0}";

    /// <summary>Opens <paramref name="address"/>; false, after the toast, when nothing opened.</summary>
    public static bool Open(string address) => Open(address, CannotOpen);

    /// <summary>As <see cref="Open(string)"/>, with a toast text of the page's own (its "{0}" is the address).</summary>
    public static bool Open(string address, string cannotOpenTemplate)
    {
        if (Application.OpenUrl(address))
        {
            return true;
        }
        ToastCannotOpen(address, cannotOpenTemplate);
        return false;
    }

    /// <summary>The toast of a link that opened nothing, with the address as a browser would take it.</summary>
    public static void ToastCannotOpen(string address, string cannotOpenTemplate = CannotOpen)
    {
        var shown = UrlRules.ToBrowserAddress(address, Settings.GetString("Store:WebUrl", UrlRules.DefaultStoreWebUrl)) is { } web
            ? web.ToString()
            : address;
        var message = Localized.Format(cannotOpenTemplate, shown);
        if (PluginManager.Instance is { IsAlive: true } hub)
        {
            hub.ShowToast(message);
        }
        else
        {
            NativeBridgeSeam.ShowToast(message);
        }
    }
}
