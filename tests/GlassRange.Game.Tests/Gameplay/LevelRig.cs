using System.Numerics;
using GlassRange.Game;
using GlassRange.Platform;

namespace GlassRange.Tests.Gameplay;

/// <summary>
/// A real level screen built from a small level document, on a headless game with a recording sound device, and
/// the result screens it may open. Frames are 1/60 s, so 30 frames are the half-second briefing.
/// </summary>
internal sealed class LevelRig : IDisposable
{
    public const int BriefingFrames = 30;

    /// <summary>The resume button shows the HUD 0.4 s after it is pressed.</summary>
    public const int ResumeFrames = 24;

    public LevelRig(LevelDocument doc, Action<PreferenceStore>? seedPrefs = null)
    {
        GameSession.Reset();
        SmoothMouseLook.SensitivityMultiplier = 1f;
        SmoothMouseLook.InvertVertical = false;
        Device = new RecordingAudioDevice();
        Host = new HeadlessHost(1280, 720, audioDevice: Device);
        // The main menu seeds the chosen gun before any level is played.
        Host.Runtime.Prefs.SetInt(GameConstants.SelectedGunNumberKey, 1);
        seedPrefs?.Invoke(Host.Runtime.Prefs);
        Host.Runtime.Scenes.Register(new SceneDefinition(LevelScreen.NameOf(doc.LevelNo), _ => LevelBuilder.Build(doc.LevelNo, doc)));
        foreach (var name in new[] { "LevelComplete", "LevelFailedd", "MainMenu" })
        {
            Host.Runtime.Scenes.Register(new SceneDefinition(name, _ => { }));
        }
        Host.Start(LevelScreen.NameOf(doc.LevelNo));
        Manager = Host.Runtime.FindComponent<GameManager>()!;
        Look = Host.Runtime.FindComponent<SmoothMouseLook>()!;
    }

    public HeadlessHost Host { get; }

    public RecordingAudioDevice Device { get; }

    public GameManager Manager { get; }

    public SmoothMouseLook Look { get; }

    public string ActiveScreen => Host.Runtime.Scenes.ActiveScene.Name;

    public AudioPlayHistory Plays => Host.Runtime.Audio.RecentPlays;

    /// <summary>Where a finger lands on the shoot button.</summary>
    public Vector2 ShootPoint => Look.shootbutton!.RectTransform.GetScreenRect().Center;

    /// <summary>A small level on the farm: the view at eye height looking along +z, the given objects placed.</summary>
    public static LevelDocument Doc(int levelNo = 1, int targets = 3, int bts = 10, int time = 3600, int[]? bullets = null, params LevelObject[] objects) => new()
    {
        LevelNo = levelNo,
        Title = "Test range",
        Mission = "Hit them all",
        Theme = "farm",
        Tgcount = targets,
        Btscount = bts,
        Time = time,
        Bullets = bullets ?? new[] { bts },
        Seed = 1,
        Objects = objects.ToList(),
    };

    /// <summary>An object placed straight ahead of the view, 6 units away, with the centre ray through its middle.</summary>
    public static LevelObject Ahead(string template, float baseHeight = 1.45f) =>
        new() { Template = template, Position = new[] { 0f, baseHeight, 6f } };

    /// <summary>Runs the briefing out, presses resume and waits for the HUD: the level is in play.</summary>
    public void Play()
    {
        Host.Step(BriefingFrames);
        Manager.ResumeBtn();
        Host.Step(ResumeFrames);
    }

    /// <summary>Plays until the win test has shown the level-clear popup (all targets down).</summary>
    public void ClearLevel()
    {
        Play();
        Manager.Tgcount = 0;
        Host.Step(7);
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public float TimeScale
    {
        get => Host.Runtime.Clock.TimeScale;
        set => Host.Runtime.Clock.TimeScale = value;
    }

    /// <summary>Steps one frame at a time; the number of frames until the condition first held, or -1.</summary>
    public int FramesUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 1; i <= maxFrames; i++)
        {
            Host.Step();
            if (condition())
            {
                return i;
            }
        }
        return -1;
    }

    public void Dispose() => Host.Dispose();
}
