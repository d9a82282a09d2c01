using System.Globalization;

namespace GlassRange.Desktop;

/// <summary>
/// How large the 3D scene is drawn before it is scaled up to the window: a fixed share of the window's size
/// (50–100 %), or automatic (chosen from the measured frame times). The UI is always drawn at the window's size.
/// </summary>
public readonly record struct RenderScaleSetting(int Percent, bool Automatic)
{
    public const int MinimumPercent = 50;
    public const int MaximumPercent = 100;

    /// <summary>The window's own size: the scene is drawn straight into the window, as without a render scale.</summary>
    public static RenderScaleSetting Full => new(MaximumPercent, false);

    public static RenderScaleSetting Auto => new(MaximumPercent, true);

    /// <summary>"auto" (or "automatic"), or a whole percentage from 50 to 100, with or without the "%" sign.</summary>
    public static bool TryParse(string? text, out RenderScaleSetting setting)
    {
        setting = Full;
        var value = text?.Trim();
        if (string.IsNullOrEmpty(value))
        {
            return false;
        }
        if (value.Equals("auto", StringComparison.OrdinalIgnoreCase) || value.Equals("automatic", StringComparison.OrdinalIgnoreCase))
        {
            setting = Auto;
            return true;
        }
        if (value.EndsWith('%'))
        {
            value = value[..^1].TrimEnd();
        }
        if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var percent)
            || percent < MinimumPercent || percent > MaximumPercent)
        {
            return false;
        }
        setting = new RenderScaleSetting(percent, false);
        return true;
    }

    public override string ToString() => Automatic ? "auto" : Percent.ToString(CultureInfo.InvariantCulture) + "%";
}
