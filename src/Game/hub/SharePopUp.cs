namespace GlassRange.Game;

/// <summary>When the share prompt is offered and what it asks.</summary>
public sealed class SharePopUp
{
    /// <summary>Level numbers after which the share prompt is shown.</summary>
    public List<int> levelNumbers = new();

    /// <summary>Text of the share question.</summary>
    public string message = "";

    /// <summary>Read from the document; nothing in the game uses it.</summary>
    public int Coins;
}
