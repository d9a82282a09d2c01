using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// The settings popup inside a level: it opens with a pop, shows the player's settings (the graphics page among
/// them), and its close button resumes the level and brings back the heads-up display.
/// </summary>
public sealed class SettingsNew : Component
{
    public GameObject? popbg;
    public Image? close;
    public Image? bg;

    /// <summary>How far the close button reaches out over the panel's top right corner.</summary>
    private const float CloseOverhang = 24f;

    /// <summary>The graphics page, the same as the main menu's settings open, over this popup.</summary>
    public GraphicsPage? graphics;

    /// <summary>
    /// Builds the popup under a canvas element of the level (the pause page's parent) and shows it. Its motion runs on
    /// unscaled time, because the level is paused (time scale 0) while it is up.
    /// </summary>
    public static SettingsNew Open(Transform canvasParent)
    {
        var layer = UiStyle.Layer(canvasParent, "SettingsNew");
        var settings = layer.AddComponent<SettingsNew>();
        settings.bg = UiStyle.Dimmer(layer.Transform, "bg");
        var size = new Vector2(640f, 100f + SettingsRows.Height + 40f);
        // The close button stands out over the panel's corner; the lane keeps it inside the window as the panel grows.
        var lane = UiStyle.Layer(layer.Transform, "popbgLane");
        lane.RectTransform!.Stretch(CloseOverhang, CloseOverhang, CloseOverhang, CloseOverhang);
        var holder = UiStyle.Element(lane.Transform, "popbg", UiStyle.Centre, Vector2.Zero, size);
        holder.RectTransform!.Pivot = UiStyle.Centre;
        holder.RectTransform.GrowsWithUi = true;
        UiStyle.Panel(holder.Transform, "Panel", size, "SETTINGS").Localize().RectTransform!.Stretch();
        SettingsRows.Build(holder.Transform, 580f, -100f);
        settings.popbg = holder;
        var closeButton = MenuKit.RoundAction(holder.Transform, "close", null, "X", UiStyle.TopRight, new Vector2(-8f, -8f), 64f, ButtonLook.Stop, settings.CloseBtn, feedback: false);
        settings.close = closeButton.TargetGraphic;
        // Over the whole popup, dimming it; its BACK and Escape close the page alone and the popup stays. Escape
        // reaches it through the back stack, which a level opened on its own has not made yet.
        StackManager.EnsureExists();
        settings.graphics = GraphicsPage.Build(layer.Transform);
        GraphicsPage.AddOpenButton(holder.Transform, settings.graphics);
        return settings;
    }

    /// <summary>
    /// The pause page's settings button: the pause page and its overlay give way to the popup, which is built afresh
    /// in the level's settings group so it pops each time. Closing it resumes the level.
    /// </summary>
    public static SettingsNew? OpenOverPausePage(GameManager level)
    {
        if (level.popupGroup is not { } group)
        {
            return null;
        }
        SoundController.Static?.PlayClickSound();
        level.pausepage?.SetActive(false);
        level.transp?.GameObject.SetActive(false);
        foreach (var old in group.Transform.Children.ToArray())
        {
            Destroy(old.GameObject);
        }
        group.SetActive(true);
        return Open(group.Transform);
    }

    protected override void Start()
    {
        var unscaled = new TweenOptions { IgnoreTimeScale = true };
        if (popbg is not null)
        {
            Tween.ScaleFrom(popbg, new Vector3(-0.2f, -0.2f, 1f), 0.5f, unscaled);
        }
        if (close is not null)
        {
            Tween.FadeTo(close.GameObject, 1f, 0.5f, new TweenOptions { IgnoreTimeScale = true });
        }
    }

    public void CloseBtn()
    {
        if (close is not null)
        {
            Tween.PunchScale(close.GameObject, new Vector3(0.02f, 0.02f, 0f), 0.2f, new TweenOptions { IgnoreTimeScale = true });
        }
        // No click here: the close button's feedback is its punch alone.
        Time.TimeScale = 1f;
        if (GameManager.instance is { IsAlive: true } level)
        {
            level.popupGroup?.SetActive(false);
            level.HUD?.SetActive(true);
        }
        // Opened outside the popup group, the popup would otherwise stay over the level.
        GameObject.SetActive(false);
    }
}
