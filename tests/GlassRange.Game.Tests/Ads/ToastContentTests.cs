/*
 * Checks how a raw reward message becomes the text of a toast, by calling ToastText directly under
 * a started headless host. The language index in the preferences decides which wording is used.
 */
using GlassRange.Game;
using GlassRange.Platform;

namespace GlassRange.Tests.Ads;

public sealed class ToastContentTests
{
    /// <summary>
    /// A known phrase is rebuilt from its amount: the row with 1000 loses its extra spaces and the
    /// trailing word, while text without such a phrase, even an empty one, passes through.
    /// </summary>
    [Theory]
    [InlineData("500 Coins Added Successfully", "500 Coins Added Successfully")]
    [InlineData("1000   Coins Added Successfully now", "1000 Coins Added Successfully")]
    [InlineData("3 Keys Added Successfully", "3 Keys Added Successfully")]
    [InlineData("2 Wings Added Successfully!", "2 Wings Added Successfully")]
    [InlineData("5 Hoverboards Added Successfully", "5 Hoverboards Added Successfully")]
    [InlineData("1 Scorebooster Added Successfully", "1 Scorebooster Added Successfully")]
    [InlineData("Please Wait Ad Loading", "Please Wait Ad Loading")]
    [InlineData("", "")]
    public void AmountsGoInFrontOfTheAddedPhrasesAndOtherMessagesStandAsTheyAre(string msg, string shown)
    {
        using var host = StartedHost();
        Assert.Equal(shown, BridgeManager_Zentrik.ToastText(msg));
    }

    /// <summary>
    /// Index 12 sits next to 13 and still gives English, which pins the special case to 13 alone.
    /// </summary>
    [Theory]
    [InlineData(13, "500コインを獲得しました")]
    [InlineData(12, "500 Coins Added Successfully")]
    [InlineData(0, "500 Coins Added Successfully")]
    public void InLanguage13TheAmountTakesThePlaceOfTheZeroInThatLanguagesOwnText(int language, string shown)
    {
        using var host = StartedHost();
        Prefs.SetInt(LanguageHandler.LanguageIndexKey, language);
        Assert.Equal(shown, BridgeManager_Zentrik.ToastText("500 Coins Added Successfully"));
    }

    /// <summary>
    /// The host needs a registered scene to start, so an empty one serves. The caller owns the host
    /// and disposes it.
    /// </summary>
    private static HeadlessHost StartedHost()
    {
        var host = new HeadlessHost(1280, 720);
        host.Runtime.Scenes.Register(new SceneDefinition("Toast", _ => { }));
        host.Start("Toast");
        return host;
    }
}
