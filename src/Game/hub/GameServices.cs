using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// The single-instance services that live for the whole run on one object kept across screens: the hub, the
/// configuration holder, the game-data holder and the reward button actions. Until the start-up screen makes
/// them, the first screen that needs them does.
/// </summary>
public static class GameServices
{
    public const string ObjectName = "PluginManager";

    public static void Ensure()
    {
        if (PluginManager.Instance is { IsAlive: true })
        {
            return;
        }
        var go = new GameObject(ObjectName);
        go.AddComponent<PluginManager>();
        go.AddComponent<ServerDataHandler>();
        go.AddComponent<GameDataHandler>();
        go.AddComponent<BtnAct_AdsRelated>();
        go.AddComponent<FullScreenMemory>();
        Component.DontDestroyOnLoad(go);
    }
}
