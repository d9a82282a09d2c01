namespace GlassRange.Game;

/// <summary>What the hub asks of the native functions bridge: toasts, alert dialogs, sharing, the loading spinner and the exit web page.</summary>
public interface INativeBridge
{
    void ShowToast(string msg);

    void ShowAlertDialog(string msg, string yesButton, string noButton, NativeDialogType dialogType);

    void NativeSharing(NativeShare target);

    void LoadWebView();

    void ShowLoading();

    void DismissLoading();
}
