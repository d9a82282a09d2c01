using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>Removes its own object 1.5 seconds after it starts.</summary>
public sealed class destroy : Component
{
    protected override void Start()
    {
        Destroy(GameObject, 1.5f);
    }
}
