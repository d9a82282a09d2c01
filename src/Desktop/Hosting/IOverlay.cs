namespace GlassRange.Desktop;

/// <summary>
/// Something the desktop host draws over the game's pages: a full-window ad, the plugin's dialogs, toasts and exit
/// page, the game services' pages. The host's <see cref="OverlayStack"/> asks each whether it is up and what it
/// takes, hands the window's input to the top one that takes any, and draws them all from the bottom up.
/// </summary>
internal interface IOverlay
{
    /// <summary>Something of it is on screen (a toast counts, though it takes no input).</summary>
    bool IsUp { get; }

    /// <summary>How much of the game's input it takes while up.</summary>
    InputClaim Claim { get; }

    /// <summary>It fills the window: while it is up the game's frames wait and its drawing is skipped, as a phone's app stands still under a full-screen ad.</summary>
    bool CoversGame { get; }

    /// <summary>Reads the window's mouse and keys for it; called once a frame, before the game's frame, on the top one only.</summary>
    void HandleInput(int width, int height);

    void Draw(int width, int height);

    /// <summary>Its cards, buttons and texts grow with the player's UI scale (the stack lays it out in a window that
    /// much smaller and draws it that much larger); a full-window ad keeps the window's own pixels.</summary>
    bool FollowsUiScale => true;
}
