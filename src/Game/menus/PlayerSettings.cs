using System.Globalization;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// The player's desktop settings in the preference store: master volume, fullscreen, look sensitivity, inverted
/// vertical look and pausing when the window loses focus. Reads fall back to the defaults when a key is absent or
/// unreadable. The sound toggle's mute is deliberately not among them: it lasts until the game closes.
/// </summary>
public static class PlayerSettings
{
    public const string MasterVolumeKey = "Settings_MasterVolume";
    public const string FullScreenKey = "Settings_FullScreen";
    public const string LookSensitivityKey = "Settings_LookSensitivity";
    public const string InvertLookKey = "Settings_InvertLook";
    public const string PauseOnFocusLossKey = "Settings_PauseOnFocusLoss";
    public const string AimKey = "Settings_Aim";

    public const float DefaultLookSensitivity = 1f;
    public const float MinLookSensitivity = 0.25f;
    public const float MaxLookSensitivity = 3f;
    public const float LookSensitivityStep = 0.25f;

    public const int DefaultMasterVolume = 100;

    /// <summary>The master volume in percent, 0 to 100; 100 by default. Setting it takes effect at once.</summary>
    public static int MasterVolume
    {
        get => Math.Clamp(Prefs.GetInt(MasterVolumeKey, DefaultMasterVolume), 0, 100);
        set
        {
            Prefs.SetInt(MasterVolumeKey, Math.Clamp(value, 0, 100));
            Prefs.Save();
            ApplyVolume();
        }
    }

    /// <summary>Hands the stored master volume to the sound system.</summary>
    public static void ApplyVolume() => AudioListener.Volume = MasterVolume / 100f;

    public static bool FullScreen
    {
        get => Prefs.GetInt(FullScreenKey, 0) != 0;
        set => Store(FullScreenKey, value);
    }

    /// <summary>The look-sensitivity multiplier, 0.25 to 3; 1 by default.</summary>
    public static float LookSensitivity
    {
        get => float.TryParse(Prefs.GetString(LookSensitivityKey, string.Empty), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)
            ? Math.Clamp(v, MinLookSensitivity, MaxLookSensitivity)
            : DefaultLookSensitivity;
        set
        {
            var v = float.IsFinite(value) ? Math.Clamp(value, MinLookSensitivity, MaxLookSensitivity) : DefaultLookSensitivity;
            Prefs.SetString(LookSensitivityKey, v.ToString("0.###", CultureInfo.InvariantCulture));
            Prefs.Save();
            ApplyLook();
        }
    }

    /// <summary>Dragging up looks down; off by default.</summary>
    public static bool InvertLook
    {
        get => Prefs.GetInt(InvertLookKey, 0) != 0;
        set
        {
            Store(InvertLookKey, value);
            ApplyLook();
        }
    }

    /// <summary>A level pauses when the window loses focus; on by default.</summary>
    public static bool PauseOnFocusLoss
    {
        get => Prefs.GetInt(PauseOnFocusLossKey, 1) != 0;
        set => Store(PauseOnFocusLossKey, value);
    }

    /// <summary>How the levels aim; dragging when nothing, or something unknown, is stored.</summary>
    public static AimInput Aim
    {
        get => Prefs.GetInt(AimKey, (int)AimInput.Drag) is var v && Enum.IsDefined((AimInput)v) ? (AimInput)v : AimInput.Drag;
        set
        {
            Prefs.SetInt(AimKey, Enum.IsDefined(value) ? (int)value : (int)AimInput.Drag);
            Prefs.Save();
        }
    }

    /// <summary>The aim's name as the settings show it, a key of the language table.</summary>
    public static string AimCaption(AimInput aim) => aim switch
    {
        AimInput.MouseLook => "Mouse look",
        AimInput.Gamepad => "Gamepad",
        _ => "Drag",
    };

    /// <summary>The sensitivity as the settings show it: "1.25x".</summary>
    public static string SensitivityCaption(float value) => value.ToString("0.00", CultureInfo.InvariantCulture) + "x";

    /// <summary>
    /// Puts the stored volume, look and fullscreen choices into effect; the fullscreen only when the player chose one,
    /// so a window asked for on the command line stays as asked until then.
    /// </summary>
    public static void ApplyStored()
    {
        ApplyLook();
        ApplyVolume();
        ComfortSettings.Apply();
        if (Prefs.HasKey(FullScreenKey))
        {
            Screen.FullScreen = FullScreen;
        }
    }

    /// <summary>Hands the look choices to the aim controller, which reads them on every drag.</summary>
    public static void ApplyLook()
    {
        SmoothMouseLook.SensitivityMultiplier = LookSensitivity;
        SmoothMouseLook.InvertVertical = InvertLook;
    }

    private static void Store(string key, bool value)
    {
        Prefs.SetInt(key, value ? 1 : 0);
        Prefs.Save();
    }
}
