using Raylib = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace GlassRange.Desktop;

/// <summary>
/// The overlays over the game, bottom first, as they are drawn. Each frame, before the game's frame, the top overlay
/// that takes input gets the window's input and the claim of the frame's start goes to the game's input gate, so
/// the press that closes an overlay is consumed with it; while one fills the window the game is neither stepped nor drawn.
/// </summary>
internal sealed class OverlayStack : IDisposable
{
    private readonly IOverlay[] _overlays;

    public OverlayStack(params IOverlay[] bottomFirst)
    {
        _overlays = bottomFirst;
    }

    /// <summary>The player's UI scale, which the overlays that follow it (<see cref="IOverlay.FollowsUiScale"/>) grow by.</summary>
    public float UiScale { get; set; } = 1f;

    /// <summary>What the overlays took from the game at this frame's start.</summary>
    public InputClaim Claim { get; private set; }

    /// <summary>An overlay took this frame's input, so the host's own keys leave it alone.</summary>
    public bool TookInput { get; private set; }

    /// <summary>An overlay that fills the window is up: the game is neither stepped nor drawn (after this frame's input).</summary>
    public bool CoversGame
    {
        get
        {
            foreach (var overlay in _overlays)
            {
                if (overlay.IsUp && overlay.CoversGame)
                {
                    return true;
                }
            }
            return false;
        }
    }

    /// <summary>
    /// Hands the frame's input to the top overlay that takes any and returns the claim of the frame's start: an
    /// overlay closed by this very press still withholds it from the game.
    /// </summary>
    public InputClaim HandleInput(int width, int height)
    {
        Claim = InputClaim.None;
        TookInput = false;
        for (var i = _overlays.Length - 1; i >= 0; i--)
        {
            var overlay = _overlays[i];
            if (overlay.IsUp && overlay.Claim != InputClaim.None)
            {
                Claim = overlay.Claim;
                TookInput = true;
                var scale = ScaleOf(overlay);
                if (scale == 1f)
                {
                    overlay.HandleInput(width, height);
                    break;
                }
                // Laid out in a window this much smaller, it reads the mouse there too.
                Raylib.SetMouseScale(1f / scale, 1f / scale);
                overlay.HandleInput(Scaled(width, scale), Scaled(height, scale));
                Raylib.SetMouseScale(1f, 1f);
                break;
            }
        }
        return Claim;
    }

    public void Draw(int width, int height)
    {
        foreach (var overlay in _overlays)
        {
            if (!overlay.IsUp)
            {
                continue;
            }
            var scale = ScaleOf(overlay);
            if (scale == 1f)
            {
                overlay.Draw(width, height);
                continue;
            }
            // Drawn in the smaller window, then that much larger: its hover follows the mouse there too.
            Rlgl.DrawRenderBatchActive();
            Rlgl.PushMatrix();
            Rlgl.Scalef(scale, scale, 1f);
            Raylib.SetMouseScale(1f / scale, 1f / scale);
            overlay.Draw(Scaled(width, scale), Scaled(height, scale));
            Rlgl.DrawRenderBatchActive();
            Rlgl.PopMatrix();
            Raylib.SetMouseScale(1f, 1f);
        }
    }

    private float ScaleOf(IOverlay overlay) => overlay.FollowsUiScale && UiScale > 1f ? UiScale : 1f;

    private static int Scaled(int pixels, float scale) => Math.Max(1, (int)MathF.Round(pixels / scale));

    /// <summary>Lets go of what the overlays hold (the exit page's picture).</summary>
    public void Dispose()
    {
        foreach (var overlay in _overlays)
        {
            (overlay as IDisposable)?.Dispose();
        }
    }
}
