using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// The controls page, opened from the settings' aim row over the settings rows it covers: every action with its key
/// (the game's on the first tab, the practice range's aims on the second), a press on a key and then on the keyboard
/// to bind another, reset to the defaults and done.
/// </summary>
public static class ControlsPage
{
    public const string Name = "ControlsPage";

    /// <summary>The name of the page's closing button, which Escape presses as it does every page's back button.</summary>
    public const string DoneName = "BackBtn";

    private static readonly Color PageColor = Color.FromHex("#1B2333FF");

    /// <summary>The name of the tab with the game's own actions, and of the tab with the practice range's aims.</summary>
    public const string GameTabName = "GameKeysTab";

    public const string PracticeTabName = "PracticeKeysTab";

    /// <summary>The caption of each action, a key of the language table, in the order of <see cref="GameAction"/>.</summary>
    public static string CaptionOf(GameAction action) => action switch
    {
        GameAction.Fire => "Fire",
        GameAction.Pause => "Pause",
        GameAction.Next => "Next",
        GameAction.Previous => "Previous",
        GameAction.Fullscreen => "Fullscreen",
        // The practice range's aims by the names its buttons show.
        GameAction.PracticeDrag => "DRAG",
        GameAction.PracticeMouse => "MOUSE",
        GameAction.PracticeSmooth => "SMOOTH",
        GameAction.PracticeKeys => "KEYS",
        _ => "TILT",
    };

    /// <summary>The action is one of the practice range's aims, listed on the page's second tab.</summary>
    public static bool IsPracticeAim(GameAction action) => action >= KeyBindings.FirstPracticeAim;

    /// <summary>Builds the page, hidden, over the rows of <paramref name="parent"/> from <paramref name="top"/> down.</summary>
    public static KeyRebinder Build(Transform parent, float width, float top)
    {
        // Down to the last settings row, so none of them shows beneath.
        var height = SettingsRows.Height + 84f;
        var page = UiStyle.Element(parent, Name, UiStyle.TopCentre, new Vector2(0f, top - height / 2f), new Vector2(width + 20f, height));
        page.RectTransform!.Pivot = UiStyle.Centre;
        // Opaque and hit by presses, so nothing of the rows beneath shows through or takes a click.
        UiStyle.Rounded(page, PageColor, 18f);
        var t = page.Transform;
        var rebinder = page.AddComponent<KeyRebinder>();
        // Two tabs in the title's place: the game's actions, and the practice range's aims, each list in the same rows.
        var tabSize = new Vector2(width / 2f - 10f, 46f);
        var gameTab = UiStyle.Button(t, GameTabName, "Controls", UiStyle.TopCentre, new Vector2(-width / 4f, -32f), tabSize, ButtonLook.Neutral, () => rebinder.ShowTab(practice: false));
        var practiceTab = UiStyle.Button(t, PracticeTabName, "Practice range", UiStyle.TopCentre, new Vector2(width / 4f, -32f), tabSize, ButtonLook.Neutral, () => rebinder.ShowTab(practice: true));
        foreach (var tab in new[] { gameTab, practiceTab })
        {
            tab.GameObject.GetComponentInChildren<Text>()!.FontSize = 24f;
            tab.Localize();
        }
        rebinder.tabs[0] = gameTab;
        rebinder.tabs[1] = practiceTab;
        rebinder.groups[0] = UiStyle.Layer(t, "GameKeys");
        rebinder.groups[1] = UiStyle.Layer(t, "PracticeKeys");
        var rowsTop = -70f - SettingsRows.RowHeight / 2f;
        var y = rowsTop;
        foreach (var action in KeyBindings.Actions)
        {
            if (action == KeyBindings.FirstPracticeAim)
            {
                y = rowsTop;
            }
            var group = rebinder.groups[IsPracticeAim(action) ? 1 : 0]!.Transform;
            var row = UiStyle.Element(group, action + "KeyRow", UiStyle.TopCentre, new Vector2(0f, y), new Vector2(width, SettingsRows.RowHeight));
            row.RectTransform!.Pivot = UiStyle.Centre;
            UiStyle.Rounded(row, Color.FromHex("#0E1626B3"), 16f).RaycastTarget = false;
            UiStyle.Label(row.Transform, "Caption", CaptionOf(action), 27f, new Vector2(0f, 0.5f), new Vector2(24f + (width - 220f) / 2f, 0f), new Vector2(width - 220f, 50f), UiStyle.TextLight, TextAnchor.MiddleLeft).Localize();
            var chosen = action;
            var key = UiStyle.Button(row.Transform, "Key" + action, KeyBindings.NameOf(KeyBindings.KeyOf(action)), new Vector2(1f, 0.5f), new Vector2(-110f, 0f), new Vector2(200f, 46f), ButtonLook.Neutral, () => rebinder.Listen(chosen));
            var label = key.GameObject.GetComponentInChildren<Text>()!;
            label.FontSize = 24f;
            rebinder.keyLabels[(int)action] = label;
            y -= SettingsRows.RowHeight + SettingsRows.RowGap;
        }
        rebinder.message = UiStyle.Label(t, "Message", string.Empty, 22f, UiStyle.TopCentre, new Vector2(0f, y + SettingsRows.RowHeight / 2f - 26f), new Vector2(width, 32f), UiStyle.Gold);
        var buttonsY = -height + 44f;
        var reset = UiStyle.Button(t, "ResetKeys", "Reset to defaults", UiStyle.TopCentre, new Vector2(-width / 4f, buttonsY), new Vector2(width / 2f - 20f, 52f), ButtonLook.Neutral, rebinder.ResetToDefaults);
        reset.GameObject.GetComponentInChildren<Text>()!.FontSize = 24f;
        reset.Localize();
        var done = UiStyle.Button(t, DoneName, "Done", UiStyle.TopCentre, new Vector2(width / 4f, buttonsY), new Vector2(width / 2f - 20f, 52f), ButtonLook.Go, rebinder.Close);
        done.GameObject.GetComponentInChildren<Text>()!.FontSize = 24f;
        done.Localize();
        page.SetActive(false);
        return rebinder;
    }
}
