using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// The single-instance services that live for the whole run: the hub, the network probe, the configuration holder,
/// the game-data handler, the analytics fronts, install tracking and the reward button actions. They all sit on one
/// object named "PluginManager" that the start-up screen makes and marks to be kept across screens, so each of them
/// survives every screen change because its object does. A screen opened directly (a test, "--scene") makes the same
/// object itself, without the boot: offline, with the built-in configuration read at once.
/// </summary>
public static class GameServices
{
    public const string ObjectName = "PluginManager";

    /// <summary>Makes the services for the start-up screen, whose hub then runs the boot.</summary>
    public static PluginManager CreateForBoot()
    {
        if (PluginManager.Instance is { IsAlive: true } existing)
        {
            // The start-up screen opens once per run; a second one would only find the first hub.
            Log.Warning("Start-up screen opened a second time; the running hub is kept");
            return existing;
        }
        var go = Create(out var hub);
        hub.CommonDataURL = MakersAddresses.CommonDataUrl;
        hub.BaseDataURL = MakersAddresses.BaseDataUrl;
        hub.TimeURL = MakersAddresses.TimeUrl;
        hub.NextScene = FirstGameScreen(Settings.GetString(NextSceneSetting, GameScreens.FirstScreen));
        hub.RunsBoot = true;
        go.GetComponent<InternetHandler>()!.probeUrl = MakersAddresses.ProbeUrl;
        go.GetComponent<TrackInstallsHandler>()!.InstallCountURL = MakersAddresses.InstallCountUrl;
        return hub;
    }

    /// <summary>The hub setting naming the screen the start-up hands over to.</summary>
    public const string NextSceneSetting = "Makers:NextScene";

    /// <summary>A screen the start-up may hand over to: one in the build list other than the two start-up screens.</summary>
    private static string FirstGameScreen(string name)
    {
        if (name != StartupScreen.Name && name != BaseSceneScreen.Name && GameRuntime.Current.Scenes.Exists(name))
        {
            return name;
        }
        Log.Warning($"{NextSceneSetting} '{name}' is not a game screen; the start-up opens {GameScreens.FirstScreen}");
        return GameScreens.FirstScreen;
    }

    /// <summary>Makes the services for a screen opened without the start-up screen, when none exist yet.</summary>
    public static void Ensure()
    {
        if (PluginManager.Instance is { IsAlive: true })
        {
            return;
        }
        var go = Create(out _);
        go.GetComponent<ServerDataHandler>()!.LoadBuiltInNow();
    }

    private static GameObject Create(out PluginManager hub)
    {
        var go = new GameObject(ObjectName);
        // The dispatcher first: it starts before the ad adapter, whose network may post to it from then on.
        go.AddComponent<MainThread>();
        hub = go.AddComponent<PluginManager>();
        go.AddComponent<ZentrikLibHandler_Zentrik>();
        go.AddComponent<InternetHandler>();
        go.AddComponent<ServerDataHandler>();
        go.AddComponent<GameDataHandler>();
        go.AddComponent<AnalyticsHandler_Zentrik>();
        go.AddComponent<AppsFlyerHandler>();
        go.AddComponent<CrashlyticsHandler_Zentrik>();
        go.AddComponent<OneSignalHandler_Zentrik>();
        go.AddComponent<TrackInstallsHandler>();
        go.AddComponent<ZentrikAdHandler_Zentrik>();
        go.AddComponent<GifAdLoadingHandler>();
        go.AddComponent<IronSourceHandler>();
        go.AddComponent<BridgeManager_Zentrik>();
        go.AddComponent<MyAdsManager>();
        go.AddComponent<BtnAct_AdsRelated>();
        go.AddComponent<FullScreenMemory>();
        go.AddComponent<LocalNotificationHandler_Zentrik>();
        go.AddComponent<LoginHandler>();
        go.AddComponent<GooglePlayGamesHandler>();
        Component.DontDestroyOnLoad(go);
        GraphicsSettings.ApplyUiScale();
        // The in-game toast and the star rating popup live on canvases of their own, kept like the services.
        hub.toastPopUp = ToastLayer.Create();
        RatePopupLayer.Create();
        return go;
    }
}
