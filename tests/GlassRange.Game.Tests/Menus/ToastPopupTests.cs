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

    /// <summary>Where the panel stands at that time after the call: up with out-back easing from 0.5 s, down with in-back from 2 s.</summary>
    private static float ExpectedY(float t) => t switch
    {
        < 0.5f => ToastPopupScript.HiddenY,
        < 1f => Easing.Evaluate(EaseType.EaseOutBack, ToastPopupScript.HiddenY, ToastPopupScript.ShownY, (t - 0.5f) / 0.5f),
        < 2f => ToastPopupScript.ShownY,
        < 2.5f => Easing.Evaluate(EaseType.EaseInBack, ToastPopupScript.ShownY, ToastPopupScript.HiddenY, (t - 2f) / 0.5f),
        _ => ToastPopupScript.HiddenY,
    };

    [Fact]
    public void The_panel_overshoots_as_it_rises_and_draws_back_before_it_falls_at_2_s()
    {
        using var rig = new BridgeRig().Open();
        rig.Hub.ShowToast("500 Coins Added Successfully");
        var path = new List<(float T, float Y)>();
        for (var frame = 1; frame <= 170; frame++)
        {
            rig.Host.Step();
            path.Add((frame * rig.Host.FrameTime, PanelY));
        }
        var off = path.Where(p => Math.Abs(p.Y - ExpectedY(p.T)) > 2f).Select(p => $"{p.T:0.000} s: {p.Y:0.0} for {ExpectedY(p.T):0.0}").ToList();
        Assert.True(off.Count == 0, string.Join("; ", off));
        // The shapes that tell the easings apart: above its resting height near the end of the rise, and a little
        // higher still just after 2 s, before it goes down; never below the hidden height.
        Assert.Contains(path, p => p.T is > 0.8f and < 1f && p.Y > ToastPopupScript.ShownY + 20f);
        Assert.Contains(path, p => p.T is > 2f and < 2.25f && p.Y > ToastPopupScript.ShownY + 20f);
        Assert.All(path, p => Assert.True(p.Y >= ToastPopupScript.HiddenY - 0.01f, $"{p.Y} at {p.T}"));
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
        var secondLayer = second.Transform.Parent!.GameObject;
        rig.Host.Step();
        Assert.True(second.IsDestroyed);
        // The whole layer goes, not only its panel: no second toast canvas is left over the pages.
        Assert.True(secondLayer.IsDestroyed);
        Assert.Single(rig.Host.Runtime.Objects, o => o.IsAlive && o.Name == secondLayer.Name);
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
