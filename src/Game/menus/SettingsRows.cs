using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// The rows of settings that the main menu's panel and the in-level popup both show: sound, fullscreen, look
/// sensitivity, inverted look and pause on focus loss. Each change is stored at once.
/// </summary>
public static class SettingsRows
{
    public const float RowHeight = 66f;

    private static readonly Color RowColor = Color.FromHex("#0E1626B3");
    private static readonly Color TrackOff = Color.FromHex("#4A5568FF");

    /// <summary>Builds the rows downward from the top of <paramref name="parent"/>, <paramref name="width"/> wide.</summary>
    public static void Build(Transform parent, float width, float top = 0f)
    {
        var y = top - RowHeight / 2f;
        SoundRow(Row(parent, "SoundRow", "Sound", width, y));
        y -= RowHeight + 8f;
        SwitchRow(Row(parent, "FullScreenRow", "Fullscreen", width, y), "FullScreen", Screen.FullScreen, on =>
        {
            PlayerSettings.FullScreen = on;
            Screen.FullScreen = on;
        });
        y -= RowHeight + 8f;
        SensitivityRow(Row(parent, "SensitivityRow", "Look sensitivity", width, y));
        y -= RowHeight + 8f;
        SwitchRow(Row(parent, "InvertRow", "Invert vertical look", width, y), "InvertLook", PlayerSettings.InvertLook, on => PlayerSettings.InvertLook = on);
        y -= RowHeight + 8f;
        SwitchRow(Row(parent, "FocusRow", "Pause when unfocused", width, y), "PauseOnFocusLoss", PlayerSettings.PauseOnFocusLoss, on => PlayerSettings.PauseOnFocusLoss = on);
    }

    /// <summary>The height the rows take.</summary>
    public static float Height => 5 * RowHeight + 4 * 8f;

    private static Transform Row(Transform parent, string name, string caption, float width, float y)
    {
        var row = UiStyle.Element(parent, name, UiStyle.TopCentre, new Vector2(0f, y), new Vector2(width, RowHeight));
        row.RectTransform!.Pivot = UiStyle.Centre;
        UiStyle.Rounded(row, RowColor, 16f).RaycastTarget = false;
        UiStyle.Label(row.Transform, "Caption", caption, 27f, new Vector2(0f, 0.5f), new Vector2(24f + (width - 220f) / 2f, 0f), new Vector2(width - 220f, 50f), UiStyle.TextLight, TextAnchor.MiddleLeft).Localize();
        return row.Transform;
    }

    private static void SoundRow(Transform row)
    {
        var sounds = row.GameObject.AddComponent<Sounds>();
        var on = MenuKit.ActionButtonPlain(row, "SoundON", "ON", null, new Vector2(1f, 0.5f), new Vector2(-90f, 0f), new Vector2(140f, 48f), UiStyle.Go, UiStyle.GoTop, () => SoundToggled(sounds)).Localize();
        var off = MenuKit.ActionButtonPlain(row, "SoundOFF", "OFF", null, new Vector2(1f, 0.5f), new Vector2(-90f, 0f), new Vector2(140f, 48f), UiStyle.Stop, UiStyle.StopTop, () => SoundToggled(sounds)).Localize();
        sounds.SoundONdummy = on.GameObject;
        sounds.SoundOFFdummy = off.GameObject;
        // The toggle counts presses from 0; start it in step with the real mute so the first press flips it.
        var muted = AudioListener.Pause;
        sounds.count = muted ? 1 : 0;
        on.GameObject.SetActive(!muted);
        off.GameObject.SetActive(muted);
    }

    private static void SoundToggled(Sounds sounds)
    {
        sounds.SoundOnOff();
        PlayerSettings.SoundOff = AudioListener.Pause;
    }

    /// <summary>A sliding switch: a grey track with the knob on the left; when on, a green track with the knob on the right.</summary>
    public static Toggle Switch(Transform parent, string name, bool isOn, Vector2 anchor, Vector2 position, Action<bool> changed)
    {
        var size = new Vector2(96f, 48f);
        var go = GameObject.CreateUi(name, parent);
        go.RectTransform!.Place(anchor, position, size, UiStyle.Centre);
        var track = UiStyle.Rounded(go, TrackOff, 24f);
        UiStyle.Rounded(UiStyle.Element(go.Transform, "KnobOff", new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(40f, 40f)), Color.FromHex("#CBD5E1FF"), 20f).RaycastTarget = false;
        var onGroup = UiStyle.Element(go.Transform, "OnState", UiStyle.Centre, Vector2.Zero, size);
        onGroup.RectTransform!.Pivot = UiStyle.Centre;
        var onTrack = UiStyle.Rounded(onGroup, UiStyle.Go, 24f, UiStyle.GoTop);
        onTrack.RaycastTarget = false;
        UiStyle.Rounded(UiStyle.Element(onGroup.Transform, "KnobOn", new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(40f, 40f)), Color.White, 20f).RaycastTarget = false;
        var toggle = go.AddComponent<Toggle>();
        toggle.TargetGraphic = track;
        toggle.SetIsOnWithoutNotify(isOn);
        toggle.Checkmark = onTrack;
        toggle.AddListener(on =>
        {
            ButtonPunch.Apply(go);
            SoundController.Static?.PlayClickSound();
            changed(on);
        });
        return toggle;
    }

    private static void SwitchRow(Transform row, string name, bool isOn, Action<bool> changed) =>
        Switch(row, name, isOn, new Vector2(1f, 0.5f), new Vector2(-90f, 0f), changed);

    private static void SensitivityRow(Transform row)
    {
        var value = UiStyle.Label(row, "Value", PlayerSettings.SensitivityCaption(PlayerSettings.LookSensitivity), 27f, new Vector2(1f, 0.5f), new Vector2(-100f, 0f), new Vector2(90f, 44f), UiStyle.Gold);
        void Step(float delta)
        {
            PlayerSettings.LookSensitivity = PlayerSettings.LookSensitivity + delta;
            value.Value = PlayerSettings.SensitivityCaption(PlayerSettings.LookSensitivity);
        }
        MenuKit.RoundAction(row, "Less", null, "\u2013", new Vector2(1f, 0.5f), new Vector2(-170f, 0f), 48f, UiStyle.Neutral, UiStyle.NeutralTop, () => Step(-PlayerSettings.LookSensitivityStep));
        MenuKit.RoundAction(row, "More", null, "+", new Vector2(1f, 0.5f), new Vector2(-30f, 0f), 48f, UiStyle.Neutral, UiStyle.NeutralTop, () => Step(PlayerSettings.LookSensitivityStep));
    }
}
