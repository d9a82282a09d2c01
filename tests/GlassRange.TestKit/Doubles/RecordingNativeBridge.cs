using GlassRange.Game;

namespace GlassRange.Tests.Hub;

/// <summary>Stands where the native functions bridge will be, and keeps what the hub asked of it.</summary>
internal sealed class RecordingNativeBridge : INativeBridge
{
    public List<string> Asked { get; } = new();

    public void ShowToast(string msg) => Asked.Add($"toast {msg}");

    public void ShowAlertDialog(string msg, string yesButton, string noButton, NativeDialogType dialogType) =>
        Asked.Add($"{dialogType}: {msg} [{yesButton}|{noButton}]");

    public void NativeSharing(NativeShare target) => Asked.Add($"share {target}");

    public void LoadWebView() => Asked.Add("web view");

    public void ShowLoading() => Asked.Add("loading");

    public void DismissLoading() => Asked.Add("loading dismissed");
}
