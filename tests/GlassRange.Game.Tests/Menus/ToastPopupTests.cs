using GlassRange.Game;
using GlassRange.Platform;
using GlassRange.Tests.Native;

namespace GlassRange.Tests.Menus;

public sealed class ToastPopupTests
{
    private static float PanelY => ToastPopupScript.Instance!.GameObject.RectTransform!.AnchoredPosition.Y;

    private static string PanelText => ToastPopupScript.Instance!.GameObject.GetComponentInChildren<Text>(includeInactive: true)!.Value;

    /// <summary>Steps whole frames of 1/60 s until that much time has passed since the start of the test.</summary>
    private static void RunTo(HeadlessHost host, float seconds, ref float now)
    {
        while (now + host.FrameTime / 2f < seconds)
        {
            host.Step();
            now += host.FrameTime;
        }
    }

    [Fact]
    public void The_hub_writes_the_text_into_the_panel_which_rises_stays_and_goes_down_again()
    {
        using var rig = new BridgeRig().Open();
        Assert.Equal(ToastPopupScript.HiddenY, PanelY);

        rig.Hub.ShowToast("500 Coins Added Successfully");
        Assert.Equal("500 Coins Added Successfully", PanelText);
        // The in-game panel takes the toast; the plugin's own toast stays empty.
        Assert.Null(rig.ToastOnScreen);

        var now = 0f;
        RunTo(rig.Host, 0.45f, ref now);
        Assert.Equal(ToastPopupScript.HiddenY, PanelY);
        RunTo(rig.Host, 0.8f, ref now);
        Assert.InRange(PanelY, 0f, 300f);
        RunTo(rig.Host, 1.9f, ref now);
        Assert.Equal(ToastPopupScript.ShownY, PanelY, 0.01f);
        RunTo(rig.Host, 2.7f, ref now);
        Assert.Equal(ToastPopupScript.HiddenY, PanelY, 0.01f);
    }

    [Fact]
    public void The_toast_comes_and_goes_while_the_game_time_stands_still()
    {
        using var rig = new BridgeRig().Open();
        Time.TimeScale = 0f;
        rig.Hub.ShowToast("Network Not Available");
        var now = 0f;
        RunTo(rig.Host, 1.5f, ref now);
        Assert.Equal(ToastPopupScript.ShownY, PanelY, 0.01f);
        RunTo(rig.Host, 2.7f, ref now);
        Assert.Equal(ToastPopupScript.HiddenY, PanelY, 0.01f);
        Time.TimeScale = 1f;
    }

    [Fact]
    public void A_second_panel_made_later_removes_its_own_layer_and_the_first_stays_through_screen_changes()
    {
        using var rig = new BridgeRig().Open();
        var first = ToastPopupScript.Instance!;

        var second = ToastLayer.Create();
        rig.Host.Step();
        Assert.True(second.IsDestroyed);
        Assert.Same(first, ToastPopupScript.Instance);

        rig.Host.Runtime.Scenes.Load(GunSelection.ScreenName);
        rig.Host.Step(3);
        Assert.Same(first, ToastPopupScript.Instance);
        Assert.True(first.IsAlive);
    }

    [Fact]
    public void Without_the_hub_panel_the_toast_goes_to_the_native_toast()
    {
        using var rig = new BridgeRig().Open();
        rig.Hub.toastPopUp = null;
        rig.Hub.ShowToast("Please Wait Ad Loading");
        Assert.Equal("Please Wait Ad Loading", rig.ToastOnScreen);

        // The panel itself does nothing once the hub has no panel.
        ToastPopupScript.Instance!.ShowToast();
        rig.Host.Step(90);
        Assert.Equal(ToastPopupScript.HiddenY, PanelY);
    }
}
