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
}
