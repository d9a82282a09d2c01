namespace GlassRange.Desktop;

/// <summary>How much of the window's input an overlay takes from the game while it is up.</summary>
public enum InputClaim
{
    /// <summary>None: the game gets everything (a toast, nothing up).</summary>
    None,

    /// <summary>All but the back key, which the game still gets (the exit web page, which the game's back closes).</summary>
    AllButBack,

    /// <summary>Everything: a full-window ad, a dialog, the spinner, the game services' pages.</summary>
    All,
}
