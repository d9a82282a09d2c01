/*
 * Starts the main menu without a server and steps through the languages by index, reading the
 * words the player would see. One test follows two captions on the live screen, the other looks
 * the ad cards' lines up in the language table. Both collect the words in sets, so text repeated
 * from language to language shows up as too small a count.
 */
using GlassRange.Desktop;
using GlassRange.Game;
using GlassRange.Platform;

namespace GlassRange.Tests.CrossPromo;

/// <summary>
/// The main menu's two more-games buttons do different things (the side icon opens our slider, the bottom-row
/// button the makers' store page), so they read differently in every language; and the ad cards advertise the
/// makers' own games with words from the language table.
/// </summary>
public sealed class MoreGamesLabelTests
{
    [Fact]
    public void The_two_more_games_buttons_carry_different_labels_in_every_language()
    {
        using var host = new HeadlessHost(1280, 720, registerScenes: GameScreens.Register);
        host.Start(MainMenuScreen.Name);
        host.Step(2);
        Assert.Equal(MainMenuScreen.Name, host.Runtime.Scenes.ActiveScene.Name);
        // Both captions are looked up once and kept, so the loop also proves that existing labels
        // follow a change of language.
        var store = Caption("MoreGamesCaption", parent: null);
        var slider = Caption("Caption", parent: "SliderMenuAdIcon");

        var languages = LanguageHandler.Languages.Count;
        // Pins the number of languages, so that a shortened list cannot make the loop pass by
        // checking less.
        Assert.Equal(17, languages);
        var seen = new HashSet<string>();
        for (var index = 0; index < languages; index++)
        {
            LanguageHandler.Instance.SetLanguageIndex(index);
            // The labels are read after a frame has run with the new language.
            host.Step();
            Assert.False(string.IsNullOrWhiteSpace(store.Value), $"language {index}: the store button has no label");
            Assert.False(string.IsNullOrWhiteSpace(slider.Value), $"language {index}: the more-games icon has no label");
            Assert.NotEqual(store.Value, slider.Value);
            seen.Add(store.Value);
        }
        // Translated, not English left in every language.
        Assert.True(seen.Count > languages / 2, $"the store button reads {string.Join(", ", seen)}");
    }

    [Fact]
    public void Every_ad_card_is_one_of_the_makers_games_and_its_words_are_in_every_language()
    {
        var packages = ReferenceConfiguration.Common().MiniMoreGames.miniGamesPkg;
        // Both sides are sorted and compared as lists, so order is free but a missing, extra or
        // doubled package fails.
        Assert.Equal(packages.OrderBy(p => p), HouseAdCatalog.Cards.Select(c => c.Package).OrderBy(p => p));
        // Equal counts mean that no two cards share a motif.
        Assert.Equal(HouseAdCatalog.Cards.Count, HouseAdCatalog.Cards.Select(c => c.Motif).Distinct().Count());

        using var host = new HeadlessHost(1280, 720, registerScenes: GameScreens.Register);
        host.Start(MainMenuScreen.Name);
        host.Step();
        foreach (var card in HouseAdCatalog.Cards)
        {
            var lines = new HashSet<string>();
            for (var index = 0; index < LanguageHandler.Languages.Count; index++)
            {
                LanguageHandler.Instance.SetLanguageIndex(index);
                var line = LanguageHandler.GetCurrentLanguageText(card.TaglineKey);
                Assert.False(string.IsNullOrWhiteSpace(line), $"{card.Title}: no line in language {index}");
                Assert.False(string.IsNullOrWhiteSpace(LanguageHandler.GetCurrentLanguageText(card.CallKey)), $"{card.Title}: no call to action in language {index}");
                lines.Add(line);
            }
            // Stricter than for the button above: each language needs a tagline of its own, so 17
            // languages must give 17 different lines.
            Assert.Equal(LanguageHandler.Languages.Count, lines.Count);
        }
    }

    /// <summary>
    /// Finds a live object by name, and by its parent's name when one is given, and returns the
    /// first that has a Text component. Destroyed objects are passed over, and no match fails the
    /// test here and not later on a null.
    /// </summary>
    private static Text Caption(string name, string? parent)
    {
        var match = GameRuntime.Current.Objects
            .Where(go => !go.IsDestroyed && go.Name == name && (parent is null || go.Transform.Parent?.GameObject.Name == parent))
            .Select(go => go.GetComponent<Text>())
            .FirstOrDefault(t => t is not null);
        Assert.NotNull(match);
        return match;
    }
}
