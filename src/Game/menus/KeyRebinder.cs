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

    private GameAction? _listening;

    /// <summary>The action waiting for its new key, if any.</summary>
    public GameAction? Listening => _listening;

    public void Open()
    {
        GameObject.SetActive(true);
        _listening = null;
        Say(string.Empty);
        Refresh();
    }

    public void Close()
    {
        SoundController.Static?.PlayClickSound();
        _listening = null;
        GameObject.SetActive(false);
    }

    public void Listen(GameAction action)
    {
        SoundController.Static?.PlayClickSound();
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
