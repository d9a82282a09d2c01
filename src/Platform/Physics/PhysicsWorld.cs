namespace GlassRange.Platform;

/// <summary>The 3D physics of the running game (to be filled in: rigid bodies, colliders, ray casts, collision callbacks).</summary>
public sealed class PhysicsWorld
{
    private readonly GameRuntime _runtime;

    internal PhysicsWorld(GameRuntime runtime)
    {
        _runtime = runtime;
    }

    internal GameRuntime Runtime => _runtime;

    internal void Step(float dt)
    {
    }

    internal void DispatchEvents()
    {
    }

    internal void OnActiveChanged(GameObject go, bool active)
    {
    }

    internal void OnComponentDestroyed(Component c)
    {
    }
}
