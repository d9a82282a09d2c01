namespace GlassRange.Game;

/// <summary>The social subsystem's class-wide values start again from their initial values at every app start.</summary>
public static class SocialSession
{
    public static void Reset()
    {
        LoginHandler.Instance = null;
        LoginHandler.ClearSubscribers();
        LoginSceneCalls.Instance = null;
        FacebookRequestFriendsHandler.Instance = null;
        FacebookRequestFriendsHandler.ClearSubscribers();
        FacebookFriendsHandler.Instance = null;
        GooglePlayGamesHandler.Instance = null;
        GSConfig1.isSignG = false;
        LocalNotificationHandler_Zentrik.Instance = null;
        CloudBootStep.Reset();
    }
}
