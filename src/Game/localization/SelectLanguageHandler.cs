using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>A drop-down of the table's language names; choosing one sets the language by that name.</summary>
public sealed class SelectLanguageHandler : Component
{
    public Dropdown? dropDownListMultiLanguage;

    protected override void Awake()
    {
        dropDownListMultiLanguage?.SetValueWithoutNotify(LanguageHandler.currentLanguageIndex);
    }

    /// <summary>Bound to the drop-down's change of choice: the chosen option's caption is the language name.</summary>
    public void SelectLanguage()
    {
        if (dropDownListMultiLanguage is not { } list || list.Options.Count == 0)
        {
            return;
        }
        var caption = list.CaptionText?.Value ?? list.Options[list.Value];
        LanguageHandler.Instance.SetLanguageIndex(caption);
    }
}
