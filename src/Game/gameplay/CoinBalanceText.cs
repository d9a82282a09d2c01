using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// Keeps a coin figure on the stored balance, so coins a rewarded video pays while the page is up show at once. The
/// text is rewritten only when the balance changes.
/// </summary>
public sealed class CoinBalanceText : Component
{
    private Text? _text;
    private int _shown = int.MinValue;

    /// <summary>Makes <paramref name="text"/> follow the balance from now on and shows it at once.</summary>
    public static Text Follow(Text text)
    {
        (text.GameObject.GetComponent<CoinBalanceText>() ?? text.GameObject.AddComponent<CoinBalanceText>()).Refresh();
        return text;
    }

    protected override void Awake() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        _text ??= GetComponent<Text>();
        var coins = Prefs.GetInt(GameConstants.TotalScoreKey);
        if (_text is null || coins == _shown)
        {
            return;
        }
        _shown = coins;
        _text.Value = NumberText.Of(coins);
        Log.Debug($"Coin figure on {SceneManager.GetActiveScene().Name} shows {_text.Value}");
    }
}
