using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>The social screens, last in the build list: the sign-in screen and the friends page.</summary>
public static class SocialScreens
{
    public static void Register(SceneDirector screens)
    {
        screens.Register(LoginScreen.Create());
        screens.Register(FriendsScreen.Create());
    }
}
