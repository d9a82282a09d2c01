using System.Globalization;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// Puts language observers on static labels: the label's English text becomes its key. Labels that carry numbers
/// (scores, coins, prices, level numbers, percent) are left without one, so a language change never overwrites them.
/// </summary>
public static class Localized
{
    /// <summary>An observer on this text, keyed by its English text.</summary>
    public static Text Localize(this Text text)
    {
        if (text.GameObject.GetComponent<UITextObserver>() is null)
        {
            var observer = text.GameObject.AddComponent<UITextObserver>();
            observer.key = text.Value;
            observer.textHolder = text;
        }
        return text;
    }

    /// <summary>An observer on every text of this element's tree as built so far (a button's label, a panel's title).</summary>
    public static T Localize<T>(this T element)
        where T : Component
    {
        Localize(element.GameObject);
        return element;
    }

    /// <summary>
    /// A text with numbers in it ("GUN {0} OF {1}") in the current language, made when its page is built; it keeps no
    /// observer, so the numbers stay. A template the table lacks, or whose translation is broken, reads in English.
    /// </summary>
    public static string Format(string template, params object[] values)
    {
        var translated = LanguageHandler.GetCurrentLanguageText(template);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, translated.Length > 0 ? translated : template, values);
        }
        catch (FormatException)
        {
            Log.Warning($"The translation of \"{template}\" does not fit its numbers: \"{translated}\"; showing the English text");
            return string.Format(CultureInfo.InvariantCulture, template, values);
        }
    }

    /// <summary>An observer on every text of this object's tree as built so far.</summary>
    public static GameObject Localize(this GameObject element)
    {
        foreach (var text in element.GetComponentsInChildren<Text>(includeInactive: true))
        {
            if (text.Value.Length > 0)
            {
                text.Localize();
            }
        }
        return element;
    }
}
