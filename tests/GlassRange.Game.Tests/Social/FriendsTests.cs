/*
 * Drives the friends page through SocialRig and reads back its rows, buttons, toast and status
 * line. A friends document reaches the page by a direct Deliver call, from a friends file or from
 * a test server. The page groups the requests by friend and holds the ticked ids, while the rows
 * sit under FacebookFriendsHandler's Content. After a direct delivery a few host steps are enough,
 * but file and server loads take an unknown number, so those tests wait with StepUntil.
 */
using GlassRange.Game;
using GlassRange.Platform;
using GlassRange.Tests.Engine;
using GlassRange.Tests.Server;

namespace GlassRange.Tests.Social;

public sealed class FriendsTests
{
    /// <summary>
    /// The kind may be null: the null-forgiving mark lets a request without one reach the code
    /// under test.
    /// </summary>
    private static AppRequest Request(string from, string? kind) => new() { from = new User { id = from, name = from }, data = kind! };

    /// <summary>
    /// Friend ids count from 1, so three friends are f1 to f3, in that order. A request only shows
    /// on a row if its sender uses one of those ids.
    /// </summary>
    private static FriendsDocument Document(int friends, params AppRequest[] requests)
    {
        var d = new FriendsDocument();
        for (var i = 1; i <= friends; i++)
        {
            d.friends.data.Add(new User { id = "f" + i, name = "Friend " + i });
        }
        d.apprequests.data.AddRange(requests);
        return d;
    }

    [Fact]
    public void OneFriendsAskGiveEmptyAndGiftGoToAsksGivesEmptyAndNoneWithTheEntryMadeAllTheSame()
    {
        using var rig = new SocialRig();
        rig.Open(FriendsScreen.Name);
        var page = rig.Find<FacebookRequestFriendsHandler>();
        // Friend f1 gets one ask, one give and two empties, since an empty kind and a null kind
        // count alike; the unknown "gift" lands in no list. Friend f2 sent only a "gift" and still
        // gets an entry, so looking it up does not throw.
        page.AppRequests = new AppRequests { data = [Request("f1", "ask"), Request("f1", "give"), Request("f1", ""), Request("f1", null), Request("f1", "gift"), Request("f2", "gift")] };
        page.DivideAppRequestByFriend(page.AppRequests);
        var f1 = page.AppRequestsByFriend["f1"];
        Assert.Single(f1.asks);
        Assert.Single(f1.gives);
        Assert.Equal(2, f1.empty.Count);
        var f2 = page.AppRequestsByFriend["f2"];
        Assert.Empty(f2.asks);
        Assert.Empty(f2.gives);
        Assert.Empty(f2.empty);
    }

    [Fact]
    public void RowsFollowTheRequestsAndTheTickBoxesKeepEachFriendOnce()
    {
        using var rig = new SocialRig();
        rig.Open(FriendsScreen.Name);
        var page = rig.Find<FacebookRequestFriendsHandler>();
        // Before a document is delivered there is nobody to select, so the box is disabled.
        Assert.False(page.SelectAll!.Interactable);
        page.Deliver(Document(3, Request("f1", "ask"), Request("f2", "give")));
        rig.Host.Step(2);
        var rows = rig.Find<FacebookFriendsHandler>().Content!.Transform.Children.Select(c => c.GameObject.GetComponent<UserItem>()!).ToList();
        Assert.Equal(["f1", "f2", "f3"], rows.Select(r => r.userID));
        Assert.Equal([0, 1, 2], rows.Select(r => r.itemIndex));
        Assert.Equal("Friend 2", rows[1].Name!.Value);
        // An ask from the friend enables Send and a give enables Receive; f3 sent nothing, so
        // neither button works there.
        Assert.True(rows[0].SendButton!.Interactable);
        Assert.False(rows[0].ReceiveButton!.Interactable);
        Assert.True(rows[1].ReceiveButton!.Interactable);
        Assert.False(rows[2].SendButton!.Interactable || rows[2].ReceiveButton!.Interactable);
        Assert.True(page.SelectAll.Interactable && page.AskSelectedButton!.Interactable);

        rig.Press(page.SelectAll);
        Assert.Equal(["f1", "f2", "f3"], page.selectedFriends);
        rig.Press(page.SelectAll);
        Assert.Empty(page.selectedFriends);

        // Three presses tick, untick and tick again, so f2 must end up in the list exactly once.
        rig.Press(rows[1].checkBox!);
        rig.Press(rows[1].checkBox!);
        rig.Press(rows[1].checkBox!);
        Assert.Equal(["f2"], page.selectedFriends);
        // Selecting all keeps what is already ticked and adds the rest behind it, so the list is
        // in ticking order, not row order.
        rig.Press(page.SelectAll);
        Assert.Equal(["f2", "f1", "f3"], page.selectedFriends);

        // A gift can be received once: the press itself disables the button, with no step in
        // between.
        rig.Press(rows[1].ReceiveButton!);
        Assert.False(rows[1].ReceiveButton!.Interactable);
    }

    [Fact]
    public void AskingWithNobodyTickedSaysSo()
    {
        using var rig = new SocialRig();
        rig.Open(FriendsScreen.Name);
        var page = rig.Find<FacebookRequestFriendsHandler>();
        page.Deliver(Document(2));
        rig.Host.Step(1);
        rig.Press(page.AskSelectedButton!);
        Assert.Equal("Please Select At Least One Friend", rig.Toast);
    }

    [Fact]
    public void TheSignInButtonOfflineToastsAndOnlineOpensOurDialogWhichFillsThePageFromTheFriendsFile()
    {
        using var folder = new TempFolder();
        var file = folder.File("friends.json");
        // Written by the document's own writer, so this also shows that what Write produces can be
        // read back.
        File.WriteAllText(file, FriendsDocument.Write(Document(2, Request("f2", "ask"))));
        using var rig = new SocialRig(settings: new Dictionary<string, string?> { ["Makers:BaseUrl"] = "", [FacebookRequestFriendsHandler.FriendsFileSetting] = file });
        rig.Open(FriendsScreen.Name, online: false);
        var page = rig.Find<FacebookRequestFriendsHandler>();
        rig.Press(page.m_FacebookLoginButton!);
        Assert.Equal("Network Not Available", rig.Toast);

        // The page stays open while the network flag changes, so the button has to look at the
        // flag on each press.
        PluginManager.Instance!.isInternetAvailable = true;
        rig.Press(page.m_FacebookLoginButton!);
        rig.Press(rig.Named("Continue"));
        Assert.False(page.m_FacebookLoginButton!.ActiveSelf);
        Assert.True(page.m_FacebookRequestButton!.ActiveSelf);
        // The file is not loaded by the time Continue returns, so the rows are counted only once
        // the page says it has its friends.
        Assert.True(rig.StepUntil(() => page.FriendsDelivered));
        var rows = rig.Find<FacebookFriendsHandler>().Content!.Transform.Children;
        Assert.Equal(2, rows.Count);
        Assert.True(rows[1].GameObject.GetComponent<UserItem>()!.SendButton!.Interactable);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("(fifo)")]
    [InlineData("(link to /dev/zero)")]
    [InlineData("(1 GiB file)")]
    public void ABrokenFriendsFileLeavesTheListEmptyWithAMessage(string content)
    {
        using var folder = new TempFolder();
        var file = folder.File("friends.json");
        // Content in parentheses is not text to write but the kind of object to plant at the path,
        // named without the parentheses.
        if (content.StartsWith('('))
        {
            // Something else in the file's place: refused at once, as a damaged file is.
            Storage.HostileFiles.Plant(file, content.Trim('(', ')'), folder.File("victim"), "");
        }
        else
        {
            File.WriteAllText(file, content);
        }
        using var rig = new SocialRig(settings: new Dictionary<string, string?> { ["Makers:BaseUrl"] = "", [FacebookRequestFriendsHandler.FriendsFileSetting] = file });
        rig.Open(FriendsScreen.Name);
        var page = rig.Find<FacebookRequestFriendsHandler>();
        page.LoadFriendsDocument();
        // The status message is what marks the end of a failed load; FriendsDelivered stays false,
        // so waiting for that would never finish.
        Assert.True(rig.StepUntil(() => page.Status!.Value.Contains("could not be loaded", StringComparison.Ordinal)));
        Assert.False(page.FriendsDelivered);
        Assert.Empty(rig.Find<FacebookFriendsHandler>().Content!.Transform.Children);
    }

    [Fact]
    public async Task OnlineAStoredFacebookSignInFillsThePageFromTheMakersServer()
    {
        await using var server = await TestServer.StartAsync();
        using var rig = new SocialRig(settings: new Dictionary<string, string?> { ["Makers:BaseUrl"] = server.Running.BaseAddress.AbsoluteUri });
        rig.Open(SocialRig.HoldScreen, online: true);
        // The sign-in is stored before the friends screen loads, so the page finds it on opening
        // and fetches the friends without a button press.
        LoginHandler.Instance!.OnFacebookAuthenticated(LoginHandler.LoginType.FACEBOOK);
        SceneManager.LoadScene(FriendsScreen.Name);
        rig.Host.Step(2);
        var page = rig.Find<FacebookRequestFriendsHandler>();
        Assert.True(rig.StepUntil(() => page.FriendsDelivered));
        Assert.Equal(6, page.FacebookFriends.data.Count);
        Assert.Single(page.AppRequestsByFriend["10003"].asks);
        Assert.Single(page.AppRequestsByFriend["10003"].gives);
        // Five rows fit; "Next" moves the window down so the last row shows.
        var rows = rig.Find<FacebookFriendsHandler>().Content!.Transform.Children;
        Assert.Equal(5, rows.Count(r => r.GameObject.ActiveSelf));
        rig.Press(rig.Named("Next"));
        // All six rows stay in the list and only their active flags change: rows 1 to 5 show
        // first, then rows 2 to 6.
        Assert.Equal([false, true, true, true, true, true], rows.Select(r => r.GameObject.ActiveSelf));
    }
}
