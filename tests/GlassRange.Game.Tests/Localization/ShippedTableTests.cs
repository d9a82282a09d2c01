/*
 * Tests the shipped language table from three sides: its raw form, the completeness and wording of
 * its texts, and how they fit when measured with the shipped font. The parsed languages and the
 * labels laid out at 100 % are lazy and shared between tests, while labels at other UI scales are
 * collected once per scale through LabelsAt. Keys come from a fixed list, from the labels on the
 * screens and from a regex scan of the game's source, so the tests need the source folder above
 * the test binaries. The fit tests gather every misfit before asserting, so one run reports them
 * all.
 */
using System.Text;
using System.Text.RegularExpressions;
using GlassRange.Desktop;
using GlassRange.Game;
using GlassRange.Game.Localization;
using GlassRange.Platform;
using TextReader = GlassRange.Game.Localization.TextReader;

namespace GlassRange.Tests.Localization;

/// <summary>
/// The table that ships: every key the game looks up and every label's key is in it with a text in every language,
/// the shipped font has every letter, and every label fits its box at 1280x720 in every language, measured with the
/// shipped font's own letter widths.
/// </summary>
public sealed partial class ShippedTableTests
{
    /// <summary>Below this share of its design size a shrunk label counts as not fitting.</summary>
    private const float SmallestShare = 0.5f;

    /// <summary>No text a player must read is drawn below this many pixels at 1280x720, shrunk to fit or not.</summary>
    private const float SmallestPixels = 14f;

    /// <summary>The texts other parts of the game pass to the look-up (toasts and messages).</summary>
    private static readonly string[] LookedUpKeys =
    [
        "Network Not Available", "Internet Not Available", "Authentication Failed", "Please Select At Least One Friend",
        "Please Agree User Agreement", "Please Agree Privacy Policy", "WhatsApp Not Installed", "Twitter App Not Installed",
        "Instagram App Not Installed", "Thank You for Your Feedback", "Coins Added Successfully",
        "Checking the connection", "Loading the game settings", "Offline: using the built-in settings", "Waiting for the update answer",
        "Preparing", "Opening the menu",
    ];

    /// <summary>
    /// The list keeps the table's column order, which the tests that read index 11 and index 13
    /// rely on.
    /// </summary>
    private static readonly Lazy<List<Language>> Languages = new(() =>
    {
        var reader = new TextReader();
        reader.Parse(TextReader.LoadResource(TextReader.DefaultResourceName)!);
        return reader.allLanguages;
    });

    private static readonly Lazy<List<ShippedLabel>> Labels = new(() => ShippedLabel.Collect(1280, 720));

    /// <summary>The labels laid out at each UI scale a player can choose, collected once per scale.</summary>
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<int, Lazy<List<ShippedLabel>>> LabelsByScale = new();

    /// <summary>
    /// Scale 100 reuses Labels instead of opening every screen again. GetOrAdd may build a spare
    /// Lazy when two callers race, but only the stored one is asked for its value, so Collect runs
    /// once per scale.
    /// </summary>
    private static List<ShippedLabel> LabelsAt(int uiScale) =>
        uiScale == 100 ? Labels.Value : LabelsByScale.GetOrAdd(uiScale, s => new Lazy<List<ShippedLabel>>(() => ShippedLabel.Collect(1280, 720, s))).Value;

    /// <summary>Every UI scale the graphics page offers.</summary>
    public static TheoryData<int> UiScales => new(GraphicsSettings.UiScales);

    [Fact]
    public void The_table_is_plain_tab_separated_text_with_line_feeds_and_one_line_per_key()
    {
        var text = TextReader.LoadResource(TextReader.DefaultResourceName);
        Assert.NotNull(text);
        Assert.DoesNotContain('\r', text);
        // Empty lines are dropped so that a closing line feed does not count as a row of the wrong
        // width.
        var lines = text.Split('\n').Where(l => l.Length > 0).ToList();
        // The header row sets the width for every other row. Its first field heads the key column,
        // so 17 languages make 18 fields.
        var width = lines[0].Split('\t').Length;
        Assert.True(width - 1 >= 16, $"{width - 1} languages");
        Assert.All(lines, l => Assert.Equal(width, l.Split('\t').Length));
        var keys = lines.Skip(1).Select(l => l.Split('\t')[0]).ToList();
        // Grouping makes a failure list the repeated keys themselves.
        Assert.Empty(keys.GroupBy(k => k).Where(g => g.Count() > 1).Select(g => g.Key));
        Assert.All(lines.SelectMany(l => l.Split('\t')), field => Assert.Equal(field.Trim(), field));
    }

    [Fact]
    public void The_languages_cover_latin_cyrillic_greek_chinese_japanese_and_korean_under_the_platforms_names()
    {
        var names = Languages.Value.Select(l => l.name).ToList();
        Assert.Equal("ENGLISH", names[0]);
        foreach (var wanted in new[] { "RUSSIAN", "GREEK", "CHINESESIMPLIFIED", "JAPANESE", "KOREAN", "FRENCH", "GERMAN", "SPANISH" })
        {
            Assert.Contains(wanted, names);
        }
        // Every name is one the desktop can report as the system language.
        var reported = new[] { "en", "fr", "de", "es", "pt", "it", "nl", "pl", "tr", "id", "sv", "ru", "uk", "ja", "ko", "zh_CN", "el" }
            .Select(code => SystemLanguageName.OfLocale(code).ToUpperInvariant());
        // Both sides are sorted and compared in full, so the table must hold exactly these 17
        // languages. A new column needs its locale code in the list above, and a code whose name
        // has no column fails too.
        Assert.Equal(names.Order(), reported.Order());
    }

    [Fact]
    public void The_language_at_index_13_says_how_many_coins_were_added_where_its_0_stands()
    {
        // The index is a position in the table, so moving a language column breaks this test.
        var text = Languages.Value[13].ValueOfKey("Coins Added Successfully");
        Assert.Contains("0", text, StringComparison.Ordinal);
        // Every "0" is replaced, so the text may hold just the one: "0コイン…" becomes "500コイン…", and
        // a second zero would turn into 500 as well.
        Assert.Equal("500コインを獲得しました", text.Replace("0", "500", StringComparison.Ordinal));
    }

    /// <summary>"2丁目" is a street block in an address; the offer means the second gun.</summary>
    [Fact]
    public void The_japanese_free_second_gun_offer_names_the_second_gun_not_an_address()
    {
        // Single also fails the test when the name is absent or appears twice.
        var japanese = Languages.Value.Single(l => l.name == "JAPANESE");
        Assert.StartsWith("2つ目の銃", japanese.ValueOfKey("The second gun is yours, free. Claim it now."), StringComparison.Ordinal);
        // The whole Japanese column is searched, not just the offer.
        Assert.DoesNotContain(japanese.keyValuePair.Values, text => text.Contains("丁目", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_key_the_game_looks_up_and_every_labels_key_has_a_text_in_every_language()
    {
        // Labels without an observer are left out, because their Key is the text as shown (a
        // number or a name) and not a key of the table.
        var keys = LookedUpKeys.Concat(KeysLookedUpInTheCode()).Concat(Labels.Value.Where(l => l.Translated).Select(l => l.Key)).Distinct().ToList();
        // Guards against a pass on too few labels, should the screens stop yielding them.
        Assert.True(Labels.Value.Count(l => l.Translated) > 100, $"only {Labels.Value.Count(l => l.Translated)} labels with observers found");
        var missing = new List<string>();
        foreach (var language in Languages.Value)
        {
            missing.AddRange(keys.Where(k => language.ValueOfKey(k).Length == 0).Select(k => $"{language.name}: \"{k}\""));
        }
        Assert.True(missing.Count == 0, "no text for:\n" + string.Join("\n", missing));
    }

    [Fact]
    public void The_shipped_font_has_every_letter_of_the_table_and_of_the_language_page()
    {
        // Spaces and control characters such as tabs and line feeds need no glyph, so only code
        // points above the space are asked for.
        var wanted = TextReader.CodepointsOfShippedTable().Concat(LanguageNames.Codepoints()).Where(cp => cp > ' ').Distinct().ToList();
        var font = FontMetrics.Load(FontLibrary.ShippedFontPath, FontLibrary.ShippedFallbackPath, wanted);

        var lacking = wanted.Where(cp => !font.Has(cp)).Select(cp => $"U+{cp:X4} '{char.ConvertFromUtf32(cp)}'").ToList();
        Assert.True(lacking.Count == 0, "the font lacks " + string.Join(", ", lacking));
        Assert.Contains(FontLibrary.ShippedFontPath, FontLibrary.FindFontPath(null));
    }

    [Theory]
    [MemberData(nameof(UiScales))]
    public void Every_label_fits_its_box_at_1280x720_in_every_language(int uiScale)
    {
        var font = FontMetrics.Load(FontLibrary.ShippedFontPath, FontLibrary.ShippedFallbackPath, FontLibrary.Codepoints());
        var layout = new TextLayout(font);
        var overflows = new List<string>();
        // The same text in the same box at the same size is measured once, however many screens
        // show it.
        foreach (var label in LabelsAt(uiScale).Where(l => l.Translated).DistinctBy(l => (l.Key, l.Width, l.Height, l.Size)))
        {
            foreach (var language in Languages.Value)
            {
                var text = language.ValueOfKey(label.Key);
                // Fit must come first: the width and line count read below describe the text it
                // laid out last.
                var size = layout.Fit(text, label.Size, label.Width, label.Height, label.Shrinks);
                // Half a pixel of slack keeps rounding from counting as an overflow.
                var fitsWidth = layout.Widest <= label.Width + 0.5f;
                var fitsHeight = layout.LineCount == 1 || layout.BlockHeight(size) <= label.Height + 0.5f;
                // The stricter limit wins: a 40 px design may shrink to 20 px, but a 20 px design
                // only to 14 px, not 10. The two limits meet at 28 px.
                var legible = size >= MathF.Max(SmallestPixels, label.Size * SmallestShare);
                if (!fitsWidth || !fitsHeight || !legible)
                {
                    overflows.Add($"{language.name} \"{text}\" in {label.Path} ({label.Width:F0}x{label.Height:F0}): {size:F1} of {label.Size:F0} px, " +
                                  $"{layout.LineCount} lines, widest {layout.Widest:F0}");
                }
            }
        }
        Assert.True(overflows.Count == 0, $"{overflows.Count} texts do not fit:\n" + string.Join("\n", overflows));
    }

    [Theory]
    [InlineData("German", "Erste Schüsse", "Zerschieß 3 Flaschen auf dem Hoftisch")]
    [InlineData("Japanese", "最初の射撃", "農場のテーブルの瓶を3本割れ")]
    public void A_levels_briefing_names_it_and_its_mission_in_the_chosen_language(string language, string title, string mission)
    {
        using var host = new HeadlessHost(1280, 720, registerScenes: GameScreens.Register);
        host.Start(GameScreens.FirstScreen);
        host.Step(2);
        // The language is chosen before the level loads, so the briefing is built with it already
        // in force.
        LanguageHandler.Instance.SetLanguageIndex(language);
        SceneManager.LoadScene(LevelScreen.NameOf(1));
        host.Step(2);

        var page = GameManager.instance!.pausepage!;
        Assert.Equal(title, page.Transform.Find("Title")!.GameObject.GetComponent<Text>()!.Value);
        Assert.Equal(mission, page.Transform.Find("Mission")!.GameObject.GetComponent<Text>()!.Value);
    }

    /// <summary>Every level's name and mission, shown on its briefing, reads in every language and fits there.</summary>
    [Fact]
    public void Every_levels_name_and_mission_reads_in_every_language_and_fits_its_briefing()
    {
        var font = FontMetrics.Load(FontLibrary.ShippedFontPath, FontLibrary.ShippedFallbackPath, FontLibrary.Codepoints());
        var layout = new TextLayout(font);
        // Only level 1's briefing is laid out; its title and mission boxes stand in for those of
        // every level, which saves opening each level's scene.
        var title = Labels.Value.First(l => l.Screen == LevelScreen.NameOf(1) && l.Path.EndsWith("/PausePage/Title", StringComparison.Ordinal));
        var mission = Labels.Value.First(l => l.Screen == LevelScreen.NameOf(1) && l.Path.EndsWith("/PausePage/Mission", StringComparison.Ordinal));
        var problems = new List<string>();
        for (var n = 1; n <= GameConstants.LevelCount; n++)
        {
            // Levels count from 1 up to and including LevelCount, and a level that does not load
            // fails the test with the loader's own message.
            Assert.True(LevelLibrary.TryLoad(n, out var doc, out var error), error);
            foreach (var (english, box) in new[] { (doc!.Title, title), (doc.Mission, mission) })
            {
                foreach (var language in Languages.Value)
                {
                    var text = language.ValueOfKey(english);
                    if (string.IsNullOrEmpty(text))
                    {
                        // A missing text is reported here and skipped, as there is nothing to
                        // measure.
                        problems.Add($"Level {n}: no {language.name} text for \"{english}\"");
                        continue;
                    }
                    var size = layout.Fit(text, box.Size, box.Width, box.Height, box.Shrinks);
                    // The test here is the width and the fixed 14 px floor; the share of the
                    // design size plays no part.
                    if (layout.Widest > box.Width + 0.5f || size < SmallestPixels)
                    {
                        problems.Add($"Level {n}: {language.name} \"{text}\" is {size:F1} px, {layout.Widest:F0} wide in {box.Width:F0}");
                    }
                }
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>The texts the table does not translate (numbers, prices, names) are held to the same floor as they read.</summary>
    [Theory]
    [MemberData(nameof(UiScales))]
    public void No_text_on_any_page_is_drawn_below_14_px_at_1280x720(int uiScale)
    {
        var font = FontMetrics.Load(FontLibrary.ShippedFontPath, FontLibrary.ShippedFallbackPath, FontLibrary.Codepoints());
        var layout = new TextLayout(font);
        var small = new List<string>();
        foreach (var label in LabelsAt(uiScale).Where(l => !l.Translated).DistinctBy(l => (l.Path, l.Key)))
        {
            // For these labels Key holds the text as it reads on the page, so it is measured
            // directly, with no language look-up.
            var size = layout.Fit(label.Key, label.Size, label.Width, label.Height, label.Shrinks);
            // The hundredth of a pixel absorbs float rounding: 13.995 px passes and 13.98 px is
            // reported.
            if (size < SmallestPixels - 0.01f)
            {
                small.Add($"\"{label.Key}\" in {label.Screen}: {label.Path} ({label.Width:F0}x{label.Height:F0}): {size:F1} of {label.Size:F0} px");
            }
        }
        Assert.True(small.Count == 0, $"{small.Count} texts are drawn too small:\n" + string.Join("\n", small));
    }

    [Fact]
    public void Every_text_with_numbers_keeps_the_english_texts_places_for_them_in_every_language()
    {
        var templates = KeysLookedUpInTheCode().Where(k => Placeholder().IsMatch(k)).Distinct().ToList();
        // A known template must turn up, or a broken source scan would leave the loop with nothing
        // to check.
        Assert.Contains("GUN {0} OF {1}", templates);
        foreach (var template in templates)
        {
            // Sorted, because a language may put its numbers in another order: "{1} … {0}" passes
            // for "{0} … {1}", while a dropped or repeated place fails.
            var wanted = Placeholder().Matches(template).Select(m => m.Value).Order().ToList();
            foreach (var language in Languages.Value)
            {
                var text = language.ValueOfKey(template);
                Assert.True(wanted.SequenceEqual(Placeholder().Matches(text).Select(m => m.Value).Order()), $"{language.name}: \"{text}\" for \"{template}\"");
                // string.Format prints a doubled brace as a plain one. "{{0}}" would pass the
                // comparison above, since it contains "{0}", yet show "{0}" instead of the number.
                Assert.DoesNotContain("{{", text, StringComparison.Ordinal);
            }
        }
        // Index 11 is the Russian column; this runs one template through to the text a player
        // reads.
        Assert.Equal("ОРУЖИЕ 3 ИЗ 10", string.Format(System.Globalization.CultureInfo.InvariantCulture, Languages.Value[11].ValueOfKey("GUN {0} OF {1}"), 3, 10));
    }

    /// <summary>
    /// Matches bare places such as {0} only; one with a format, such as {0:N0}, is not seen as a
    /// place.
    /// </summary>
    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Placeholder();

    /// <summary>The literal keys passed to the look-up anywhere in the game's code, so a new message cannot miss the table.</summary>
    private static IEnumerable<string> KeysLookedUpInTheCode()
    {
        var source = SourceFolder();
        foreach (var file in Directory.EnumerateFiles(source, "*.cs", SearchOption.AllDirectories))
        {
            var code = File.ReadAllText(file, Encoding.UTF8);
            foreach (Match m in LookUp().Matches(code))
            {
                // The match holds the literal as typed in the source, so its escapes are undone to
                // get the key: \" becomes a plain quote.
                yield return Regex.Unescape(m.Groups["key"].Value);
            }
            // The start-up screen's progress lines are looked up as they show.
            foreach (Match line in BootStep().Matches(code))
            {
                // Every string literal within the assignment is a key, so a conditional with two
                // texts yields both.
                foreach (Match literal in Regex.Matches(line.Value, "\"(?<key>(?:[^\"\\\\]|\\\\.)*)\""))
                {
                    yield return Regex.Unescape(literal.Groups["key"].Value);
                }
            }
        }
    }

    /// <summary>
    /// Climbs from the folder of the test binaries and takes the nearest src/Game above it. Finding
    /// none throws, so the scan cannot quietly return no keys.
    /// </summary>
    private static string SourceFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "Game");
            if (Directory.Exists(candidate))
            {
                return candidate;
            }
        }
        throw new DirectoryNotFoundException("the game's source folder (src/Game) was not found above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// Runs from the assignment to the next semicolon, across line breaks, so a semicolon inside
    /// one of the texts would cut the match short.
    /// </summary>
    [GeneratedRegex(@"BootProgress\s*=[^;]*;")]
    private static partial Regex BootStep();

    /// <summary>
    /// The literal must be the whole first argument, followed by a comma or a closing bracket. A
    /// variable, an interpolated string or a sum such as "Level " + n is not picked up, so such
    /// keys need to be listed in LookedUpKeys to be checked.
    /// </summary>
    [GeneratedRegex("""(?:GetCurrentLanguageText|Localized\.Format)\(\s*"(?<key>(?:[^"\\]|\\.)*)"\s*[,)]""")]
    private static partial Regex LookUp();
}
