namespace GlassRange.Platform;

/// <summary>
/// How a screen is made. <see cref="Prepare"/> does the slow, thread-safe part (reading files, building meshes)
/// and may run on a worker thread during a background open; <see cref="Build"/> makes the objects on the main thread.
/// </summary>
public sealed class SceneDefinition
{
    public SceneDefinition(string name, Action<SceneBuildContext> build, Func<object?>? prepare = null)
    {
        Name = name;
        BuildAction = build;
        PrepareFunc = prepare;
    }

    public string Name { get; }

    internal Action<SceneBuildContext> BuildAction { get; }

    internal Func<object?>? PrepareFunc { get; }

    internal object? Prepare() => PrepareFunc?.Invoke();
}
