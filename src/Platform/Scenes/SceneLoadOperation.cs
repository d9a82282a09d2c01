namespace GlassRange.Platform;

/// <summary>
/// A screen opening in the background. <see cref="Progress"/> climbs to 0.9 while it prepares and stays there until
/// <see cref="AllowSceneActivation"/> is set; the screen then takes over at the end of a frame and the progress is 1.
/// </summary>
public sealed class SceneLoadOperation : IYieldInstruction
{
    internal SceneLoadOperation(SceneDefinition definition, int buildIndex)
    {
        Definition = definition;
        BuildIndex = buildIndex;
    }

    internal SceneDefinition Definition { get; }

    internal int BuildIndex { get; }

    internal Task<object?>? PrepareTask { get; set; }

    public string SceneName => Definition.Name;

    public bool AllowSceneActivation { get; set; } = true;

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    public bool KeepWaiting => !IsDone;

    internal bool Prepared => PrepareTask is null || PrepareTask.IsCompleted;
}
