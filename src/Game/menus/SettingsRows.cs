using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// The rows of settings that the main menu's panel and the in-level popup both show: sound (with the comfort page's button), master volume,
/// fullscreen, how the levels aim, look sensitivity, inverted look and pause on focus loss. Each change is stored at once, except the
/// sound toggle's mute, which lasts until the game closes; the volume is the setting that persists.
/// </summary>
public static class SettingsRows
{
    public const float RowHeight = 58f;
    public const float RowGap = 6f;
    public const int RowCount = 7;

    private static readonly Color RowColor = Color.FromHex("#0E1626B3");
    private static readonly Color TrackOff = Color.FromHex("#4A5568FF");

    /// <summary>Builds the rows downward from the top of <paramref name="parent"/>, <paramref name="width"/> wide.</summary>
    public static void Build(Transform parent, float width, float top = 0f)
    {
        var y = top - RowHeight / 2f;
        SoundRow(Row(parent, "SoundRow", "Sound", width, y));
        y -= RowHeight + RowGap;
        VolumeRow(Row(parent, "VolumeRow", "Volume", width, y), width);
        y -= RowHeight + RowGap;
        var fullScreen = SwitchRow(Row(parent, "FullScreenRow", "Fullscreen", width, y), "FullScreen", Screen.FullScreen, on =>
        {
            PlayerSettings.FullScreen = on;
            Screen.FullScreen = on;
        });
        // F11 flips the window behind the switch's back; the switch follows the window, never the other way.
        fullScreen.GameObject.AddComponent<SwitchFollowsWindow>().toggle = fullScreen;
        y -= RowHeight + RowGap;
        KeyRebinder? controls = null;
        AimRow(Row(parent, "AimRow", "Aim", width, y), () => controls?.Open());
        y -= RowHeight + RowGap;
        SensitivityRow(Row(parent, "SensitivityRow", "Look sensitivity", width, y));
        y -= RowHeight + RowGap;
        SwitchRow(Row(parent, "InvertRow", "Invert vertical look", width, y), "InvertLook", PlayerSettings.InvertLook, on => PlayerSettings.InvertLook = on);
        y -= RowHeight + RowGap;
        SwitchRow(Row(parent, "FocusRow", "Pause when unfocused", width, y), "PauseOnFocusLoss", PlayerSettings.PauseOnFocusLoss, on => PlayerSettings.PauseOnFocusLoss = on);
        // The number the update check compares with the published one, for a player telling the makers what they run.
        UiStyle.Label(parent, "Version", Localized.Format("Version {0}", Application.Version), 22f, UiStyle.TopCentre, new Vector2(0f, y - RowHeight / 2f - VersionGap), new Vector2(width, 28f), UiStyle.TextMuted);
        // Built last, so it lies over the rows when it opens.
        controls = ControlsPage.Build(parent, width, top + 80f);
    }

    /// <summary>The distance from the last row's lower edge to the middle of the version line beneath it.</summary>
    public const float VersionGap = 14f;

    /// <summary>The height the rows take.</summary>
    public static float Height => RowCount * RowHeight + (RowCount - 1) * RowGap;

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
        // Beside the sound switch, where the rows below have their controls and graphics buttons.
        var comfort = UiStyle.Button(row, "Comfort", "Comfort", new Vector2(1f, 0.5f), new Vector2(-295f, 0f), new Vector2(150f, 48f), ButtonLook.Neutral, () =>
        {
            SoundController.Static?.PlayClickSound();
            ComfortPage.Open(row);
        });
        comfort.GameObject.GetComponentInChildren<Text>()!.FontSize = 22f;
        comfort.Localize();
        var sounds = row.GameObject.AddComponent<Sounds>();
        var on = MenuKit.ActionButtonPlain(row, "SoundON", "ON", null, new Vector2(1f, 0.5f), new Vector2(-90f, 0f), new Vector2(140f, 48f), ButtonLook.Go, () => SoundToggled(sounds)).Localize();
        var off = MenuKit.ActionButtonPlain(row, "SoundOFF", "OFF", null, new Vector2(1f, 0.5f), new Vector2(-90f, 0f), new Vector2(140f, 48f), ButtonLook.Stop, () => SoundToggled(sounds)).Localize();
        sounds.SoundONdummy = on.GameObject;
        sounds.SoundOFFdummy = off.GameObject;
        // The pictures show the real mute, but the press count starts at 0 on every opening: the first press
        // always mutes, even when the sound is muted already.
        var muted = AudioListener.Pause;
        sounds.count = 0;
        on.GameObject.SetActive(!muted);
        off.GameObject.SetActive(muted);
    }

    private static void SoundToggled(Sounds sounds) => sounds.SoundOnOff();

    /// <summary>The master volume: a slider across the row and the percentage at its right end.</summary>
    private static void VolumeRow(Transform row, float width)
    {
        const float left = 150f;
        const float right = 110f;
        var slider = row.GameObject.AddComponent<VolumeSlider>();
        var trackObject = UiStyle.Element(row, "VolumeTrack", new Vector2(0f, 0.5f), new Vector2(left, 0f), new Vector2(width - left - right, 12f));
        var track = UiStyle.Rounded(trackObject, TrackOff, 6f);
        var fillObject = UiStyle.Element(trackObject.Transform, "VolumeFill", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(width - left - right, 12f));
        var fill = UiStyle.Rounded(fillObject, UiStyle.Go, 6f, UiStyle.GoTop);
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        var knob = UiStyle.Element(trackObject.Transform, "VolumeKnob", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(32f, 32f));
        knob.RectTransform!.Pivot = UiStyle.Centre;
        UiStyle.Rounded(knob, Color.White, 16f).RaycastTarget = false;
        slider.Track = track;
        slider.Fill = fill;
        slider.Knob = knob.RectTransform;
        slider.ValueText = UiStyle.Label(row, "VolumeValue", NumberText.Of(PlayerSettings.MasterVolume) + "%", 27f, new Vector2(1f, 0.5f), new Vector2(-55f, 0f), new Vector2(90f, 44f), UiStyle.Gold);
    }

    /// <summary>The gap between a switch's knob and the end of its track.</summary>
    public const float KnobInset = 4f;

    /// <summary>A sliding switch: a grey track with the knob on the left; when on, a green track with the knob on the right.</summary>
    public static Toggle Switch(Transform parent, string name, bool isOn, Vector2 anchor, Vector2 position, Action<bool> changed)
    {
        var size = new Vector2(96f, 48f);
        var go = GameObject.CreateUi(name, parent);
        go.RectTransform!.Place(anchor, position, size, UiStyle.Centre);
        var track = UiStyle.Rounded(go, TrackOff, 24f);
        UiStyle.Rounded(UiStyle.Element(go.Transform, "KnobOff", new Vector2(0f, 0.5f), new Vector2(KnobInset, 0f), new Vector2(40f, 40f)), Color.FromHex("#CBD5E1FF"), 20f).RaycastTarget = false;
        var onGroup = UiStyle.Element(go.Transform, "OnState", UiStyle.Centre, Vector2.Zero, size);
        onGroup.RectTransform!.Pivot = UiStyle.Centre;
        var onTrack = UiStyle.Rounded(onGroup, UiStyle.Go, 24f, UiStyle.GoTop);
        onTrack.RaycastTarget = false;
        UiStyle.Rounded(UiStyle.Element(onGroup.Transform, "KnobOn", new Vector2(1f, 0.5f), new Vector2(-KnobInset, 0f), new Vector2(40f, 40f)), Color.White, 20f).RaycastTarget = false;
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

    private static Toggle SwitchRow(Transform row, string name, bool isOn, Action<bool> changed) =>
        Switch(row, name, isOn, new Vector2(1f, 0.5f), new Vector2(-90f, 0f), changed);

    /// <summary>The aim's button: each press moves to the next way of aiming and stores it.</summary>
    private static void AimRow(Transform row, Action openControls)
    {
        var open = UiStyle.Button(row, "ControlsBtn", "Controls", new Vector2(1f, 0.5f), new Vector2(-295f, 0f), new Vector2(150f, 48f), ButtonLook.Neutral, () =>
        {
            SoundController.Static?.PlayClickSound();
            openControls();
        });
        open.GameObject.GetComponentInChildren<Text>()!.FontSize = 22f;
        open.Localize();
        Text? label = null;
        var button = UiStyle.Button(row, "AimChoice", PlayerSettings.AimCaption(PlayerSettings.Aim), new Vector2(1f, 0.5f), new Vector2(-110f, 0f), new Vector2(200f, 48f), ButtonLook.Neutral, () =>
        {
            var next = (AimInput)(((int)PlayerSettings.Aim + 1) % Enum.GetValues<AimInput>().Length);
            PlayerSettings.Aim = next;
            SoundController.Static?.PlayClickSound();
            label!.GameObject.GetComponent<UITextObserver>()!.key = PlayerSettings.AimCaption(next);
            label.Value = LanguageHandler.GetCurrentLanguageText(PlayerSettings.AimCaption(next));
        });
        label = button.GameObject.GetComponentInChildren<Text>()!;
        label.FontSize = 24f;
        label.Localize();
    }

    private static void SensitivityRow(Transform row)
    {
        var value = UiStyle.Label(row, "Value", PlayerSettings.SensitivityCaption(PlayerSettings.LookSensitivity), 27f, new Vector2(1f, 0.5f), new Vector2(-100f, 0f), new Vector2(90f, 44f), UiStyle.Gold);
        void Step(float delta)
        {
            PlayerSettings.LookSensitivity = PlayerSettings.LookSensitivity + delta;
            value.Value = PlayerSettings.SensitivityCaption(PlayerSettings.LookSensitivity);
        }
        MenuKit.RoundAction(row, "Less", null, "\u2013", new Vector2(1f, 0.5f), new Vector2(-170f, 0f), 48f, ButtonLook.Neutral, () => Step(-PlayerSettings.LookSensitivityStep));
        MenuKit.RoundAction(row, "More", null, "+", new Vector2(1f, 0.5f), new Vector2(-30f, 0f), 48f, ButtonLook.Neutral, () => Step(PlayerSettings.LookSensitivityStep));
    }
}
