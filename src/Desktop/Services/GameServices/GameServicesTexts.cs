using System.Globalization;
using GlassRange.Game;

namespace GlassRange.Desktop;

/// <summary>
/// Every word the desktop game services' pages show, in the game's current language (English where the table
/// lacks a text). The fixed texts are looked up again only when the language changes, and a text with a name or
/// number in it is made again only when those change, so a frame with a page up builds no strings.
/// </summary>
public sealed class GameServicesTexts
{
    private int _language = int.MinValue;
    private string? _board;
    private string _boardLine = string.Empty;
    private (int Unlocked, int Total, string Player)? _tally;
    private string _tallyLine = string.Empty;
    private string? _you;
    private string _youLine = string.Empty;
    private readonly Dictionary<string, (string Title, string Description)> _achievements = new(StringComparer.Ordinal);

    public string ChooseAccount { get; private set; } = string.Empty;
    public string ContinueTo { get; private set; } = string.Empty;
    public string OtherAccount { get; private set; } = string.Empty;
    public string YourName { get; private set; } = string.Empty;
    public string Cancel { get; private set; } = string.Empty;
    public string SignIn { get; private set; } = string.Empty;
    public string Leaderboard { get; private set; } = string.Empty;
    public string NoScores { get; private set; } = string.Empty;
    public string Achievements { get; private set; } = string.Empty;
    public string Close { get; private set; } = string.Empty;

    /// <summary>Looks the texts up again when the player has changed the language; call once a frame before drawing.</summary>
    public void Refresh()
    {
        var language = LanguageHandler.currentLanguageIndex;
        if (language == _language)
        {
            return;
        }
        _language = language;
        ChooseAccount = Word("Choose an account");
        ContinueTo = Word("to continue to Glass Range (desktop game services)");
        OtherAccount = Word("Or another account, by name:");
        YourName = Word("Your player name:");
        Cancel = Word("Cancel");
        SignIn = Word("Sign in");
        Leaderboard = Word("Leaderboard");
        NoScores = Word("No scores yet. Play a level and come back!");
        Achievements = Word("Achievements");
        Close = Word("Close");
        _board = null;
        _tally = null;
        _you = null;
        _achievements.Clear();
    }

    /// <summary>The leaderboard page's second line: which board, among the players on this computer.</summary>
    public string LeaderboardLine(string id)
    {
        if (_board != id)
        {
            _board = id;
            _boardLine = Localized.Format("{0} - players on this computer", Word(GameServicesCatalog.LeaderboardTitle(id)));
        }
        return _boardLine;
    }

    /// <summary>The achievements page's second line: how many are unlocked, and by whom.</summary>
    public string AchievementsLine(int unlocked, int total, string player)
    {
        if (_tally != (unlocked, total, player))
        {
            _tally = (unlocked, total, player);
            _tallyLine = Localized.Format("{0} of {1} unlocked - {2}", unlocked, total, player);
        }
        return _tallyLine;
    }

    /// <summary>The signed-in player's own name on the leaderboard, marked as theirs.</summary>
    public string You(string name)
    {
        if (_you != name)
        {
            _you = name;
            _youLine = Localized.Format("{0} (you)", name);
        }
        return _youLine;
    }

    /// <summary>An achievement's title and description; one the catalog does not know shows as the services gave it.</summary>
    public (string Title, string Description) Achievement(string id, string title, string description)
    {
        if (_achievements.TryGetValue(id, out var known))
        {
            return known;
        }
        var entry = GameServicesCatalog.Achievements.FirstOrDefault(a => a.Id == id);
        known = entry.Id is null
            ? (title, description)
            : (Word(entry.Title), Localized.Format(entry.Description, entry.Level.ToString(CultureInfo.InvariantCulture)));
        _achievements[id] = known;
        return known;
    }

    private static string Word(string english)
    {
        var text = LanguageHandler.GetCurrentLanguageText(english);
        return text.Length > 0 ? text : english;
    }
}
