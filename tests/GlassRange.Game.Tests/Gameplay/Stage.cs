using GlassRange.Game;
using GlassRange.Platform;

namespace GlassRange.Tests.Gameplay;

/// <summary>A headless game on one screen that the test fills with its own objects, with a recording sound device.</summary>
internal sealed class Stage : IDisposable
{
    public Stage(Action build, int width = 1280, int height = 720, Action<PreferenceStore>? seedPrefs = null)
    {
        GameSession.Reset();
        SmoothMouseLook.SensitivityMultiplier = 1f;
        SmoothMouseLook.InvertVertical = false;
        Device = new RecordingAudioDevice();
        Host = new HeadlessHost(width, height, audioDevice: Device);
        seedPrefs?.Invoke(Host.Runtime.Prefs);
        Host.Runtime.Scenes.Register(new SceneDefinition("Stage", _ => build()));
        Host.Start("Stage");
    }

    public HeadlessHost Host { get; }

    public RecordingAudioDevice Device { get; }

    public int Frame => Host.FrameCount;

    public float TimeScale
    {
        get => Host.Runtime.Clock.TimeScale;
        set => Host.Runtime.Clock.TimeScale = value;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public int Count(string name) => Host.Runtime.Objects.Count(o => !o.IsDestroyed && o.Name == name);

    public List<GameObject> All(string name) => Host.Runtime.Objects.Where(o => !o.IsDestroyed && o.Name == name).ToList();

    /// <summary>A template whose every copy is an empty object of that name; the frames it was made on are kept.</summary>
    public static ObjectTemplate Recorded(string name, List<int> madeOn, bool body = false) => new(name, () =>
    {
        madeOn.Add(Time.FrameCount);
        var go = new GameObject(name);
        if (body)
        {
            go.AddComponent<SphereCollider>().Radius = 0.1f;
            go.AddComponent<Rigidbody>().Mass = 1f;
        }
        return go;
    });

    public static GameObject Marker(string name, float x, float y, float z)
    {
        var go = new GameObject(name);
        go.Transform.Position = new System.Numerics.Vector3(x, y, z);
        return go;
    }

    public void Dispose() => Host.Dispose();
}
