using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// Where the hub reaches the native functions bridge. The bridge is not connected in this build: <see cref="Bridge"/>
/// stays null, and then every call behaves as with the bridge missing — no update check, and toasts, dialogs,
/// sharing and the loading spinner do nothing — with one log line naming what was asked. The bridge, once built,
/// sets <see cref="Bridge"/> when it starts.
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
        Missing($"toast \"{msg}\"");
    }

    public static void ShowAlertDialog(string msg, string yesButton, string noButton, NativeDialogType dialogType)
    {
        if (Bridge is { } bridge)
        {
            bridge.ShowAlertDialog(msg, yesButton, noButton, dialogType);
            return;
        }
        Missing($"{dialogType} dialog \"{msg}\"");
    }

    public static void NativeSharing(NativeShare target)
    {
        if (Bridge is { } bridge)
        {
            bridge.NativeSharing(target);
            return;
        }
        Missing($"share to {target}");
    }

    public static void LoadWebView()
    {
        if (Bridge is { } bridge)
        {
            bridge.LoadWebView();
            return;
        }
        Missing("background load of the exit web page");
    }

    public static void ShowLoading()
    {
        if (Bridge is { } bridge)
        {
            bridge.ShowLoading();
            return;
        }
        Missing("loading spinner");
    }

    public static void DismissLoading()
    {
        if (Bridge is { } bridge)
        {
            bridge.DismissLoading();
            return;
        }
        Missing("loading spinner dismissal");
    }

    /// <summary>The log line of a call that found no bridge; nothing else happens.</summary>
    internal static void Missing(string what) =>
        Log.Info($"Native bridge: not connected yet, {what} not shown");
}
