/*
 * Checks how ConfigurationJson writes and reads the game and common configuration records: round
 * trips, member names and order, numbers for enumerations, exact text, and the errors for
 * documents it must refuse. ConfigurationSamples supplies filled records and ConfigurationFields
 * compares them field by field, while MemberNames looks at the written JSON itself. The round
 * trips are only as strong as the samples, so a field added to a record needs a value there that
 * differs from its initial one.
 */
using System.Text.Json;
using GlassRange.Game;

namespace GlassRange.Tests.Hub;

public class ConfigurationJsonTests
{
    [Fact]
    public void SamplesSetEveryField()
    {
        // Guards the round trips below: a field the samples leave at its initial value would not be checked.
        var fresh = ConfigurationFields.Leaves(new BaseData()).Concat(ConfigurationFields.Leaves(new CommonData()));
        var full = ConfigurationFields.Leaves(ConfigurationSamples.FullBase())
            .Concat(ConfigurationFields.Leaves(ConfigurationSamples.FullCommon())).ToDictionary();
        // Lists count through their Count leaf, so a sample list left empty like the fresh one
        // fails. A path missing from the samples throws at the lookup and fails the test as well.
        Assert.All(fresh, leaf => Assert.NotEqual(leaf.Value, full[leaf.Key]));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WrittenDocumentsReadBackEqual(bool indented)
    {
        var common = ConfigurationSamples.FullCommon();
        var game = ConfigurationSamples.FullBase();

        Assert.True(ConfigurationJson.TryRead(ConfigurationJson.Write(common, indented), out CommonData? commonBack, out var error), error);
        Assert.True(ConfigurationJson.TryRead(ConfigurationJson.Write(game, indented), out BaseData? gameBack, out error), error);

        ConfigurationFields.AssertEqual(common, commonBack);
        ConfigurationFields.AssertEqual(game, gameBack);
        // By now this is the outcome of the second read: success leaves an empty error, not null.
        Assert.Equal("", error);
    }

    /// <summary>
    /// The first argument is a dotted path into the document, empty for the root. The names are
    /// compared in order, so adding, renaming or moving a field of the record means changing its
    /// row here.
    /// </summary>
    [Theory]
    [InlineData("", "InterstitialAdsShowingType,RewardedAdsShowingType,BackupRotationalInterstitialAdsCount,BackupRotationalRewardedAdsCount,MenuAds,VideoAds,RewardVideoAds,InterstitialAds,Share,RatePopUp,SharePopUp,AdsDelay,isBannerAdAvailable,isMiniBannerAdAvailable,isAdaptiveBannerAdAvailable,version,isalterAds,ExitGame,exitPageAdType")]
    [InlineData("Share", "FacebookShare,WhatsAppShare,TwitterShare")]
    [InlineData("RatePopUp", "isEnabled,levelNumbers,message,Coins,isNotNowButton")]
    [InlineData("SharePopUp", "levelNumbers,message,Coins")]
    [InlineData("AdsDelay", "AdToAdDelay,LevelCompletedDelay,LevelFailedDelay")]
    [InlineData("version", "armv7,x86")]
    [InlineData("ExitGame", "gameLink,gamePackage")]
    public void GameDocumentMembersAreWrittenByNameInOrder(string member, string names) =>
        Assert.Equal(names.Split(','), MemberNames(ConfigurationJson.Write(new BaseData()), member));

    [Theory]
    [InlineData("", "MenuAd,ExitPage,MoreGames,MiniMoreGames,GifAd")]
    [InlineData("MenuAd", "excludeMenuAds,ZentrikAd")]
    [InlineData("MenuAd.ZentrikAd", "Landscape_Link,Portrait_Link,PackageName")]
    [InlineData("ExitPage", "Landscape_Link,Portrait_Link")]
    [InlineData("MiniMoreGames", "isEnabled,folderLocation,miniGamesPkg,version")]
    [InlineData("GifAd", "gameGifLink,gamePackage,gameName")]
    public void CommonDocumentMembersAreWrittenByNameInOrder(string member, string names) =>
        Assert.Equal(names.Split(','), MemberNames(ConfigurationJson.Write(new CommonData()), member));

    [Fact]
    public void EnumerationsAreWrittenAndReadAsNumbers()
    {
        var game = new BaseData { InterstitialAdsShowingType = ADSHOWINGTYPE.BACKUP_ROTATIONAL, MenuAds = [ADS.IRONSOURCE, ADS.NEWREQUEST] };
        using var written = JsonDocument.Parse(ConfigurationJson.Write(game));
        Assert.Equal(2, written.RootElement.GetProperty("InterstitialAdsShowingType").GetInt32());
        // The raw text has no spaces because Write does not indent unless asked to.
        Assert.Equal("[4,10]", written.RootElement.GetProperty("MenuAds").GetRawText());
        // This member was not set above, so the 1 is the initial value ROTATIONAL, written
        // although nobody changed it.
        Assert.Equal(1, written.RootElement.GetProperty("RewardedAdsShowingType").GetInt32());

        Assert.True(ConfigurationJson.TryRead("""{"RewardedAdsShowingType":0,"MenuAds":[0,8,2]}""", out BaseData? read, out _));
        Assert.Equal(ADSHOWINGTYPE.NORMAL, read.RewardedAdsShowingType);
        Assert.Equal([ADS.ZENTRIK, ADS.NONE, ADS.ADMOB], read.MenuAds);
    }

    [Fact]
    public void AnUnknownAdSourceNumberIsKept()
    {
        // A source our server adds later is not an error for the reader; the document's rules then read it as NONE.
        Assert.True(ConfigurationJson.TryRead("""{"MenuAds":[42]}""", out BaseData? read, out _));
        // Reading alone does not map the number; the enum simply holds 42, a value without a name.
        Assert.Equal(42, (int)read.MenuAds[0]);
        const string document = """{"MenuAds":[42,2],"InterstitialAds":[],"RewardVideoAds":[],"RatePopUp":{"levelNumbers":[]},"SharePopUp":{"levelNumbers":[]}}""";
        Assert.True(ConfigurationJson.TryRead(document, out BaseData? kept, out _));
        // IsUsable takes the text and the record read from it, and it changes the record: 42
        // becomes NONE in place, while the 2 after it stays ADMOB.
        Assert.True(DocumentRules.IsUsable(document, kept, out var error), error);
        Assert.Equal([ADS.NONE, ADS.ADMOB], kept.MenuAds);
    }

    [Fact]
    public void MissingMembersKeepTheirInitialValues()
    {
        // RatePopUp is given only in part, which shows that the rule also holds inside a nested
        // record: its message, coins and level numbers keep their initial values.
        Assert.True(ConfigurationJson.TryRead("""{"RatePopUp":{"isEnabled":true},"exitPageAdType":2}""", out BaseData? game, out _));
        Assert.Equal(ADSHOWINGTYPE.ROTATIONAL, game.InterstitialAdsShowingType);
        Assert.Equal(ADSHOWINGTYPE.ROTATIONAL, game.RewardedAdsShowingType);
        var expected = new BaseData { exitPageAdType = 2 };
        expected.RatePopUp.isEnabled = true;
        ConfigurationFields.AssertEqual(expected, game);

        Assert.True(ConfigurationJson.TryRead("{}", out CommonData? common, out _));
        ConfigurationFields.AssertEqual(new CommonData(), common);
    }

    [Fact]
    public void ExtraAndDifferentlyCasedMembersAreIgnored()
    {
        // Names match by exact case. The lower-case ratepopup has no effect, and the later
        // EXITPAGEADTYPE of 2 must not replace the 1 before it. Unknown members are skipped
        // whatever they contain, here a nested array with an object in it.
        const string json = """
            {"Future":{"deep":[1,{"x":null}]},"ratepopup":{"isEnabled":true},
             "RatePopUp":{"isEnabled":true,"extra":"x","levelNumbers":[3]},"exitPageAdType":1,"EXITPAGEADTYPE":2}
            """;
        Assert.True(ConfigurationJson.TryRead(json, out BaseData? game, out var error), error);
        var expected = new BaseData { exitPageAdType = 1 };
        expected.RatePopUp.isEnabled = true;
        expected.RatePopUp.levelNumbers.Add(3);
        ConfigurationFields.AssertEqual(expected, game);
    }

    /// <summary>
    /// The rows hold text that a writer or reader could alter: outer spaces, characters beyond
    /// ASCII, JSON's own escapes, markup, and a control character that JSON allows only in escaped
    /// form.
    /// </summary>
    [Theory]
    [InlineData("Love Glass Range &#10;  Please Rate us!")]
    [InlineData("  spaces before and after  ")]
    [InlineData("Привет, 世界, café 🎯")]
    [InlineData("tab\tline\nquote\" backslash\\ slash/")]
    [InlineData("<b>&amp;</b> 'single'")]
    [InlineData("\u2028\u00a0\u0001")]
    [InlineData("")]
    public void TextIsKeptExactly(string text)
    {
        var game = new BaseData();
        game.SharePopUp.message = text;
        game.Share.TwitterShare = text;
        Assert.True(ConfigurationJson.TryRead(ConfigurationJson.Write(game, indented: true), out BaseData? read, out _));
        Assert.Equal(text, read.SharePopUp.message);
        Assert.Equal(text, read.Share.TwitterShare);
    }

    [Theory]
    [InlineData("a&#10;b", "a&#10;b")]
    [InlineData("  x  ", "  x  ")]
    [InlineData("caf\\u00e9 \\ud83c\\udfaf", "café 🎯")]
    [InlineData("line\\nnext", "line\nnext")]
    public void DocumentTextIsReadAsItStands(string member, string expected)
    {
        Assert.True(ConfigurationJson.TryRead("{\"MoreGames\":\"" + member + "\"}", out CommonData? read, out _));
        Assert.Equal(expected, read.MoreGames);
    }

    [Fact]
    public void AnEntityStaysFiveCharacters()
    {
        Assert.True(ConfigurationJson.TryRead("""{"RatePopUp":{"message":"&#10;"}}""", out BaseData? read, out _));
        Assert.Equal(5, read.RatePopUp.message.Length);
        Assert.Contains("&#10;", ConfigurationJson.Write(read), StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row goes to both readers, so it must be broken for either kind: no text, a root that is
    /// not an object, a document cut short, a second root, or syntax outside strict JSON. The
    /// member "a" is unknown to both records and would be ignored, so only the trailing comma can
    /// fail that row.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   \n")]
    [InlineData("null")]
    [InlineData("[]")]
    [InlineData("42")]
    [InlineData("\"text\"")]
    [InlineData("{")]
    [InlineData("{\"MoreGames\":\"com.exa")]
    [InlineData("{\"MenuAds\":[2,0")]
    [InlineData("{} {}")]
    [InlineData("<html>502 Bad Gateway</html>")]
    [InlineData("{\"a\":1,}")]
    [InlineData("{/* note */}")]
    public void BrokenDocumentsOfEitherKindGiveAnError(string? json)
    {
        Assert.False(ConfigurationJson.TryRead(json, out CommonData? common, out var commonError));
        Assert.False(ConfigurationJson.TryRead(json, out BaseData? game, out var gameError));
        // A failed read hands back null, not a half-filled record, and the error says which kind
        // of document was refused.
        Assert.Null(common);
        Assert.Null(game);
        Assert.Contains("common configuration document", commonError, StringComparison.Ordinal);
        Assert.Contains("game configuration document", gameError, StringComparison.Ordinal);
    }

    /// <summary>
    /// Nothing is converted between JSON types: a quoted number, a number for a flag and a null for
    /// a list or text are all refused. Numbers must also fit their field: 99999999999 is beyond a
    /// 32-bit integer, 1e39 is beyond a float's largest value of about 3.4e38, and 1e3 is refused
    /// for an integer although it equals 1000.
    /// </summary>
    [Theory]
    [InlineData("""{"RatePopUp":{"isEnabled":"yes"}}""", "isEnabled")]
    [InlineData("""{"RatePopUp":{"levelNumbers":"3,7,10"}}""", "levelNumbers")]
    [InlineData("""{"RatePopUp":{"levelNumbers":[3,null]}}""", "levelNumbers")]
    [InlineData("""{"RatePopUp":{"levelNumbers":[3.5]}}""", "levelNumbers")]
    [InlineData("""{"RatePopUp":null}""", "RatePopUp")]
    [InlineData("""{"RatePopUp":[]}""", "RatePopUp")]
    [InlineData("""{"SharePopUp":{"message":null}}""", "message")]
    [InlineData("""{"SharePopUp":{"message":7}}""", "message")]
    [InlineData("""{"MenuAds":null}""", "MenuAds")]
    [InlineData("""{"MenuAds":["ADMOB"]}""", "MenuAds")]
    [InlineData("""{"MenuAds":[99999999999]}""", "MenuAds")]
    [InlineData("""{"InterstitialAdsShowingType":"1"}""", "InterstitialAdsShowingType")]
    [InlineData("""{"exitPageAdType":99999999999}""", "exitPageAdType")]
    [InlineData("""{"exitPageAdType":1e3}""", "exitPageAdType")]
    [InlineData("""{"AdsDelay":{"AdToAdDelay":1e39}}""", "AdToAdDelay")]
    [InlineData("""{"AdsDelay":{"LevelFailedDelay":-1e400}}""", "LevelFailedDelay")]
    [InlineData("""{"AdsDelay":{"LevelFailedDelay":"1.0"}}""", "LevelFailedDelay")]
    [InlineData("""{"isalterAds":1}""", "isalterAds")]
    [InlineData("""{"version":{"armv7":1.1}}""", "armv7")]
    public void BrokenGameDocumentsNameTheMember(string json, string member)
    {
        Assert.False(ConfigurationJson.TryRead(json, out BaseData? game, out var error));
        Assert.Null(game);
        // For a nested fault the error must name the inner member, such as levelNumbers, and not
        // just the RatePopUp around it.
        Assert.Contains(member, error, StringComparison.Ordinal);
    }

    /// <summary>
    /// The version 4294967296 is 2 to the power 32, which would turn into 0 if it were cut to 32
    /// bits, so it has to be refused and not wrapped.
    /// </summary>
    [Theory]
    [InlineData("""{"MiniMoreGames":{"miniGamesPkg":["com.a.b",null]}}""", "miniGamesPkg")]
    [InlineData("""{"MenuAd":{"excludeMenuAds":[1]}}""", "excludeMenuAds")]
    [InlineData("""{"MiniMoreGames":{"version":4294967296}}""", "version")]
    [InlineData("""{"MoreGames":{}}""", "MoreGames")]
    [InlineData("""{"GifAd":{"gameName":null}}""", "gameName")]
    public void BrokenCommonDocumentsNameTheMember(string json, string member)
    {
        Assert.False(ConfigurationJson.TryRead(json, out CommonData? common, out var error));
        Assert.Null(common);
        Assert.Contains(member, error, StringComparison.Ordinal);
    }

    [Fact]
    public void TextThatIsNotValidUnicodeGivesAnError()
    {
        // Half of a surrogate pair is a legal C# char but has no valid UTF-8 form, so the text
        // fails before its JSON matters; the reader must report that and not throw.
        var loneSurrogate = "{\"MoreGames\":\"" + '\ud800' + "\"}";
        Assert.False(ConfigurationJson.TryRead(loneSurrogate, out CommonData? _, out var error));
        Assert.Contains("cannot be read", error, StringComparison.Ordinal);
    }

    [Fact]
    public void DeeplyNestedExtraMembersGiveAnErrorNotACrash()
    {
        // The brackets balance and x is an unknown member that would otherwise be skipped, so the
        // depth of 5000 is the only reason for the read to fail.
        var json = "{\"x\":" + new string('[', 5000) + new string(']', 5000) + "}";
        Assert.False(ConfigurationJson.TryRead(json, out BaseData? _, out var error));
        Assert.NotEmpty(error);
    }

    /// <summary>
    /// Follows a dotted path from the root and returns the member names found there in written
    /// order. An empty path yields no steps and so gives the root's names; "MenuAd.ZentrikAd" takes
    /// two steps. A missing member makes GetProperty throw, which fails the test.
    /// </summary>
    private static IEnumerable<string> MemberNames(string json, string member)
    {
        using var document = JsonDocument.Parse(json);
        var element = document.RootElement;
        foreach (var name in member.Split('.', StringSplitOptions.RemoveEmptyEntries))
        {
            element = element.GetProperty(name);
        }
        // The list is built before the document is disposed on return; a lazy sequence would read
        // from a disposed document.
        return element.EnumerateObject().Select(p => p.Name).ToList();
    }
}
