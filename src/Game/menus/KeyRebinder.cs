using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// The controls page's behaviour: a press on an action's key waits for the next key of the keyboard and binds it,
/// refusing with a message a key that another action has or that cannot be bound; Escape stops waiting.
/// </summary>
public sealed class KeyRebinder : Component
{
    public readonly Text?[] keyLabels = new Text?[KeyBindings.Actions.Length];
    public Text? message;

    /// <summary>The page's two tabs and the rows each shows: the game's actions, then the practice range's aims.</summary>
    public readonly Button?[] tabs = new Button?[2];
    public readonly GameObject?[] groups = new GameObject?[2];

    private GameAction? _listening;

    /// <summary>The action waiting for its new key, if any.</summary>
    public GameAction? Listening => _listening;

    public void Open()
    {
        GameObject.SetActive(true);
        _listening = null;
        Say(string.Empty);
        Refresh();
        Tab(practice: false);
    }

    /// <summary>A press on a tab: its rows show; a key still waited for is given up.</summary>
    public void ShowTab(bool practice)
    {
        SoundController.Static?.PlayClickSound();
        _listening = null;
        Say(string.Empty);
        Refresh();
        Tab(practice);
    }

    /// <summary>The practice range's aims show rather than the game's actions.</summary>
    public bool PracticeShown => groups[1] is { ActiveSelf: true };

    private void Tab(bool practice)
    {
        for (var i = 0; i < groups.Length; i++)
        {
            var shown = i == (practice ? 1 : 0);
            groups[i]?.SetActive(shown);
            if (tabs[i]?.TargetGraphic is { } face)
            {
                // The open tab stands out; the other sinks into the page.
                face.Color = shown ? UiStyle.Neutral : TabAway;
                face.GradientTop = shown ? UiStyle.NeutralTop : TabAway;
            }
            if (tabs[i]?.GameObject.GetComponentInChildren<Text>() is { } caption)
            {
                caption.Color = shown ? UiStyle.Gold : UiStyle.TextLight;
            }
        }
    }

    private static readonly Color TabAway = Color.FromHex("#0E1626FF");

    public void Close()
    {
        SoundController.Static?.PlayClickSound();
        _listening = null;
        GameObject.SetActive(false);
    }

    public void Listen(GameAction action)
    {
        SoundController.Static?.PlayClickSound();
        Tab(ControlsPage.IsPracticeAim(action));
        _listening = action;
        Refresh();
        keyLabels[(int)action]!.Value = "...";
        Say(Localized.Format("Press a key for {0}", Caption(action)));
    }

    public void ResetToDefaults()
    {
        SoundController.Static?.PlayClickSound();
        _listening = null;
        KeyBindings.ResetToDefaults();
        Refresh();
        Say(LanguageHandler.GetCurrentLanguageText("Every key is back on its default"));
    }

    protected override void Update()
    {
        if (_listening is not { } action)
        {
            return;
        }
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            _listening = null;
            Refresh();
            Say(string.Empty);
            return;
        }
        for (var key = KeyCode.None + 1; key < KeyCode.Count; key++)
        {
            if (Input.GetKeyDown(key))
            {
                Bind(action, key);
                return;
            }
        }
    }

    private void Bind(GameAction action, KeyCode key)
    {
        _listening = null;
        if (KeyBindings.IsReserved(key))
        {
            Say(Localized.Format("{0} cannot be bound", KeyBindings.NameOf(key)));
        }
        else if (KeyBindings.ActionOf(key) is { } other && other != action)
        {
            Say(Localized.Format("{0} is already used for {1}", KeyBindings.NameOf(key), Caption(other)));
        }
        else
        {
            KeyBindings.TryBind(action, key);
            Say(string.Empty);
            Log.Info($"Controls: {action} is now on {key}");
        }
        Refresh();
    }

    private static string Caption(GameAction action) => LanguageHandler.GetCurrentLanguageText(ControlsPage.CaptionOf(action)) is { Length: > 0 } s ? s : ControlsPage.CaptionOf(action);

    private void Refresh()
    {
        foreach (var action in KeyBindings.Actions)
        {
            if (keyLabels[(int)action] is { } label)
            {
                label.Value = KeyBindings.NameOf(KeyBindings.KeyOf(action));
            }
        }
    }

    private void Say(string text)
    {
        if (message is not null)
        {
            message.Value = text;
        }
    }
}
