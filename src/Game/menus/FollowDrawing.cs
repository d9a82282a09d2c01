using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>Draws a graphic (a label) exactly while another one (its panel) is drawn.</summary>
public sealed class FollowDrawing : Component
{
    public Graphic? Source;
    public Graphic? Follower;

    protected override void LateUpdate()
    {
        if (Source is not null && Follower is not null && Follower.Enabled != Source.Enabled)
        {
            Follower.Enabled = Source.Enabled;
        }
    }
}
