using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>The friend list view: one row per friend when the friends arrive, with send and receive made usable by the requests.</summary>
public sealed class FacebookFriendsHandler : Component
{
    public const float RowHeight = 76f;

    public static FacebookFriendsHandler? Instance;

    /// <summary>The visible window of the list.</summary>
    public GameObject? ScrollView;

    /// <summary>The container of the rows.</summary>
    public GameObject? Content;

    public ObjectTemplate? ItemTemplate;

    /// <summary>Rows that fit in the window; the arrows move the list by whole rows.</summary>
    public int VisibleRows = 5;

    private int _firstRow;

    protected override void Awake() => Instance = this;

    protected override void OnEnable() => FacebookRequestFriendsHandler.OnFacebookFriendsLoaded += FriendsLoaded;

    protected override void OnDisable() => FacebookRequestFriendsHandler.OnFacebookFriendsLoaded -= FriendsLoaded;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private void FriendsLoaded(FacebookFriends friends)
    {
        var page = FacebookRequestFriendsHandler.Instance;
        if (friends.data.Count > 0 && page is not null)
        {
            if (page.SelectAll is { } all)
            {
                UsableLook.Set(all, true);
            }
            if (page.AskSelectedButton is { } ask)
            {
                UsableLook.Set(ask, true);
            }
        }
        if (Content is null || ItemTemplate is null)
        {
            return;
        }
        for (var i = 0; i < friends.data.Count; i++)
        {
            var friend = friends.data[i];
            var go = Instantiate(ItemTemplate, Vector3.Zero, Quaternion.Identity);
            go.Transform.SetParent(Content.Transform, worldPositionStays: false);
            go.Transform.LocalScale = Vector3.One;
            go.RectTransform!.AnchoredPosition = new Vector2(0f, -i * RowHeight);
            var row = go.GetComponent<UserItem>()!;
            row.itemIndex = i;
            if (row.Name is not null)
            {
                row.Name.Value = friend.name;
            }
            row.userID = friend.id;
            row.ShowInitial(friend.name);
            if (page is not null && page.AppRequestsByFriend.TryGetValue(friend.id, out var requests))
            {
                if (requests.asks.Count > 0 && row.SendButton is { } send)
                {
                    UsableLook.Set(send, true);
                }
                if (requests.gives.Count > 0 && row.ReceiveButton is { } receive)
                {
                    UsableLook.Set(receive, true);
                }
            }
        }
        Place();
    }

    /// <summary>Moves the list by whole rows; the arrows of the page.</summary>
    public void Scroll(int rows)
    {
        var count = Content?.Transform.Children.Count ?? 0;
        _firstRow = Math.Clamp(_firstRow + rows, 0, Math.Max(0, count - VisibleRows));
        Place();
    }

    /// <summary>Shows the rows in the window and hides the ones above or below it.</summary>
    private void Place()
    {
        if (Content is null)
        {
            return;
        }
        var children = Content.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var go = children[i].GameObject;
            go.RectTransform!.AnchoredPosition = new Vector2(0f, -(i - _firstRow) * RowHeight);
            go.SetActive(i >= _firstRow && i < _firstRow + VisibleRows);
        }
    }
}
