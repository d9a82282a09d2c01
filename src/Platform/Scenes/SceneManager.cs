namespace GlassRange.Platform;

/// <summary>Screen changes of the running game, for component code.</summary>
public static class SceneManager
{
    private static SceneDirector Director => GameRuntime.Current.Scenes;

    public static Scene GetActiveScene() => Director.ActiveScene;

    public static void LoadScene(string name) => Director.Load(name);

    public static void LoadScene(int buildIndex) => Director.Load(buildIndex);

    public static SceneLoadOperation? LoadSceneAsync(string name) => Director.LoadAsync(name);

    public static SceneLoadOperation? LoadSceneAsync(int buildIndex) => Director.LoadAsync(buildIndex);

    /// <summary>
    /// A screen has been built and is on show (after the old one's unloaded notice). Listeners join the running
    /// game's screens; a component that listens leaves again when it is disabled or destroyed.
    /// </summary>
    public static event Action<Scene>? sceneLoaded
    {
        add => Director.SceneLoaded += value;
        remove => Director.SceneLoaded -= value;
    }

    /// <summary>A screen has been closed, before the next one is built.</summary>
    public static event Action<Scene>? sceneUnloaded
    {
        add => Director.SceneUnloaded += value;
        remove => Director.SceneUnloaded -= value;
    }
}
