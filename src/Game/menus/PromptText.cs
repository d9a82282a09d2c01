using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// A text that names controls: its template (a key of the language table) with each {n} the name of a control,
/// written again only when a name changes (the device used last, a rebind, the language), so it costs nothing a frame.
/// </summary>
public sealed class PromptText : Component
{
    public string template = string.Empty;
    public Prompt[] prompts = [];

    private object[] _names = [];
    private int _stamp = -1;
    private string _shown = string.Empty;

    /// <summary>Puts a prompt text on a label, written at once.</summary>
    public static PromptText On(Text label, string template, params Prompt[] prompts)
    {
        var text = label.GameObject.AddComponent<PromptText>();
        text.template = template;
        text.prompts = prompts;
        text.Refresh(force: true);
        return text;
    }

    /// <summary>Sets another template (the practice range's hint of another aim); the text follows at once.</summary>
    public void Show(string newTemplate, params Prompt[] newPrompts)
    {
        template = newTemplate;
        prompts = newPrompts;
        Refresh(force: true);
    }

    /// <summary>A hint shown again (the practice range's of another aim) names what holds now, from its first frame.</summary>
    protected override void OnEnable() => Refresh(force: false);

    protected override void Update() => Refresh(force: false);

    private void Refresh(bool force)
    {
        var stamp = ButtonPrompts.Stamp;
        if (template.Length == 0 || !force && stamp == _stamp && ReferenceEquals(_shown, template))
        {
            return;
        }
        _stamp = stamp;
        _shown = template;
        if (_names.Length != prompts.Length)
        {
            _names = new object[prompts.Length];
        }
        for (var i = 0; i < prompts.Length; i++)
        {
            _names[i] = ButtonPrompts.NameOf(prompts[i]);
        }
        if (GetComponent<Text>() is { } text)
        {
            text.Value = Localized.Format(template, _names);
        }
    }
}
