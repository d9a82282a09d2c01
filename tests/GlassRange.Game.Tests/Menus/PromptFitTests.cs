/*
 * Measures the texts that name keys or gamepad buttons against the boxes they are shown in. For
 * each language the test loads the main menu once per aim input, then the gun page, then the
 * practice range in each of its modes, and passes the live texts to Measure. Measure lays a text
 * out with the shipped fonts and adds a line to a shared list when it does not fit, so one run
 * reports every misfit together.
 */
using GlassRange.Desktop;
using GlassRange.Game;
using GlassRange.Platform;

namespace GlassRange.Tests.Menus;

/// <summary>
/// The texts that name controls are written by the pages as they show, so the table's lint cannot see them: each is
/// measured here in its own box, in every language, naming the keys and naming the gamepad's buttons.
/// </summary>
public sealed class PromptFitTests
{
    /// <summary>
    /// The least size in screen pixels a text may shrink to, however small its design size is.
    /// </summary>
    private const float SmallestPixels = 14f;

    /// <summary>
    /// Loaded once and shared by both prompt runs. Fit leaves its line count and widest line on
    /// this object, so they must be read before the next Fit.
    /// </summary>
    private static readonly Lazy<TextLayout> Layout = new(() =>
        new TextLayout(FontMetrics.Load(FontLibrary.ShippedFontPath, FontLibrary.ShippedFallbackPath, FontLibrary.Codepoints())));

    [Theory]
    [InlineData("keyboard")]
    [InlineData("gamepad")]
    public void Every_text_naming_controls_fits_its_box_at_1280x720_in_every_language(string prompts)
    {
        var problems = new List<string>();
        using var host = new HeadlessHost(1280, 720, settings: new DictionarySettings(new Dictionary<string, string?> { [ButtonPrompts.SettingKey] = prompts }), registerScenes: GameScreens.Register);
        host.Start(GameScreens.FirstScreen);
        host.Step(2);
        var languages = LanguageHandler.LanguageNamesInTable;
        // Guards against a table that loads only in part, which would let the loop pass with
        // little measured.
        Assert.True(languages.Count >= 17, $"{languages.Count} languages");

        // A long key name on each bound action, so the widest a text can read is measured.
        KeyBindings.TryBind(GameAction.Fire, KeyCode.Backspace);
        KeyBindings.TryBind(GameAction.PracticeDrag, KeyCode.LeftControl);
        KeyBindings.TryBind(GameAction.PracticeSmooth, KeyCode.LeftShift);

        foreach (var language in languages)
        {
            LanguageHandler.Instance.SetLanguageIndex(language);
            foreach (var aim in Enum.GetValues<AimInput>())
            {
                PlayerSettings.Aim = aim;
                // The page writes its text as it shows, so it is loaded again after each change of
                // aim or language.
                SceneManager.LoadScene(MainMenuScreen.Name);
                host.Step(2);
                Measure(host, "Line0", language, problems);
            }
            SceneManager.LoadScene(GunSelection.ScreenName);
            host.Step(2);
            Measure(host, "ClickHint", language, problems);
            SceneManager.LoadScene(PracticeRangeScreen.Name);
            host.Step(2);
            var range = host.Runtime.FindComponent<PracticeRange>()!;
            foreach (var mode in Enum.GetValues<AimMode>())
            {
                range.SetMode(mode);
                host.Step();
                Measure(range.hint!, language, problems);
                // The buttons are indexed by the numeric value of the mode, so their order must
                // follow the enum.
                Measure(range.modeButtons[(int)mode]!.GameObject.GetComponentInChildren<Text>()!, language, problems);
            }
        }
        Assert.True(problems.Count == 0, $"{problems.Count} texts do not fit:\n" + string.Join("\n", problems));
    }

    private static void Measure(HeadlessHost host, string name, string language, List<string> problems) =>
        Measure(host.Runtime.Objects.First(o => !o.IsDestroyed && o.Name == name).GetComponent<Text>()!, language, problems);

    private static void Measure(Text text, string language, List<string> problems)
    {
        var rect = text.RectTransform.GetScreenRect();
        var design = text.GetPixelFontSize();
        var layout = Layout.Value;
        var size = layout.Fit(text.Value, design, rect.Width, rect.Height, text.ShrinkToFit);
        var fits = layout.Widest <= rect.Width + 0.5f && (layout.LineCount == 1 || layout.BlockHeight(size) <= rect.Height + 0.5f);
        // A text may shrink to half its design size but not below 14 px: a design of 40 allows 20,
        // a design of 24 allows 14 and not 12. An empty text counts as a problem too, since it
        // would fit any box. Height is checked only for more than one line.
        if (!fits || size < MathF.Max(SmallestPixels, design * 0.5f) || text.Value.Length == 0)
        {
            problems.Add($"{language} \"{text.Value}\" in {text.GameObject.Name} ({rect.Width:F0}x{rect.Height:F0}): {size:F1} of {design:F0} px, {layout.LineCount} lines, widest {layout.Widest:F0}");
        }
    }
}
