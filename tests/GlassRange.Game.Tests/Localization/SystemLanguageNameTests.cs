/*
 * Pins which language name a locale gives and which variable supplies the locale, with variables
 * and culture passed in so that the machine's own settings play no part.
 */
using System.Globalization;
using GlassRange.Desktop;

namespace GlassRange.Tests.Localization;

/// <summary>The desktop's system language, as the language list names it, from the locale variables.</summary>
public sealed class SystemLanguageNameTests
{
    /// <summary>
    /// An encoding or modifier suffix does not hide the language, but region and script matter for
    /// Chinese: zh_SG is simplified, zh_TW and zh-Hant-HK traditional.
    /// </summary>
    [Theory]
    [InlineData("ru_RU.UTF-8", "Russian")]
    [InlineData("en_GB.UTF-8", "English")]
    [InlineData("pt_BR", "Portuguese")]
    [InlineData("de_AT.ISO-8859-1@euro", "German")]
    [InlineData("zh_CN.UTF-8", "ChineseSimplified")]
    [InlineData("zh_SG", "ChineseSimplified")]
    [InlineData("zh_TW.UTF-8", "ChineseTraditional")]
    [InlineData("zh-Hant-HK", "ChineseTraditional")]
    [InlineData("ja_JP.eucJP", "Japanese")]
    [InlineData("el_GR", "Greek")]
    [InlineData("uk_UA.UTF-8", "Ukrainian")]
    [InlineData("nb_NO.UTF-8", "Norwegian")]
    [InlineData("sr_RS@latin", "SerboCroatian")]
    [InlineData("C.UTF-8", "Unknown")]
    [InlineData("POSIX", "Unknown")]
    [InlineData("xx_YY", "Unknown")]
    [InlineData("", "Unknown")]
    public void A_locale_name_gives_the_language_lists_name(string locale, string expected)
    {
        Assert.Equal(expected, SystemLanguageName.OfLocale(locale));
    }

    [Theory]
    [InlineData("fr_FR.UTF-8", "de_DE.UTF-8", "ru_RU.UTF-8", "French")]
    [InlineData(null, "de_DE.UTF-8", "ru_RU.UTF-8", "German")]
    [InlineData("", null, "ru_RU.UTF-8", "Russian")]
    [InlineData(null, null, null, "Japanese")]
    public void The_first_locale_variable_set_decides_and_the_culture_stands_in_when_none_is(string? all, string? messages, string? lang, string expected)
    {
        // Null stands for an unset variable, and an empty one is passed over too: with LC_ALL
        // empty and LC_MESSAGES null, LANG decides. Asking for any other name throws, because the
        // indexer needs the key.
        var variables = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };

        Assert.Equal(expected, SystemLanguageName.FromEnvironment(name => variables[name], CultureInfo.GetCultureInfo("ja-JP")));
    }
}
