/*
 * Checks that texts formatted while the game runs fit their boxes. CollectTemplateBoxes walks six
 * screens on a headless host, turns each template into a pattern, matches the live texts against
 * it and keeps each hit's box and numbers, along with the toast panel's box. Both tests read that
 * one lazy result, fill in each language's text and hand it to Misfit, which yields a reason only
 * when the text does not fit. Keys, languages, the placeholder pattern and the size limits are
 * shared with the rest of the partial class.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using GlassRange.Desktop;
using GlassRange.Game;
using GlassRange.Platform;

namespace GlassRange.Tests.Localization;

/// <summary>
/// The texts no observer carries: labels made from a template with numbers ("GUN {0} OF {1}") when their page is
/// built, and the toasts. Each is measured in its own box in every language, with the numbers it shows.
/// </summary>
public sealed partial class ShippedTableTests
{
    /// <summary>A label built from a template, as found on a screen: the template, its box and the numbers it shows.</summary>
    private sealed record TemplateLabel(string Screen, string Template, object[] Numbers, float Width, float Height, float Size, bool Shrinks);

    /// <summary>
    /// Lazy keeps a thrown exception as well as a value, so a failed collection fails both tests
    /// with the same error.
    /// </summary>
    private static readonly Lazy<(List<TemplateLabel> Labels, ShippedLabel Toast)> TemplateBoxes = new(CollectTemplateBoxes);

    private static (List<TemplateLabel>, ShippedLabel) CollectTemplateBoxes()
    {
        // Regex.Escape writes "{" as "\{" but leaves "}" alone, so the brace is restored before
        // the placeholders are swapped for digit groups: "GUN {0} OF {1}" ends up matching "GUN 3
        // OF 10" and capturing 3 and 10. Captures come in order of appearance, so the English text
        // must number its places from {0} upwards.
        var templates = KeysLookedUpInTheCode().Where(k => Placeholder().IsMatch(k)).Distinct()
            .Select(t => (Template: t, Pattern: new Regex("^" + Placeholder().Replace(Regex.Escape(t).Replace(@"\{", "{", StringComparison.Ordinal), @"(\d+)") + "$")))
            .ToList();
        var found = new List<TemplateLabel>();
        ShippedLabel? toast = null;
        using var host = new HeadlessHost(1280, 720, registerScenes: GameScreens.Register);
        host.Start(GameScreens.FirstScreen);
        host.Step(2);
        foreach (var screen in new[]
                 {
                     GunSelection.ScreenName, ProgressionScreens.LevelSelection1, ProgressionScreens.ThemeSelection, ProgressionScreens.LevelSelection2,
                     ProgressionScreens.LevelSelection3, LoadingScreen.Name,
                 })
        {
            if (screen == LoadingScreen.Name)
            {
                // Set before the scene loads, so the value is there while the page is built; 45
                // gives a two-digit number to measure.
                Loading.LevelToLoad = LevelScreen.NameOf(45);
            }
            SceneManager.LoadScene(screen);
            host.Step(2);
            foreach (var text in host.Runtime.Objects.ToList().Where(go => !go.IsDestroyed).Select(go => go.GetComponent<Text>()).OfType<Text>())
            {
                foreach (var (template, pattern) in templates)
                {
                    if (pattern.Match(text.Value) is { Success: true } match)
                    {
                        var rect = text.RectTransform.GetScreenRect();
                        // Group 0 is the whole match and is skipped; the rest are boxed as objects
                        // because string.Format takes them that way.
                        var numbers = match.Groups.Cast<Group>().Skip(1).Select(g => (object)int.Parse(g.Value, CultureInfo.InvariantCulture)).ToArray();
                        found.Add(new TemplateLabel(screen, template, numbers, rect.Width, rect.Height, text.GetPixelFontSize(), text.ShrinkToFit));
                    }
                }
            }
            // The panel is measured once, on the first screen where it exists, and inactive
            // children count because a toast may be hidden at that moment.
            if (toast is null && PluginManager.Instance?.toastPopUp?.GetComponentInChildren<Text>(includeInactive: true) is { } label)
            {
                var rect = label.RectTransform.GetScreenRect();
                toast = new ShippedLabel(screen, "ToastPopUp/Text", "", rect.Width, rect.Height, label.GetPixelFontSize(), label.ShrinkToFit);
            }
        }
        Assert.NotNull(toast);
        return (found, toast);
    }

    [Fact]
    public void Every_label_made_from_a_template_fits_its_box_with_its_numbers_in_every_language()
    {
        var (labels, _) = TemplateBoxes.Value;
        // Without these three finds the loop below could pass by measuring nothing.
        foreach (var template in new[] { "GUN {0} OF {1}", "LEVELS {0} – {1}", "Level {0}" })
        {
            Assert.True(labels.Exists(l => l.Template == template), $"no label showing \"{template}\" was found on the screens");
        }
        var overflows = new List<string>();
        // The numbers are joined into a string because arrays compare by reference, which would
        // make every label distinct.
        foreach (var label in labels.DistinctBy(l => (l.Template, l.Width, l.Height, l.Size, string.Join(",", l.Numbers))))
        {
            foreach (var language in Languages.Value)
            {
                var text = string.Format(CultureInfo.InvariantCulture, language.ValueOfKey(label.Template), label.Numbers);
                overflows.AddRange(Misfit(text, label.Width, label.Height, label.Size, label.Shrinks).Select(why => $"{language.name} \"{text}\" on {label.Screen}: {why}"));
            }
        }
        Assert.True(overflows.Count == 0, $"{overflows.Count} texts do not fit:\n" + string.Join("\n", overflows));
    }

    [Fact]
    public void Every_toast_fits_the_toast_panel_in_every_language()
    {
        var (_, toast) = TemplateBoxes.Value;
        var overflows = new List<string>();
        var toasts = LookedUpKeys.Append(AdOrchestration.PleaseWaitAdLoading).Distinct().ToList();
        foreach (var language in Languages.Value)
        {
            // This message is measured with the address filled in, since the bare template would
            // be shorter than what is shown.
            var texts = toasts.Select(language.ValueOfKey)
                .Append(string.Format(CultureInfo.InvariantCulture, language.ValueOfKey("No browser could be opened. The privacy policy is at {0}"), MainMenu.DefaultPrivacyPolicy));
            foreach (var text in texts)
            {
                overflows.AddRange(Misfit(text, toast.Width, toast.Height, toast.Size, toast.Shrinks).Select(why => $"{language.name} \"{text}\": {why}"));
            }
        }
        Assert.True(overflows.Count == 0, $"{overflows.Count} toasts do not fit:\n" + string.Join("\n", overflows));
    }

    private static readonly Lazy<TextLayout> Layout = new(() =>
        new TextLayout(FontMetrics.Load(FontLibrary.ShippedFontPath, FontLibrary.ShippedFallbackPath, FontLibrary.Codepoints())));

    /// <summary>Why a text does not fit a box (none when it does), by the same measure as the observed labels.</summary>
    private static IEnumerable<string> Misfit(string text, float width, float height, float designSize, bool shrinks)
    {
        // Fit leaves Widest and LineCount on the shared layout, so they must be read before the
        // next Fit.
        var layout = Layout.Value;
        var size = layout.Fit(text, designSize, width, height, shrinks);
        var fitsWidth = layout.Widest <= width + 0.5f;
        // A single line is not held to the box's height; only wrapped text is.
        var fitsHeight = layout.LineCount == 1 || layout.BlockHeight(size) <= height + 0.5f;
        if (!fitsWidth || !fitsHeight || size < MathF.Max(SmallestPixels, designSize * SmallestShare))
        {
            yield return $"{size:F1} of {designSize:F0} px in {width:F0}x{height:F0}, {layout.LineCount} lines, widest {layout.Widest:F0}";
        }
    }
}
