namespace GlassRange.Platform;

/// <summary>The platform's game-services client, for component code.</summary>
public static class GameServicesClient
{
    public static IGameServicesClient Current => GameRuntime.Current.Options.GameServices;
}
