using GlassRange.Platform;

namespace GlassRange.Tests.Motion;

/// <summary>A started headless game with an empty screen, for placing objects to animate.</summary>
internal static class MotionStage
{
    public static HeadlessHost Open()
    {
        var host = new HeadlessHost(1280, 720);
        host.Runtime.Scenes.Register(new SceneDefinition("Motion", _ => { }));
        host.Start("Motion");
        return host;
    }
}
