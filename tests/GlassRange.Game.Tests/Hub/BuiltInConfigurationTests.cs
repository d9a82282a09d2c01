/*
 * Pins the contents of the configuration documents that ship inside the game and the way settings
 * override the addresses in them. BuiltInConfiguration.ReadText gives the raw text, which
 * ConfigurationJson turns into a BaseData or CommonData record for value checks. TryReadBase and
 * TryReadCommon do both steps and also apply the settings of the running host, so the tests that
 * call them create a HeadlessHost first. Where whole records are compared, ConfigurationFields
 * flattens them into a dictionary from field path to text.
 */
using GlassRange.Game;
using GlassRange.Platform;

namespace GlassRange.Tests.Hub;

public class BuiltInConfigurationTests
{
    /// <summary>
    /// The order matters: the lists in the common document are compared entry by entry, and single
    /// entries are picked by index, the first for MoreGames and the second for the menu ad's
    /// package.
    /// </summary>
    private static readonly string[] OtherGames = ["com.zentrik.bottleblitz", "com.zentrik.skyhopper", "com.zentrik.harbourdash"];

    [Fact]
    public void TheGameDocumentHoldsTheShippedSteering()
    {
        // The reader's error is passed as the assertion message, so a document that fails to parse
        // reports its cause.
        Assert.True(ConfigurationJson.TryRead(BuiltInConfiguration.ReadText("BaseData"), out BaseData? game, out var error), error);

        Assert.False(game.RatePopUp.isEnabled);
        Assert.Equal([3, 7, 10], game.RatePopUp.levelNumbers);
        // C# does not decode entities, so the expected text holds the literal characters of the
        // entity and not a line break.
        Assert.Equal("Love Tovikan - Running Game &#10;  Please Rate us!", game.RatePopUp.message);
        Assert.Equal(100, game.RatePopUp.Coins);
        Assert.False(game.RatePopUp.isNotNowButton);
        Assert.Equal([5, 8, 9], game.SharePopUp.levelNumbers);
        Assert.Equal("Love Tovikan - Running Game &#10;  Please Share!", game.SharePopUp.message);
        Assert.Equal(100, game.SharePopUp.Coins);
        Assert.Equal([ADS.ADMOB, ADS.ZENTRIK], game.MenuAds);
        // One expected order serves the three lists below; a document that changes the order in
        // only one of them fails.
        ADS[] plan = [ADS.VUNGLE, ADS.OTHER_NETWORK, ADS.ADMOB];
        Assert.Equal(plan, game.VideoAds);
        Assert.Equal(plan, game.RewardVideoAds);
        Assert.Equal(plan, game.InterstitialAds);
        Assert.Equal(ADSHOWINGTYPE.ROTATIONAL, game.InterstitialAdsShowingType);
        Assert.Equal(ADSHOWINGTYPE.ROTATIONAL, game.RewardedAdsShowingType);
        Assert.Equal((30f, 1f, 1f), (game.AdsDelay.AdToAdDelay, game.AdsDelay.LevelCompletedDelay, game.AdsDelay.LevelFailedDelay));
        // The share addresses are held only to a scheme and to being three different ones, so a
        // page can move without a change here.
        Assert.All([game.Share.FacebookShare, game.Share.WhatsAppShare, game.Share.TwitterShare], page => Assert.StartsWith("https://", page, StringComparison.Ordinal));
        Assert.Equal(3, new[] { game.Share.FacebookShare, game.Share.WhatsAppShare, game.Share.TwitterShare }.Distinct().Count());
        Assert.Equal(0, game.exitPageAdType);
        Assert.False(game.isalterAds);
    }

    [Fact]
    public void TheCommonDocumentHoldsTheShippedCrossPromotion()
    {
        Assert.True(ConfigurationJson.TryRead(BuiltInConfiguration.ReadText("CommonData"), out CommonData? common, out var error), error);

        Assert.Equal(OtherGames, common.MenuAd.excludeMenuAds);
        Assert.Equal(OtherGames, common.MiniMoreGames.miniGamesPkg);
        Assert.Equal(OtherGames[1], common.MenuAd.ZentrikAd.PackageName);
        Assert.Equal(OtherGames[0], common.MoreGames);
        Assert.Contains(".", common.MoreGames, StringComparison.Ordinal);
        Assert.Equal(common.MenuAd.ZentrikAd.Landscape_Link, common.MenuAd.ZentrikAd.Portrait_Link);
        Assert.Equal(common.ExitPage.Landscape_Link, common.ExitPage.Portrait_Link);
        Assert.StartsWith("https://", common.MenuAd.ZentrikAd.Landscape_Link, StringComparison.Ordinal);
        Assert.StartsWith("https://", common.ExitPage.Landscape_Link, StringComparison.Ordinal);
        Assert.False(common.MiniMoreGames.isEnabled);
        Assert.EndsWith("/", common.MiniMoreGames.folderLocation, StringComparison.Ordinal);
        Assert.Equal(0, common.MiniMoreGames.version);
    }

    [Theory]
    [InlineData("CommonData")]
    [InlineData("BaseData")]
    public void TheShippedDocumentsAreExactlyWhatTheWriterWrites(string fileName)
    {
        var text = BuiltInConfiguration.ReadText(fileName)!;
        // A failed read gives null, and null plus the newline below is just a newline, so the
        // comparison fails instead of throwing.
        var rewritten = fileName == "CommonData"
            ? ConfigurationJson.TryRead(text, out CommonData? common, out _) ? ConfigurationJson.Write(common, indented: true) : null
            : ConfigurationJson.TryRead(text, out BaseData? game, out _) ? ConfigurationJson.Write(game, indented: true) : null;
        // The writer ends without a newline and the shipped text has exactly one. The comparison
        // is exact, so a hand edit to member order, indentation or escapes fails here.
        Assert.Equal(text, rewritten + "\n");
    }

    [Theory]
    [InlineData(BuiltInConfiguration.MenuAdLandscapeLinkSetting, "CommonData.MenuAd.ZentrikAd.Landscape_Link")]
    [InlineData(BuiltInConfiguration.MenuAdPortraitLinkSetting, "CommonData.MenuAd.ZentrikAd.Portrait_Link")]
    [InlineData(BuiltInConfiguration.ExitPageLandscapeLinkSetting, "CommonData.ExitPage.Landscape_Link")]
    [InlineData(BuiltInConfiguration.ExitPagePortraitLinkSetting, "CommonData.ExitPage.Portrait_Link")]
    [InlineData(BuiltInConfiguration.MiniMoreGamesFolderSetting, "CommonData.MiniMoreGames.folderLocation")]
    [InlineData(BuiltInConfiguration.FacebookShareSetting, "BaseData.Share.FacebookShare")]
    [InlineData(BuiltInConfiguration.WhatsAppShareSetting, "BaseData.Share.WhatsAppShare")]
    [InlineData(BuiltInConfiguration.TwitterShareSetting, "BaseData.Share.TwitterShare")]
    public void EachAddressComesFromItsSettingWithTheDocumentAsDefault(string setting, string field)
    {
        // The quotes would end a JSON string early if the setting were pasted into the document
        // text unescaped, so this value shows that it arrives intact.
        const string moved = "https://other-host.example/\"x\" & y";
        var defaults = ReadBoth(new DictionarySettings());
        var configured = ReadBoth(new DictionarySettings(new Dictionary<string, string?> { [setting] = moved }));

        Assert.StartsWith("\"https://", defaults[field], StringComparison.Ordinal);
        // Leaves puts quotes around text without escaping what is inside, hence the plain
        // concatenation.
        Assert.Equal("\"" + moved + "\"", configured[field]);
        // With the one moved field put back, both dictionaries must match, which proves that the
        // setting touched no other field.
        configured[field] = defaults[field];
        Assert.Equal(defaults, configured);
    }

    [Fact]
    public void TheShippedGameDocumentNamesTheRunningVersionAsLatest()
    {
        // Otherwise an unreachable server would ask every player to update.
        using var host = new HeadlessHost(1280, 720);
        Assert.True(BuiltInConfiguration.TryReadBase("BaseData", out var game, out _));
        Assert.Equal(Application.Version, game.version.armv7);
    }

    [Fact]
    public void AnUnknownDocumentNameGivesAnError()
    {
        using var host = new HeadlessHost(1280, 720);
        // A name with a path step gives null and does not reach the document of that name by
        // another route.
        Assert.Null(BuiltInConfiguration.ReadText("../BaseData"));
        Assert.False(BuiltInConfiguration.TryReadBase("NoSuchDocument", out var game, out var error));
        Assert.Null(game);
        // The error carries the file name, made from the requested name plus its extension.
        Assert.Contains("NoSuchDocument.txt", error, StringComparison.Ordinal);
        Assert.False(BuiltInConfiguration.TryReadCommon("", out var common, out _));
        Assert.Null(common);
    }

    /// <summary>
    /// Reads both documents under a host with the given settings and merges their leaves. Each call
    /// has its own host, disposed on return, so two calls do not share settings. Paths begin with
    /// the record's type name, such as BaseData.Share.TwitterShare, so the merged keys cannot
    /// clash; ToDictionary would throw on a duplicate.
    /// </summary>
    private static Dictionary<string, string> ReadBoth(ISettings settings)
    {
        using var host = new HeadlessHost(1280, 720, settings: settings);
        Assert.True(BuiltInConfiguration.TryReadCommon("CommonData", out var common, out _));
        Assert.True(BuiltInConfiguration.TryReadBase("BaseData", out var game, out _));
        return ConfigurationFields.Leaves(common).Concat(ConfigurationFields.Leaves(game)).ToDictionary();
    }
}
