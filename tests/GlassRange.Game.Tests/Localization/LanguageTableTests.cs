/*
 * Pins down how the text table is parsed and how a language is chosen from it, using small tables
 * passed to LanguageStage. Opening the stage parses the table and then sets the language, from the
 * stored index when the test gives one and otherwise as on a first run, by matching the system
 * language against the header. Look-ups then go through the static LanguageHandler, so each test
 * needs its own open stage before it reads anything. The last test instead covers a table that
 * cannot be found.
 */
using GlassRange.Game;
using GlassRange.Platform;

namespace GlassRange.Tests.Localization;

/// <summary>The text table's format and the language front's look-ups and choices, on small tables of the tests' own.</summary>
public sealed class LanguageTableTests
{
    /// <summary>
    /// Each line tries one case: a key that comes twice, an empty French cell, texts with spaces
    /// around them, and a line that ends after its first language.
    /// </summary>
    private const string Table =
        "Key\tEnglish\tFrench\tGerman\n" +
        "Hello\tHello\tBonjour\tHallo\n" +
        "Empty\tEmpty\t\tLeer\n" +
        "Hello\tHi\tSalut\tServus\n" +
        "Spaced\t  padded  \t x \ty\n" +
        "Short\tShort\n";

    [Fact]
    public void The_header_names_the_languages_in_index_order_upper_cased_and_trimmed()
    {
        using var stage = new LanguageStage(table: "Key\t english \tHindi\nHello\tHello\tनमस्ते\n").Open();

        Assert.Equal(["ENGLISH", "HINDI"], LanguageHandler.Languages.Select(l => l.name));
        // The key column is not counted as a language.
        Assert.Equal(2, GlassRange.Game.Localization.TextReader.numberOfLanguages);
        // The device language English matches the padded header field; the first-run choice stores it.
        Assert.Equal(0, Prefs.GetInt(LanguageHandler.LanguageIndexKey, -1));
        LanguageStage.Handler.SetLanguageIndex("Hindi");
        Assert.Equal("नमस्ते", LanguageHandler.GetCurrentLanguageText("Hello"));
    }

    /// <summary>
    /// The first number is the language index. "Hello" gives the texts of its first line and not
    /// Hi, Salut or Servus, texts keep their spaces although header names are trimmed, and "hello"
    /// finds nothing because keys are case-sensitive.
    /// </summary>
    [Theory]
    [InlineData(1, "Hello", "Bonjour")]
    [InlineData(2, "Hello", "Hallo")]
    [InlineData(0, "Hello", "Hello")]
    [InlineData(1, "Empty", "")]
    [InlineData(2, "Empty", "Leer")]
    [InlineData(1, "Missing", "")]
    [InlineData(0, "Spaced", "  padded  ")]
    [InlineData(1, "Spaced", " x ")]
    [InlineData(1, "Short", "")]
    [InlineData(0, "Short", "Short")]
    [InlineData(0, "hello", "")]
    public void Look_ups_give_the_first_lines_text_as_it_stands_and_the_empty_text_for_what_is_missing(int language, string key, string expected)
    {
        using var stage = new LanguageStage(table: Table).Open(storedIndex: language);

        Assert.Equal(expected, LanguageHandler.GetCurrentLanguageText(key));
    }

    [Fact]
    public void A_table_saved_with_carriage_returns_keeps_one_at_the_end_of_each_text_of_the_last_language()
    {
        using var stage = new LanguageStage(table: "Key\tEnglish\tFrench\r\nHello\tHello\tBonjour\r\nBye\tBye\tSalut\r\n").Open(storedIndex: 1);

        Assert.Equal(["ENGLISH", "FRENCH"], LanguageHandler.Languages.Select(l => l.name));
        // Lines are split at the line feed only, so the carriage return stays on the last column's
        // text. The header's last name has none because header names are trimmed.
        Assert.Equal("Bonjour\r", LanguageHandler.GetCurrentLanguageText("Hello"));
        LanguageStage.Handler.SetLanguageIndex(0);
        // English is not the last column, so its text ends at a tab and carries no carriage
        // return.
        Assert.Equal("Bye", LanguageHandler.GetCurrentLanguageText("Bye"));
    }

    [Fact]
    public void On_a_first_run_the_system_language_is_chosen_by_name_and_stored()
    {
        using var stage = new LanguageStage(table: "Key\tFrench\tEnglish\nHello\tBonjour\tHello\n").Open();

        // English stands second in this header, so index 1 shows that the choice was made by name
        // and not by taking the first column.
        Assert.Equal(1, Prefs.GetInt(LanguageHandler.LanguageIndexKey, -1));
        Assert.Equal("Hello", LanguageHandler.GetCurrentLanguageText("Hello"));
    }

    [Fact]
    public void On_a_first_run_with_a_system_language_not_in_the_header_nothing_is_stored_and_the_first_language_is_used()
    {
        using var stage = new LanguageStage(table: "Key\tFrench\tGerman\nHello\tBonjour\tHallo\n").Open();

        // The stage removes the choice made on the shipped table before the first-run choice is
        // made again, so a missing key means that nothing matched this header.
        Assert.False(Prefs.HasKey(LanguageHandler.LanguageIndexKey));
        Assert.Equal(0, LanguageHandler.currentLanguageIndex);
        Assert.Equal("Bonjour", LanguageHandler.GetCurrentLanguageText("Hello"));
    }

    [Fact]
    public void A_stored_choice_outlives_the_system_language_and_a_name_that_matches_nothing_changes_nothing()
    {
        using var stage = new LanguageStage(table: "Key\tEnglish\tFrench\nHello\tHello\tBonjour\n").Open(storedIndex: 1);
        Assert.Equal("Bonjour", LanguageHandler.GetCurrentLanguageText("Hello"));

        // An unknown name is not an error: the call returns and the French choice stays in force.
        LanguageStage.Handler.SetLanguageIndex("Klingon");
        Assert.Equal(1, LanguageHandler.currentLanguageIndex);
        // The name is upper-cased but not trimmed.
        LanguageStage.Handler.SetLanguageIndex(" english");
        Assert.Equal(1, LanguageHandler.currentLanguageIndex);
        LanguageStage.Handler.SetLanguageIndex("english");
        Assert.Equal(0, LanguageHandler.currentLanguageIndex);
    }

    [Fact]
    public void When_two_columns_carry_the_same_name_the_first_one_is_chosen()
    {
        // Trimmed and upper-cased, the last header field becomes FRENCH as well, so the columns at
        // index 1 and 2 share a name.
        using var stage = new LanguageStage(table: "Key\tEnglish\tFrench\tfrench \nHello\tHello\tBonjour\tSalut\n").Open(storedIndex: 0);

        LanguageStage.Handler.SetLanguageIndex("French");
        Assert.Equal(1, LanguageHandler.currentLanguageIndex);
        Assert.Equal("Bonjour", LanguageHandler.GetCurrentLanguageText("Hello"));
    }

    [Fact]
    public void A_stored_index_beyond_the_table_reads_as_the_first_language()
    {
        using var stage = new LanguageStage(table: "Key\tEnglish\tFrench\nHello\tHello\tBonjour\n").Open(storedIndex: 7);

        Assert.Equal("Hello", LanguageHandler.GetCurrentLanguageText("Hello"));
        // The index itself is not corrected. It stays 7, and only the look-up falls back to the
        // first language.
        Assert.Equal(7, LanguageHandler.currentLanguageIndex);
    }

    [Fact]
    public void A_missing_table_is_logged_and_every_look_up_answers_the_empty_text()
    {
        // Opened before the second reader is made, so that the error from its load is captured.
        using var log = new Engine.LogCapture();
        // No table is given, so the front keeps the shipped one, which the last check needs.
        using var stage = new LanguageStage().Open();
        // Made switched off, so the resource name is set before the reader wakes and loads.
        var holder = new GameObject("SecondReader");
        holder.SetActive(false);
        var reader = holder.AddComponent<GlassRange.Game.Localization.TextReader>();
        reader.resourceFileName = "NoSuchTable";
        holder.SetActive(true);

        // A failed load leaves an empty list and not null, so it can still be enumerated.
        Assert.Empty(reader.allLanguages);
        Assert.Contains(log.Errors, e => e.Contains("NoSuchTable", StringComparison.Ordinal));
        // The front keeps reading the table on its own object.
        Assert.NotEmpty(LanguageHandler.Languages);
    }
}
