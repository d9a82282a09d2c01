using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>Desktop keys of the level page, through the arrows' own actions: Left and Right turn the page.</summary>
public sealed class LevelPageKeys : Component
{
    public SelectLevel? page;

    protected override void Update()
    {
        if (page is null)
        {
            return;
        }
        // A key does what its arrow does, and only while that arrow is on show.
        if (KeyBindings.Pressed(GameAction.Previous) && page.leftarrow is { GameObject.ActiveInHierarchy: true })
        {
            page.LeftArrow();
        }
        if (KeyBindings.Pressed(GameAction.Next) && page.rightarrow is { GameObject.ActiveInHierarchy: true })
        {
            page.RightArrow();
        }
    }
}
