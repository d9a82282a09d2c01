/*
 * Keeps one friend's row in step with the friends page. Ticking the box edits the selectedFriends
 * collection of the current FacebookRequestFriendsHandler, which the rows share, with userID as
 * the key. Receive looks up that same key to log the friend's gifts, and an arriving picture takes
 * the place of the initial.
 */
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>One friend's row: name, picture, tick box and the send and receive buttons.</summary>
public sealed class UserItem : Component
{
    /// <summary>The friend's name on the row.</summary>
    public new Text? Name;

    public Image? ProfilePicture;

    /// <summary>The initial shown on the picture until a profile picture arrives.</summary>
    public Text? Initial;

    public string userID = string.Empty;

    public int itemIndex;

    public Toggle? checkBox;

    public Texture2D? PlayerProfilePic;

    public Button? ReceiveButton;

    public Button? SendButton;

    protected override void Start()
    {
        // The handler instance and userID are read at each tick, not when the listener is added,
        // so a row may get its ID after Start and a replaced or cleared handler is respected.
        checkBox?.AddListener(isOn =>
        {
            var selected = FacebookRequestFriendsHandler.Instance?.selectedFriends;
            if (selected is null)
            {
                return;
            }
            if (isOn)
            {
                // A friend is listed once, however often the box is ticked.
                if (!selected.Contains(userID))
                {
                    selected.Add(userID);
                }
            }
            else
            {
                selected.Remove(userID);
            }
        });
    }

    public void Receive()
    {
        if (ReceiveButton is not null)
        {
            // Comes before the lookup, so the button goes faded and unusable even when this friend
            // has no requests.
            UsableLook.Set(ReceiveButton, false);
        }
        // Comparing with true turns the null from a missing handler into a plain "no".
        if (FacebookRequestFriendsHandler.Instance?.AppRequestsByFriend.TryGetValue(userID, out var requests) == true)
        {
            foreach (var give in requests.gives)
            {
                Log.Info($"Friends page: gift from {give.from.name}: {give.message}");
            }
        }
    }

    public void Send()
    {
    }

    public void MyPictureCallback(Texture2D texture)
    {
        // Stored even when the row has no image, because ShowInitial checks this field to avoid
        // writing a letter over a picture that came first.
        PlayerProfilePic = texture;
        if (ProfilePicture is not null)
        {
            ProfilePicture.Sprite = texture;
            ProfilePicture.Color = Color.White;
        }
        if (Initial is not null)
        {
            Initial.Value = string.Empty;
        }
    }

    public void LoadProfilePicture()
    {
    }

    public string DeserializePictureUrl(string result) => string.Empty;

    internal void ShowInitial(string name)
    {
        if (Initial is not null && PlayerProfilePic is null)
        {
            // "anna" gives "A" and an empty name gives "?"; the invariant form keeps the letter
            // independent of the machine's culture.
            Initial.Value = name.Length > 0 ? char.ToUpperInvariant(name[0]).ToString() : "?";
        }
    }
}
