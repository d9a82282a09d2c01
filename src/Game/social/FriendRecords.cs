namespace GlassRange.Game;

// The records of friends and game requests, as the social network's JSON answers give them: field names are the
// JSON keys. Kept together because they are one document's shapes.

/// <summary>The received game requests.</summary>
public sealed class AppRequests
{
    public List<AppRequest> data = new();
}

/// <summary>One game request between friends; <see cref="data"/> is its kind: "ask", "give" or empty.</summary>
public sealed class AppRequest
{
    public FacebookApplication application = new();
    public string created_time = string.Empty;
    public string data = string.Empty;
    public User from = new();
    public User to = new();
    public string id = string.Empty;
    public string message = string.Empty;
}

public sealed class FacebookApplication
{
    public string id = string.Empty;
    public string name = string.Empty;
    public string category = string.Empty;
    public string link = string.Empty;
}

public sealed class User
{
    public string name = string.Empty;
    public string id = string.Empty;
}

/// <summary>The player's friends who play the game.</summary>
public sealed class FacebookFriends
{
    public List<User> data = new();
}

public sealed class AppRequestUser
{
    public string id = string.Empty;
    public List<FacebookFriends> apprequests = new();
}

public sealed class AppRequestsByFriend
{
    public List<AppRequestUser> friends = new();
}

/// <summary>One friend's requests by kind.</summary>
public sealed class AppRequestsAskGet
{
    public List<AppRequest> asks = new();
    public List<AppRequest> gives = new();
    public List<AppRequest> empty = new();
}
