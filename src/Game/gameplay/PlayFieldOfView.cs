using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// Keeps the player's camera at the field of view chosen on the comfort page, so a change made in the level's
/// settings shows at once. Only the view widens or narrows: the aim ray is the camera's own centre ray at any field of
/// view, and the turn limits are the look's, untouched.
/// </summary>
public sealed class PlayFieldOfView : Component
{
    public Camera? view;

    protected override void Awake() => Follow();

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        if (view is not null && view.FieldOfView != ComfortSettings.PlayFieldOfView)
        {
            view.FieldOfView = ComfortSettings.PlayFieldOfView;
        }
    }
}
