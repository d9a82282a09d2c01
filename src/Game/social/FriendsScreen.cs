/*
 * Builds the friends page's widgets and wires them to the two components that run it. Build puts
 * FacebookRequestFriendsHandler, which handles sign-in, loading and requests, and
 * FacebookFriendsHandler, which fills and scrolls the list, on one holder object and stores the
 * widgets in their public fields. No friend row is made here: BuildRow is handed over as a
 * template, and FriendsLoaded instantiates it once per friend when the document is delivered.
 * Controls that need friends or requests start unusable, and the handlers enable them as data
 * arrives.
 */
using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>The friends page "FriendsScene": sign-in, the friend rows with their tick boxes and gift buttons, select all and ask.</summary>
public static class FriendsScreen
{
    public const string Name = "FriendsScene";

    private static readonly Vector2 PanelSize = new(860f, 640f);

    public static SceneDefinition Create() => new(Name, _ => Build());

    private static void Build()
    {
        var root = MenuKit.PageFrame("FriendsCanvas");
        var holder = new GameObject("FriendsPage");
        var page = holder.AddComponent<FacebookRequestFriendsHandler>();
        var list = holder.AddComponent<FacebookFriendsHandler>();

        var panel = UiStyle.Panel(root, "Panel", PanelSize, "FRIENDS").Localize();
        var t = panel.Transform;
        MenuKit.RoundAction(root, "Back", MenuIcons.ArrowLeft, string.Empty, UiStyle.TopLeft, new Vector2(70f, -70f), 84f, ButtonLook.Neutral,
            () => SceneManager.LoadScene(GameScreens.FirstScreen));

        page.m_FacebookLoginButton = UiStyle.Button(t, "FacebookLogin", "Sign in with Facebook", UiStyle.TopCentre, new Vector2(0f, -370f), new Vector2(380f, 60f),
            new ButtonLook(Color.FromHex("#1877F2FF"), Color.FromHex("#4A97F7FF")), page.LoginButton).Localize().GameObject;
        page.m_FacebookRequestButton = UiStyle.Button(t, "FacebookRequests", "Requests", UiStyle.TopRight, new Vector2(-120f, -50f), new Vector2(180f, 52f),
            ButtonLook.Neutral, page.ShowRequests).Localize().GameObject;
        // Hidden until ShowSignedIn swaps it with the sign-in button.
        page.m_FacebookRequestButton.SetActive(false);

        page.SelectAll = Ui.AddToggle(t, "SelectAll", UiPlacement.At(new Vector2(0f, 0f), new Vector2(60f, 60f), new Vector2(40f, 40f), UiStyle.Centre), false,
            Color.FromHex("#31466BFF"), UiStyle.Accent);
        // Stays off until FriendsLoaded receives at least one friend, which enables it together
        // with the ask button. The page's Start attaches the listener that copies its state to the
        // rows' tick boxes.
        UsableLook.Set(page.SelectAll, false);
        UiStyle.Label(t, "SelectAllCaption", "Select all", 24f, new Vector2(0f, 0f), new Vector2(170f, 60f), new Vector2(160f, 40f), UiStyle.TextLight, TextAnchor.MiddleLeft).Localize();
        page.AskSelectedButton = UiStyle.Button(t, "AskSelected", "Ask for a gift", UiStyle.BottomRight, new Vector2(-150f, 60f), new Vector2(250f, 60f), ButtonLook.Go, page.AskSelected).Localize();
        UsableLook.Set(page.AskSelectedButton, false);

        // The height holds five rows, 5 * 76 = 380, and has to agree with VisibleRows, which
        // decides how many rows Place leaves active.
        var window = UiStyle.Element(t, "ScrollView", UiStyle.TopCentre, new Vector2(0f, -120f), new Vector2(760f, 5f * FacebookFriendsHandler.RowHeight));
        list.ScrollView = window;
        var content = UiStyle.Element(window.Transform, "Content", UiStyle.TopCentre, Vector2.Zero, new Vector2(760f, FacebookFriendsHandler.RowHeight));
        list.Content = content;
        list.ItemTemplate = new ObjectTemplate("FriendRow", BuildRow);
        // A child of the window, not of Content: Scroll and Place treat every child of Content as
        // a row, so a label there would be counted, moved and hidden with them.
        page.Status = UiStyle.Label(window.Transform, "Status", "", 26f, UiStyle.Centre, new Vector2(0f, 40f), new Vector2(700f, 80f), UiStyle.TextMuted);
        // Scroll clamps the first row, so the arrows need no end checks. With 12 rows and 5
        // visible, Next goes from 0 to 5 and then 7, and Previous goes from 7 to 2 and then 0.
        UiStyle.Button(t, "Previous", "Previous", UiStyle.BottomCentre, new Vector2(-110f, 60f), new Vector2(140f, 52f), ButtonLook.Neutral, () => list.Scroll(-list.VisibleRows)).Localize();
        UiStyle.Button(t, "Next", "Next", UiStyle.BottomCentre, new Vector2(45f, 60f), new Vector2(140f, 52f), ButtonLook.Neutral, () => list.Scroll(list.VisibleRows)).Localize();

        page.SignInDialog = SocialSignInDialog.Build(root);
    }

    /// <summary>One friend's row: picture with the initial, name, tick box, send and receive.</summary>
    private static GameObject BuildRow()
    {
        var row = GameObject.CreateUi("FriendRow");
        // Ten units less than the 76 between rows, leaving a gap. The zero position is temporary:
        // Place puts row i at -(i - first row) * 76, so the third row of an unscrolled list sits
        // at -152.
        row.RectTransform!.Place(UiStyle.TopCentre, Vector2.Zero, new Vector2(740f, FacebookFriendsHandler.RowHeight - 10f), UiStyle.TopCentre);
        UiStyle.Rounded(row, Color.FromHex("#0E1626CC"), 16f).RaycastTarget = false;
        // FriendsLoaded fetches this component from each new row without a null check, so the
        // template must carry it.
        var item = row.AddComponent<UserItem>();
        var t = row.Transform;
        var picture = UiStyle.Element(t, "ProfilePicture", new Vector2(0f, 0.5f), new Vector2(44f, 0f), new Vector2(52f, 52f));
        var image = picture.AddComponent<Image>();
        image.Color = UiStyle.Neutral;
        image.Shape = ImageShape.Ellipse;
        image.RaycastTarget = false;
        item.ProfilePicture = image;
        item.Initial = UiStyle.Label(picture.Transform, "Initial", "", 28f, UiStyle.Centre, Vector2.Zero, new Vector2(52f, 52f));
        item.Name = UiStyle.Label(t, "Name", "", 26f, new Vector2(0f, 0.5f), new Vector2(270f, 0f), new Vector2(300f, 44f), UiStyle.TextLight, TextAnchor.MiddleLeft);
        item.checkBox = Ui.AddToggle(t, "CheckBox", UiPlacement.At(new Vector2(1f, 0.5f), new Vector2(-300f, 0f), new Vector2(40f, 40f), UiStyle.Centre), false,
            Color.FromHex("#31466BFF"), UiStyle.Accent);
        item.SendButton = UiStyle.Button(t, "SendButton", "Send", new Vector2(1f, 0.5f), new Vector2(-190f, 0f), new Vector2(120f, 48f), ButtonLook.Go, item.Send).Localize();
        // FriendsLoaded enables Send only for a friend with an "ask" request, and Receive only for
        // one with a "give" request.
        UsableLook.Set(item.SendButton, false);
        item.ReceiveButton = UiStyle.Button(t, "ReceiveButton", "Receive", new Vector2(1f, 0.5f), new Vector2(-66f, 0f), new Vector2(120f, 48f), ButtonLook.Purple, item.Receive).Localize();
        UsableLook.Set(item.ReceiveButton, false);
        return row;
    }
}
