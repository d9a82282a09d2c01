using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// The colours of a rounded button: its face, and the lighter top its face shades up to. The game's buttons come in
/// a few of these, so pages name a look instead of passing two colours in a row.
/// </summary>
public readonly record struct ButtonLook(Color Face, Color Top)
{
    /// <summary>Go on, confirm, play.</summary>
    public static readonly ButtonLook Go = new(UiStyle.Go, UiStyle.GoTop);

    /// <summary>Leave, close, quit.</summary>
    public static readonly ButtonLook Stop = new(UiStyle.Stop, UiStyle.StopTop);

    /// <summary>Everything else: back, settings, paging.</summary>
    public static readonly ButtonLook Neutral = new(UiStyle.Neutral, UiStyle.NeutralTop);

    /// <summary>The menus' second choice: themes, more games.</summary>
    public static readonly ButtonLook Purple = new(MenuKit.Purple, MenuKit.PurpleTop);
}
