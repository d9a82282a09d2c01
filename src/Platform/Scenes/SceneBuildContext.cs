namespace GlassRange.Platform;

/// <summary>What a screen builder gets: the screen being made and the result of its preparation step.</summary>
public sealed class SceneBuildContext
{
    internal SceneBuildContext(Scene scene, object? prepared)
    {
        Scene = scene;
        Prepared = prepared;
    }

    public Scene Scene { get; }

    public object? Prepared { get; }
}
