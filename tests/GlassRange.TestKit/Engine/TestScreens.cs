using GlassRange.Platform;

namespace GlassRange.Tests.Engine;

/// <summary>Opens a one-screen game on a headless host.</summary>
internal static class TestScreens
{
    public static void Open(HeadlessHost host, Action<SceneBuildContext> build, string name = "Range")
    {
        host.Runtime.Scenes.Register(new SceneDefinition(name, build));
        host.Start(name);
    }

    public static GameObject Find(string name) =>
        GameObject.Find(name) ?? throw new InvalidOperationException($"no object '{name}'");

    /// <summary>Finds an object whether or not it is active (GameObject.Find sees active objects only).</summary>
    public static GameObject FindInactive(HeadlessHost host, string name) =>
        host.Runtime.Objects.First(o => o.Name == name);
}
