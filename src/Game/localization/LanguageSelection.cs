using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// The language page: one button per language (child i of <see cref="Board"/> stands for language i), the current
/// one highlighted. Shown, it puts its close on the back stack once; choosing a language re-labels every observer.
/// </summary>
public sealed class LanguageSelection : Component
{
    /// <summary>Holds the language buttons, child i for language index i.</summary>
    public GameObject? Board;

    public Texture2D? normaltx;

    public Texture2D? hilighttx;

    /// <summary>The entry this page pushed on the back stack, or none.</summary>
    public CallMethod? callMethod;

    protected override void OnEnable()
    {
        Highlight();
        StackManager.PushPage(ref callMethod, OnCloseClick);
    }

    /// <summary>Bound to the language buttons, each with its index.</summary>
    public void OnLanguageSelect(int indx)
    {
        LanguageHandler.Instance.SetLanguageIndex(indx);
        Highlight();
    }

    /// <summary>The close button, and the page's back-stack entry.</summary>
    public void OnCloseClick()
    {
        StackManager.RemoveTop();
        GameObject.SetActive(false);
    }

    /// <summary>The current language's button shows the highlighted picture, the others the normal one.</summary>
    public void Highlight()
    {
        if (Board is null)
        {
            return;
        }
        var current = LanguageHandler.currentLanguageIndex;
        var i = 0;
        foreach (var child in Board.Transform.Children)
        {
            if (child.GameObject.GetComponent<Image>() is { } image)
            {
                image.Sprite = i == current ? hilighttx : normaltx;
            }
            i++;
        }
    }
}
