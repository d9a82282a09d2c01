/*
 * Opens one level in a headless host and hands tests its manager, aim controller and bot;
 * disposing the run disposes the host.
 */
using GlassRange.Game;
using GlassRange.Platform;

namespace GlassRange.Tests.Levels;

/// <summary>A headless game with every screen registered, opened on one level with the first gun chosen.</summary>
internal sealed class LevelRun : IDisposable
{
    public LevelRun(int level, string? dataPath = null)
    {
        Host = new HeadlessHost(1280, 720, dataPath, registerScenes: GameScreens.Register);
        // Set before the level starts, so the choice is already there when its objects are built.
        Prefs.SetInt(GameConstants.SelectedGunNumberKey, 1);
        Host.Start(LevelScreen.NameOf(level));
        Host.Step();
        // Both instances are static and are read only after the level has started and run a frame.
        Manager = GameManager.instance ?? throw new InvalidOperationException($"Level {level} has no level controller");
        Look = SmoothMouseLook.instance ?? throw new InvalidOperationException($"Level {level} has no aim controller");
        Bot = new LevelBot(Host);
    }

    public HeadlessHost Host { get; }

    public GameManager Manager { get; }

    public SmoothMouseLook Look { get; }

    public LevelBot Bot { get; }

    public void Dispose() => Host.Dispose();
}
