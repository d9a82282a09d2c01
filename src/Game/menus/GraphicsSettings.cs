using System.Globalization;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>How the 3D view is lit: chosen for the machine (cheaper where the CPU draws), or set by the player.</summary>
public enum LightingQuality
{
    Automatic,
    Full,
    Cheap,
}

/// <summary>
/// The player's picture settings in the preference store: the window size, vertical sync, the frame cap, the
/// lighting and the render scale of the 3D scene. Each change is stored at once and counted in <see cref="Changes"/>,
/// which the desktop host watches to apply it between frames. An absent or unreadable value reads as its default;
/// <see cref="HasWindowSize"/> and <see cref="HasRenderScale"/> tell whether the player chose one at all, so a size
/// or scale asked for at launch stays until then.
/// </summary>
public static class GraphicsSettings
{
    public const string WindowSizeKey = "Settings_WindowSize";
    public const string VSyncKey = "Settings_VSync";
    public const string FrameCapKey = "Settings_FrameCap";
    public const string LightingKey = "Settings_Lighting";
    public const string RenderScaleKey = "Settings_RenderScale";
    public const string UiScaleKey = "Settings_UiScale";

    /// <summary>The window sizes offered, smallest first.</summary>
    public static readonly (int Width, int Height)[] WindowSizes = [(1280, 720), (1600, 900), (1920, 1080), (2560, 1440)];

    /// <summary>The frame caps offered; 0 is none.</summary>
    public static readonly int[] FrameCaps = [30, 60, 120, 0];

    /// <summary>The render scales offered, in percent; 0 is automatic.</summary>
    public static readonly int[] RenderScales = [0, 50, 60, 70, 80, 90, 100];

    /// <summary>The UI scales offered, in percent: steps of 10 so a player can take the largest that still reads
    /// well in a small window without a jump of a quarter.</summary>
    public static readonly int[] UiScales = [100, 110, 120, 130, 140, 150];

    public const int DefaultFrameCap = 60;
    public const int AutomaticScale = 0;

    /// <summary>Rises with every stored change.</summary>
    public static int Changes { get; private set; }

    public static bool HasWindowSize => Prefs.HasKey(WindowSizeKey);

    public static bool HasRenderScale => Prefs.HasKey(RenderScaleKey);

    /// <summary>The window size chosen, one of <see cref="WindowSizes"/>; the first by default.</summary>
    public static (int Width, int Height) WindowSize
    {
        get
        {
            var text = Prefs.GetString(WindowSizeKey, string.Empty);
            foreach (var size in WindowSizes)
            {
                if (text == SizeText(size))
                {
                    return size;
                }
            }
            return WindowSizes[0];
        }
        set => StoreString(WindowSizeKey, SizeText(Nearest(WindowSizes, value)));
    }

    /// <summary>Waiting for the display's refresh before showing a frame; off by default.</summary>
    public static bool VSync
    {
        get => Prefs.GetInt(VSyncKey, 0) != 0;
        set => StoreInt(VSyncKey, value ? 1 : 0);
    }

    /// <summary>Frames a second at most, one of <see cref="FrameCaps"/> (0: no cap); 60 by default.</summary>
    public static int FrameCap
    {
        get => Array.IndexOf(FrameCaps, Prefs.GetInt(FrameCapKey, DefaultFrameCap)) >= 0 ? Prefs.GetInt(FrameCapKey, DefaultFrameCap) : DefaultFrameCap;
        set => StoreInt(FrameCapKey, Array.IndexOf(FrameCaps, value) >= 0 ? value : DefaultFrameCap);
    }

    public static LightingQuality Lighting
    {
        get => Enum.TryParse<LightingQuality>(Prefs.GetString(LightingKey, string.Empty), ignoreCase: true, out var q) && Enum.IsDefined(q) ? q : LightingQuality.Automatic;
        set => StoreString(LightingKey, (Enum.IsDefined(value) ? value : LightingQuality.Automatic).ToString());
    }

    /// <summary>The render scale in percent, one of <see cref="RenderScales"/> (0: automatic); 100 by default.</summary>
    public static int RenderScale
    {
        get => Array.IndexOf(RenderScales, Prefs.GetInt(RenderScaleKey, 100)) >= 0 ? Prefs.GetInt(RenderScaleKey, 100) : 100;
        set => StoreInt(RenderScaleKey, Array.IndexOf(RenderScales, value) >= 0 ? value : 100);
    }

    /// <summary>
    /// The size of texts and buttons in percent, one of <see cref="UiScales"/>; 100 by default. Setting it stores it
    /// and applies it to the running UI at once (the 3D view keeps its size).
    /// </summary>
    public static int UiScale
    {
        get => Array.IndexOf(UiScales, Prefs.GetInt(UiScaleKey, 100)) >= 0 ? Prefs.GetInt(UiScaleKey, 100) : 100;
        set
        {
            StoreInt(UiScaleKey, Array.IndexOf(UiScales, value) >= 0 ? value : 100);
            ApplyUiScale();
        }
    }

    /// <summary>Gives the running UI the stored UI scale.</summary>
    public static void ApplyUiScale() => GameRuntime.Current.Ui.Scale = UiScale / 100f;

    /// <summary>"1280x720".</summary>
    public static string SizeText((int Width, int Height) size) =>
        string.Create(CultureInfo.InvariantCulture, $"{size.Width}x{size.Height}");

    /// <summary>The entry after (or before) <paramref name="current"/> in <paramref name="choices"/>, wrapping round.</summary>
    public static T Next<T>(T[] choices, T current, int direction)
    {
        var i = Array.IndexOf(choices, current);
        if (i < 0)
        {
            return choices[0];
        }
        return choices[((i + direction) % choices.Length + choices.Length) % choices.Length];
    }

    private static (int Width, int Height) Nearest((int Width, int Height)[] sizes, (int Width, int Height) wanted)
    {
        var best = sizes[0];
        foreach (var size in sizes)
        {
            if (Math.Abs(size.Width - wanted.Width) < Math.Abs(best.Width - wanted.Width))
            {
                best = size;
            }
        }
        return best;
    }

    private static void StoreInt(string key, int value)
    {
        Prefs.SetInt(key, value);
        Prefs.Save();
        Changes++;
    }

    private static void StoreString(string key, string value)
    {
        Prefs.SetString(key, value);
        Prefs.Save();
        Changes++;
    }
}
