namespace GlassRange.Platform;

/// <summary>
/// The build list of screens and the screen on show. A screen change closes every object of the old screen,
/// except those kept across screens, and builds the new one at the end of the frame that asked for it.
/// </summary>
public sealed class SceneDirector
{
    private readonly GameRuntime _runtime;
    private readonly List<SceneDefinition> _buildList = new();
    private readonly Scene _keptScene = new("DontDestroyOnLoad", -1) { IsLoaded = true };
    private Scene _active;
    private SceneDefinition? _pendingLoad;
    private int _pendingIndex = -1;
    private readonly List<SceneLoadOperation> _background = new();

    internal SceneDirector(GameRuntime runtime)
    {
        _runtime = runtime;
        _active = new Scene("(empty)", -1) { IsLoaded = true };
    }

    public event Action<Scene>? SceneLoaded;

    public event Action<Scene>? SceneUnloaded;

    public Scene ActiveScene => _active;

    public int SceneCountInBuildSettings => _buildList.Count;

    /// <summary>Objects made during a build go into the screen being built.</summary>
    internal Scene SceneForNewObjects { get; private set; } = new("(empty)", -1);

    public bool HasPendingLoad => _pendingLoad is not null;

    public void Register(SceneDefinition definition)
    {
        if (_buildList.Any(d => d.Name == definition.Name))
        {
            throw new InvalidOperationException($"A screen named '{definition.Name}' is already in the build list.");
        }
        _buildList.Add(definition);
    }

    public bool Exists(string name) => _buildList.Any(d => d.Name == name);

    public string NameAt(int buildIndex) => _buildList[buildIndex].Name;

    /// <summary>Asks for the screen to open at the end of this frame.</summary>
    public void Load(string name)
    {
        var index = IndexOf(name);
        if (index < 0)
        {
            Log.Error($"Screen '{name}' is not in the build list");
            return;
        }
        _pendingLoad = _buildList[index];
        _pendingIndex = index;
    }

    public void Load(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= _buildList.Count)
        {
            Log.Error($"No screen at build position {buildIndex}");
            return;
        }
        _pendingLoad = _buildList[buildIndex];
        _pendingIndex = buildIndex;
    }

    /// <summary>Opens the screen in the background; it takes over once prepared and allowed to activate.</summary>
    public SceneLoadOperation? LoadAsync(string name)
    {
        var index = IndexOf(name);
        if (index < 0)
        {
            Log.Error($"Screen '{name}' is not in the build list");
            return null;
        }
        var definition = _buildList[index];
        var op = new SceneLoadOperation(definition, index);
        if (definition.PrepareFunc is not null)
        {
            op.PrepareTask = Task.Run(definition.Prepare);
        }
        _background.Add(op);
        return op;
    }

    public SceneLoadOperation? LoadAsync(int buildIndex) =>
        buildIndex >= 0 && buildIndex < _buildList.Count ? LoadAsync(_buildList[buildIndex].Name) : null;

    internal void KeepAcrossScenes(GameObject target)
    {
        var root = target.Transform;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }
        MoveToScene(root, _keptScene);
    }

    private static void MoveToScene(Transform t, Scene scene)
    {
        t.GameObject.Scene = scene;
        foreach (var child in t.Children)
        {
            MoveToScene(child, scene);
        }
    }

    /// <summary>The preparations of background opens still running on worker threads (for hosts that wait on them).</summary>
    internal void CollectUnfinishedPreparations(List<Task> into)
    {
        foreach (var op in _background)
        {
            if (op.PrepareTask is { IsCompleted: false } task)
            {
                into.Add(task);
            }
        }
    }

    /// <summary>Updates background progress; called at the start of every frame.</summary>
    internal void PollBackground()
    {
        foreach (var op in _background)
        {
            op.Progress = op.Prepared ? 0.9f : 0.45f;
        }
    }

    /// <summary>Carries out a screen change that was asked for this frame; called at the end of the frame.</summary>
    internal void ApplyPending()
    {
        if (_pendingLoad is not null)
        {
            var def = _pendingLoad;
            var index = _pendingIndex;
            _pendingLoad = null;
            SwitchTo(def, index, PrepareOrLog(def));
            return;
        }
        for (var i = 0; i < _background.Count; i++)
        {
            var op = _background[i];
            if (!op.AllowSceneActivation || !op.Prepared)
            {
                continue;
            }
            _background.RemoveAt(i);
            object? prepared = null;
            if (op.PrepareTask is not null)
            {
                if (op.PrepareTask.IsFaulted)
                {
                    Log.Error($"Screen '{op.SceneName}' failed to prepare", op.PrepareTask.Exception?.GetBaseException());
                }
                else
                {
                    prepared = op.PrepareTask.Result;
                }
            }
            SwitchTo(op.Definition, op.BuildIndex, prepared);
            op.Progress = 1f;
            op.IsDone = true;
            return;
        }
    }

    /// <summary>
    /// Runs a screen's preparation on the main thread. A failure is logged and the screen opens without prepared
    /// data, as a failed background preparation does, instead of ending the frame loop.
    /// </summary>
    private static object? PrepareOrLog(SceneDefinition def)
    {
        try
        {
            return def.Prepare();
        }
        catch (Exception ex)
        {
            Log.Error($"Screen '{def.Name}' failed to prepare", ex);
            return null;
        }
    }

    /// <summary>Tells each listener in turn; one that throws is logged and the others are still told.</summary>
    private static void Notify(Action<Scene>? listeners, Scene scene, string notice)
    {
        if (listeners is null)
        {
            return;
        }
        foreach (var listener in listeners.GetInvocationList())
        {
            try
            {
                ((Action<Scene>)listener)(scene);
            }
            catch (Exception ex)
            {
                Log.Error($"Unhandled error in a screen {notice} listener for '{scene.Name}'", ex);
            }
        }
    }

    private void SwitchTo(SceneDefinition def, int index, object? prepared)
    {
        var old = _active;
        _runtime.CloseScene(old);
        old.IsLoaded = false;
        var scene = new Scene(def.Name, index);
        // Objects an unloaded listener makes belong to the incoming screen, not to the one just closed.
        SceneForNewObjects = scene;
        if (old.BuildIndex >= 0)
        {
            Notify(SceneUnloaded, old, "unloaded");
        }
        // Background opens of other screens are dropped with the screen that started them.
        _background.Clear();
        _active = scene;
        _runtime.BeginDeferredAwake();
        try
        {
            def.BuildAction(new SceneBuildContext(scene, prepared));
        }
        catch (Exception ex)
        {
            Log.Error($"Screen '{def.Name}' failed to build", ex);
        }
        finally
        {
            _runtime.EndDeferredAwake();
        }
        scene.IsLoaded = true;
        Notify(SceneLoaded, scene, "loaded");
    }

    private int IndexOf(string name) => _buildList.FindIndex(d => d.Name == name);
}
