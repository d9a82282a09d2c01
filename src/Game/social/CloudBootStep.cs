using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// The start-up's last step before the hub's next screen, when online: sign in a remembered game-services player
/// and merge the cloud copy of the game data, then hand over. "GameServices:CloudSaveAtStart" (on by default)
/// turns it off. Offline, without a game-services handler, or when it is off, the start-up goes straight on.
/// </summary>
public static class CloudBootStep
{
    public const string EnabledSetting = "GameServices:CloudSaveAtStart";

    private static Action? _handOff;

    /// <summary>The boot is waiting on the cloud step.</summary>
    public static bool IsWaiting => _handOff is not null;

    /// <summary>Starts the cloud step with <paramref name="handOff"/> as its end; false when the boot should go straight on.</summary>
    public static bool Run(PluginManager hub, Action handOff)
    {
        if (!hub.isInternetAvailable || !Settings.GetBool(EnabledSetting, true) || GooglePlayGamesHandler.Instance is not { IsAlive: true } services)
        {
            return false;
        }
        _handOff = handOff;
        Log.Info("Start-up: merging the cloud copy of the game data before the first screen");
        services.SignIn(GooglePlayGamesHandler.SignInType.CLOUD_DATA);
        return true;
    }

    /// <summary>The cloud step's end: the boot goes on, once. Outside the boot nothing moves the player.</summary>
    public static void HandOff(string how)
    {
        var handOff = _handOff;
        _handOff = null;
        if (handOff is null)
        {
            Log.Info($"Cloud step ended ({how}) outside the start-up; the player stays where they are");
            return;
        }
        Log.Info($"Start-up: cloud step ended ({how})");
        handOff();
    }

    internal static void Reset() => _handOff = null;
}
