namespace GlassRange.Game;

/// <summary>When the rate prompt is offered and how it looks.</summary>
public sealed class RatePopUp
{
    /// <summary>The rate prompt may be shown at all.</summary>
    public bool isEnabled;

    /// <summary>Level numbers after which the rate prompt is shown.</summary>
    public List<int> levelNumbers = new();

    /// <summary>Read from the document; nothing in the game uses it.</summary>
    public string message = "";

    /// <summary>Read from the document; nothing in the game uses it.</summary>
    public int Coins;

    /// <summary>The prompt offers a "later" button.</summary>
    public bool isNotNowButton;
}
