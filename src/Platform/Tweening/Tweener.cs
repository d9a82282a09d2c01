namespace GlassRange.Platform;

/// <summary>Runs the tweens of the running game on game time (to be filled in).</summary>
public sealed class Tweener
{
    private readonly GameRuntime _runtime;

    internal Tweener(GameRuntime runtime)
    {
        _runtime = runtime;
    }

    internal GameRuntime Runtime => _runtime;

    internal void Update(float deltaTime, float unscaledDeltaTime)
    {
    }

    internal void DropFor(GameObject go)
    {
    }
}
