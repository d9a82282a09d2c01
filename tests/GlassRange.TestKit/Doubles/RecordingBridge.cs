using System.Collections.Concurrent;
using GlassRange.Game;

namespace GlassRange.Tests.Ads;

/// <summary>A native bridge that keeps the toasts it was asked to show.</summary>
internal sealed class RecordingBridge : INativeBridge
{
    public ConcurrentQueue<string> Toasts { get; } = new();

    public void ShowToast(string msg) => Toasts.Enqueue(msg);

    public void ShowAlertDialog(string msg, string yesButton, string noButton, NativeDialogType dialogType)
    {
    }

    public void NativeSharing(NativeShare target)
    {
    }

    public void LoadWebView()
    {
    }

    public void ShowLoading()
    {
    }

    public void DismissLoading()
    {
    }
}
