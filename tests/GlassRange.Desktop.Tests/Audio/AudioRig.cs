/*
 * Runs a real GameRuntime over recording or fixed devices for the audio tests. The constructor
 * registers two scenes, starts "Range" and runs one frame; a test then plays through Source,
 * advances time with Step and reads what Device and Audio recorded.
 */
using GlassRange.Platform;

namespace GlassRange.Tests.Audio;

/// <summary>A running game with a recording sound device and one object carrying an audio source.</summary>
internal sealed class AudioRig : IDisposable
{
    public const float FrameTime = 1f / 60f;

    /// <summary>
    /// A fresh GUID keeps rigs from sharing a data folder.
    /// </summary>
    private readonly string _dataPath = Path.Combine(Path.GetTempPath(), "glassrange-audio-" + Guid.NewGuid().ToString("N"));

    public AudioRig(bool deviceAvailable = true)
    {
        Directory.CreateDirectory(_dataPath);
        Device = new RecordingAudioDevice { IsAvailable = deviceAvailable };
        Runtime = new GameRuntime(new RuntimeOptions
        {
            DataPath = _dataPath,
            Display = new FixedDisplay(1280, 720),
            InputDevice = new ScriptedInputDevice(),
            AudioDevice = Device,
            Network = new FixedNetworkMonitor(NetworkReachability.NotReachable),
        });
        Runtime.Scenes.Register(new SceneDefinition("Range", _ =>
        {
            Source = new GameObject("Gun").AddComponent<AudioSource>();
        }));
        Runtime.Scenes.Register(new SceneDefinition("Menu", _ => { }));
        Runtime.Start("Range");
        Step();
    }

    public RecordingAudioDevice Device { get; }

    public GameRuntime Runtime { get; }

    /// <summary>
    /// Assigned by the "Range" scene callback, so it is null until that scene is built.
    /// </summary>
    public AudioSource Source { get; private set; } = null!;

    public AudioSystem Audio => Runtime.Audio;

    /// <summary>
    /// At 1000 samples a second the sample count equals milliseconds: 0.5 s gives 500 samples.
    /// </summary>
    public static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], 1000);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.Frame(FrameTime);
        }
    }

    public void Dispose()
    {
        // The runtime goes first, so it is finished with the folder before the delete; a failed
        // delete does not fail the test.
        Runtime.Dispose();
        try
        {
            Directory.Delete(_dataPath, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
