using GlassRange.Platform;

namespace GlassRange.Tests.Engine;

/// <summary>
/// Listens to the screen notices through the facade the way a language observer will: loaded notices while
/// enabled, unloaded notices for its whole life.
/// </summary>
internal sealed class ScreenNoticeListener : Component
{
    public List<string> Heard { get; } = new();

    protected internal override void Awake() => SceneManager.sceneUnloaded += Unloaded;

    protected internal override void OnEnable() => SceneManager.sceneLoaded += Loaded;

    protected internal override void OnDisable() => SceneManager.sceneLoaded -= Loaded;

    protected internal override void OnDestroy() => SceneManager.sceneUnloaded -= Unloaded;

    private void Loaded(Scene scene) => Heard.Add("loaded " + scene.Name);

    private void Unloaded(Scene scene) => Heard.Add("unloaded " + scene.Name);
}
