using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// Builds the language page over a screen: a dimmed layer with a panel, one button per language of the table
/// (its own name on it), and a close button. Built hidden; showing it is opening it.
/// </summary>
public static class LanguagePage
{
    public const string ObjectName = "LanguagePage";
    private const int Columns = 3;

    public static LanguageSelection Build(Transform parent)
    {
        var layer = UiStyle.Layer(parent, ObjectName);
        UiStyle.Dimmer(layer.Transform);
        var languages = LanguageHandler.Languages;
        var rows = Math.Max(1, (languages.Count + Columns - 1) / Columns);
        var step = new Vector2(LanguageIcon.ButtonWidth + 18f, LanguageIcon.ButtonHeight + 12f);
        var size = new Vector2(Columns * step.X + 60f, rows * step.Y + 150f);
        var panel = UiStyle.Panel(layer.Transform, "Panel", size, "LANGUAGE").Localize();
        var page = layer.AddComponent<LanguageSelection>();
        page.normaltx = LanguageIcon.Normal;
        page.hilighttx = LanguageIcon.Highlighted;

        var board = UiStyle.Element(panel.Transform, "Board", UiStyle.Centre, new Vector2(0f, -34f), new Vector2(Columns * step.X, rows * step.Y));
        board.RectTransform!.Pivot = UiStyle.Centre;
        page.Board = board;
        for (var i = 0; i < languages.Count; i++)
        {
            var index = i;
            var column = i % Columns;
            var row = i / Columns;
            var position = new Vector2((column - (Columns - 1) / 2f) * step.X, ((rows - 1) / 2f - row) * step.Y);
            var go = UiStyle.Element(board.Transform, "Language" + i, UiStyle.Centre, position, new Vector2(LanguageIcon.ButtonWidth, LanguageIcon.ButtonHeight));
            go.RectTransform!.Pivot = UiStyle.Centre;
            var image = go.AddComponent<Image>();
            image.Sprite = page.normaltx;
            var button = go.AddComponent<Button>();
            button.TargetGraphic = image;
            button.AddListener(() =>
            {
                ButtonPunch.Apply(go);
                SoundController.Static?.PlayClickSound();
                page.OnLanguageSelect(index);
            });
            // The language's own name, the same in every language, so it carries no observer.
            UiStyle.Label(go.Transform, "Name", LanguageNames.OwnName(languages[i].name), 28f, UiStyle.Centre, Vector2.Zero,
                new Vector2(LanguageIcon.ButtonWidth - 24f, LanguageIcon.ButtonHeight - 10f));
        }
        MenuKit.RoundAction(panel.Transform, "Close", null, "X", UiStyle.TopRight, new Vector2(-40f, -45f), 60f, ButtonLook.Stop, page.OnCloseClick);
        layer.SetActive(false);
        return page;
    }
}
