using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// Where the hub reaches the native functions bridge (<see cref="ZentrikLibHandler_Zentrik"/>, which registers
/// itself in <see cref="Bridge"/> when it is made). Without a bridge every call behaves as the hub's rules say for a
/// missing bridge — no update check; toasts, dialogs, sharing and the loading spinner do nothing — with one log line
/// naming what was asked.
/// </summary>
public static class NativeBridgeSeam
{
    /// <summary>The running bridge; null while none exists.</summary>
    public static INativeBridge? Bridge { get; set; }

    public static bool Exists => Bridge is not null;

    public static void ShowToast(string msg)
    {
        if (Bridge is { } bridge)
        {
            bridge.ShowToast(msg);
            return;
        }
        Missing($"PluginManager.ShowToast({msg})");
    }

    public static void ShowAlertDialog(string msg, string yesButton, string noButton, NativeDialogType dialogType)
    {
        if (Bridge is { } bridge)
        {
            bridge.ShowAlertDialog(msg, yesButton, noButton, dialogType);
            return;
        }
        Missing($"PluginManager: {dialogType} dialog \"{msg}\"");
    }

    public static void NativeSharing(NativeShare target)
    {
        if (Bridge is { } bridge)
        {
            bridge.NativeSharing(target);
            return;
        }
        Missing($"PluginManager.NativeShare({target})");
    }

    public static void LoadWebView()
    {
        if (Bridge is { } bridge)
        {
            bridge.LoadWebView();
            return;
        }
        Missing("ServerDataHandler: background load of the exit web page");
    }

    public static void ShowLoading()
    {
        if (Bridge is { } bridge)
        {
            bridge.ShowLoading();
            return;
        }
        Missing("PluginManager.ShowLoading");
    }

    public static void DismissLoading()
    {
        if (Bridge is { } bridge)
        {
            bridge.DismissLoading();
            return;
        }
        Missing("PluginManager.DismissLoading");
    }

    /// <summary>The one log line of a call that found no bridge, naming what was asked; nothing else happens.</summary>
    internal static void Missing(string what) =>
        Log.Info($"{what}: no native bridge, nothing shown");
}
