using System.Globalization;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// The comfort and access choices in the preference store: reduced motion (no sliding menus and no view kick on a
/// shot), a bright outline on every target, and the field of view in play. Each change is stored at once and put into
/// effect by <see cref="Apply"/>; an absent or unreadable value reads as its default, and the defaults change nothing.
/// </summary>
public static class ComfortSettings
{
    public const string ReduceMotionKey = "Settings_ReduceMotion";
    public const string TargetOutlineKey = "Settings_TargetOutline";
    public const string FieldOfViewKey = "Settings_FieldOfView";

    public const int DefaultFieldOfView = 60;
    public const int MinFieldOfView = 50;
    public const int MaxFieldOfView = 90;
    public const int FieldOfViewStep = 5;

    /// <summary>The reduced-motion choice in effect, read on every shot.</summary>
    public static bool MotionReduced { get; private set; }

    /// <summary>Whether the renderer outlines the targets, read on every frame.</summary>
    public static bool OutlinesShown { get; private set; }

    /// <summary>The vertical field of view of the player's camera in play, degrees, read on every frame.</summary>
    public static float PlayFieldOfView { get; private set; } = DefaultFieldOfView;

    /// <summary>Menus appear in place and a shot does not tip the view; off by default.</summary>
    public static bool ReduceMotion
    {
        get => Prefs.GetInt(ReduceMotionKey, 0) != 0;
        set => Store(ReduceMotionKey, value ? 1 : 0);
    }

    /// <summary>A bright edge round every target; off by default.</summary>
    public static bool TargetOutline
    {
        get => Prefs.GetInt(TargetOutlineKey, 0) != 0;
        set => Store(TargetOutlineKey, value ? 1 : 0);
    }

    /// <summary>
    /// The field of view in play, degrees, <see cref="MinFieldOfView"/> to <see cref="MaxFieldOfView"/> in steps of
    /// <see cref="FieldOfViewStep"/>; 60 by default. A stored value off the steps reads as the default.
    /// </summary>
    public static int FieldOfView
    {
        get => Prefs.GetInt(FieldOfViewKey, DefaultFieldOfView) is var v && IsOffered(v) ? v : DefaultFieldOfView;
        set => Store(FieldOfViewKey, IsOffered(value) ? value : DefaultFieldOfView);
    }

    /// <summary>The field of view one step wider or narrower, held within the range.</summary>
    public static int StepFieldOfView(int current, int direction) =>
        Math.Clamp(current + Math.Sign(direction) * FieldOfViewStep, MinFieldOfView, MaxFieldOfView);

    /// <summary>"75°".</summary>
    public static string FieldOfViewCaption(int degrees) => degrees.ToString(CultureInfo.InvariantCulture) + "\u00B0";

    /// <summary>Puts the stored choices into effect: the tweens of this run, the renderer's outline and the camera's view.</summary>
    public static void Apply()
    {
        MotionReduced = ReduceMotion;
        OutlinesShown = TargetOutline;
        PlayFieldOfView = FieldOfView;
        if (GameRuntime.HasCurrent)
        {
            GameRuntime.Current.Tweens.ReduceMotion = MotionReduced;
        }
    }

    private static bool IsOffered(int degrees) =>
        degrees is >= MinFieldOfView and <= MaxFieldOfView && (degrees - MinFieldOfView) % FieldOfViewStep == 0;

    private static void Store(string key, int value)
    {
        Prefs.SetInt(key, value);
        Prefs.Save();
        Apply();
    }
}
