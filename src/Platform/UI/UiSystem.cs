namespace GlassRange.Platform;

/// <summary>Presses on UI widgets (to be filled in).</summary>
public sealed class UiSystem
{
    private readonly GameRuntime _runtime;

    internal UiSystem(GameRuntime runtime)
    {
        _runtime = runtime;
    }

    internal GameRuntime Runtime => _runtime;

    internal void ProcessInput()
    {
    }
}
