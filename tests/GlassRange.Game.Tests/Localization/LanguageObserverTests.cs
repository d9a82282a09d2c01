/*
 * Checks how observers join the static LanguageHandler.observers list, when they are told of a
 * language, and what they then show. Each test passes LanguageStage a callback that fills the
 * canvas. Open stores the language index and starts the screen, which parses the test's table and
 * sets the language before the callback runs, so new observers find both ready. Later changes go
 * through SetLanguageIndex or the drop-down, and their results are read without stepping a frame
 * because observers are told within the call.
 */
using GlassRange.Game;
using GlassRange.Platform;

namespace GlassRange.Tests.Localization;

/// <summary>Observers on labels and pictures: registration, re-labelling on a language change and on a screen load.</summary>
public sealed class LanguageObserverTests
{
    /// <summary>
    /// Tabs separate the columns and the first holds the key, so the language indices are English
    /// 0, French 1 and German 2. The English texts equal their keys.
    /// </summary>
    private const string Table =
        "Key\tEnglish\tFrench\tGerman\n" +
        "PLAY\tPLAY\tJOUER\tSPIELEN\n" +
        "Close\tClose\tFermer\tSchließen\n";

    [Fact]
    public void Labels_built_with_a_screen_show_the_current_language_before_its_first_frame()
    {
        // The locals are filled by the callback while Open runs, so they must not be read before
        // it returns. The same pattern is used throughout these tests.
        Text play = null!;
        Text number = null!;
        using var stage = new LanguageStage(c =>
        {
            play = LanguageStage.Label(c.Transform, "Play", "PLAY").Localize();
            number = LanguageStage.Label(c.Transform, "Coins", "1250");
        }, Table).Open(storedIndex: 1);

        Assert.Equal("JOUER", play.Value);
        // A label that carries a number has no observer; a change of language leaves it alone.
        LanguageStage.Handler.SetLanguageIndex(2);
        Assert.Equal("SPIELEN", play.Value);
        Assert.Equal("1250", number.Value);
        Assert.Null(number.GameObject.GetComponent<UITextObserver>());
    }

    [Fact]
    public void A_change_of_language_re_labels_every_observer_at_once_in_order_of_registration()
    {
        // One list shared by the three recorders, so it holds the order of calls between them as
        // well as the texts.
        var order = new List<string>();
        using var stage = new LanguageStage(c =>
        {
            for (var i = 0; i < 3; i++)
            {
                var go = new GameObject("Recorder" + i);
                var recorder = go.AddComponent<RecordingObserver>();
                recorder.key = "Close";
                recorder.seen = order;
            }
        }, Table).Open(storedIndex: 0);
        // Entries written while the screen was opening are dropped, so the list below holds only
        // what the one change of language caused: a single call to each recorder.
        order.Clear();

        LanguageStage.Handler.SetLanguageIndex(1);

        Assert.Equal(["Recorder0:Fermer", "Recorder1:Fermer", "Recorder2:Fermer"], order);
    }

    [Fact]
    public void An_observer_enabled_later_shows_its_text_at_once_and_one_whose_key_is_missing_shows_nothing()
    {
        GameObject popup = null!;
        Text close = null!;
        Text odd = null!;
        using var stage = new LanguageStage(c =>
        {
            popup = new GameObject("Popup");
            popup.Transform.SetParent(c.Transform);
            close = LanguageStage.Label(popup.Transform, "Close", "Close").Localize();
            odd = LanguageStage.Label(popup.Transform, "Odd", "Not in the table").Localize();
            // Switched off while the screen is still being built, so the labels keep the text they
            // were made with although the stored language is German.
            popup.SetActive(false);
        }, Table).Open(storedIndex: 2);
        stage.Host.Step(3);
        Assert.Equal("Close", close.Value);

        popup.SetActive(true);

        // Read straight after SetActive with no step between: enabling alone fetches the text in
        // the current language.
        Assert.Equal("Schließen", close.Value);
        // The label's own text served as its key. The look-up found nothing and gave the empty
        // text, which replaced what the label showed before.
        Assert.Equal(string.Empty, odd.Value);
    }

    [Fact]
    public void A_disabled_observer_leaves_the_list_and_is_told_again_when_it_comes_back()
    {
        Text close = null!;
        using var stage = new LanguageStage(c => close = LanguageStage.Label(c.Transform, "Close", "Close").Localize(), Table).Open(storedIndex: 0);
        var observer = close.GetComponent<UITextObserver>()!;
        Assert.Contains(observer, LanguageHandler.observers);

        // Only the component is switched off and its object stays active, so it is the observer's
        // own state that takes it out of the list.
        observer.Enabled = false;
        LanguageStage.Handler.SetLanguageIndex(1);
        Assert.DoesNotContain(observer, LanguageHandler.observers);
        // The language is French by now, but the label keeps its last text because its observer
        // was not told.
        Assert.Equal("Close", close.Value);

        observer.Enabled = true;
        Assert.Equal("Fermer", close.Value);
    }

    [Fact]
    public void Opening_another_screen_drops_the_old_screens_observers_and_labels_the_new_ones_on_load()
    {
        Text other = null!;
        using var stage = new LanguageStage(
            c => LanguageStage.Label(c.Transform, "Play", "PLAY").Localize(), Table,
            c => other = LanguageStage.Label(c.Transform, "Close", "Close").Localize()).Open(storedIndex: 1);
        // The count before the load. The list is static and outlives a screen, so the old observer
        // has to be removed for the count to be one again afterwards.
        Assert.Single(LanguageHandler.observers);

        SceneManager.LoadScene(LanguageStage.OtherScreen);
        // The new screen is built in this step, and its label must be in French by the end of it.
        stage.Host.Step();

        Assert.False(LanguageHandler.isSceneLoading);
        Assert.Equal("Fermer", other.Value);
        var observer = Assert.Single(LanguageHandler.observers);
        Assert.Same(other.GetComponent<UITextObserver>(), observer);
    }

    [Fact]
    public void Picture_observers_show_the_picture_at_the_current_language_index_whatever_their_key()
    {
        // Single-pixel pictures are enough, because the checks compare references and not pixels.
        var pictures = Enumerable.Range(0, 3).Select(i => Texture2D.FromPixels("Flag" + i, 1, 1, new byte[4])).ToArray();
        Image image = null!;
        MeshRenderer sign = null!;
        Image shortList = null!;
        using var stage = new LanguageStage(c =>
        {
            image = Ui.AddImage(c.Transform, "Banner", UiPlacement.Fill, Color.White);
            var onImage = image.GameObject.AddComponent<ImageObserver>();
            // The table has no such key, yet the right picture is expected below: the observer
            // goes by the language index and not by the text it is handed.
            onImage.key = "No such key";
            onImage.targetImg = image;
            onImage.sourceSprites = pictures;

            var world = new GameObject("Sign");
            sign = MeshRenderer.AddTo(world, new Mesh("Quad"), new Material(Color.White));
            var onSign = world.AddComponent<SpriteeObserver>();
            onSign.targetImg = sign;
            onSign.sourceSprites = pictures;

            shortList = Ui.AddImage(c.Transform, "Short", UiPlacement.Fill, Color.White);
            var onShort = shortList.GameObject.AddComponent<ImageObserver>();
            onShort.targetImg = shortList;
            // One picture only, so the stored index 2 lies past the end of this list.
            onShort.sourceSprites = pictures[..1];
        }, Table).Open(storedIndex: 2);

        Assert.Same(pictures[2], image.Sprite);
        Assert.Same(pictures[2], sign.Material!.Texture);
        // A list without a picture for the language shows its first.
        Assert.Same(pictures[0], shortList.Sprite);
        LanguageStage.Handler.SetLanguageIndex(1);
        Assert.Same(pictures[1], image.Sprite);
        Assert.Same(pictures[1], sign.Material!.Texture);
    }

    [Fact]
    public void The_drop_down_chooses_by_the_options_caption_and_a_name_that_matches_nothing_changes_nothing()
    {
        Dropdown list = null!;
        Text play = null!;
        using var stage = new LanguageStage(c =>
        {
            play = LanguageStage.Label(c.Transform, "Play", "PLAY").Localize();
            var holder = new GameObject("SelectLanguage");
            var select = holder.AddComponent<SelectLanguageHandler>();
            // Setting the list's value raises the callback, which asks the handler to read the
            // chosen caption from the drop-down. The handler therefore needs its reference to the
            // list, set just below, before the first choice is made.
            list = Ui.AddDropdown(c.Transform, "Languages", UiPlacement.Centered(new System.Numerics.Vector2(0f, 200f), new System.Numerics.Vector2(300f, 60f)), Color.Gray,
                ["English", "French", "German", "Klingon"], onValueChanged: _ => select.SelectLanguage());
            select.dropDownListMultiLanguage = list;
        }, Table).Open(storedIndex: 2);
        // The list opens on the stored language without the test setting it.
        Assert.Equal(2, list.Value);

        list.Value = 1;
        Assert.Equal("JOUER", play.Value);
        // Klingon is the caption at position 3 but no column of the table, so the language stays
        // at index 1 and the label stays French, even though the list itself has moved.
        list.Value = 3;
        Assert.Equal(1, LanguageHandler.currentLanguageIndex);
        Assert.Equal("JOUER", play.Value);
    }

    /// <summary>Writes what it was told, with its object's name, into a shared list.</summary>
    private sealed class RecordingObserver : Observer
    {
        public List<string> seen = new();

        /// <summary>
        /// Writes the object's name and the text, as in "Recorder0:Fermer". A call that comes
        /// before the shared list is assigned goes to the recorder's private list and is not seen
        /// by the test.
        /// </summary>
        public override void OnLanguageChanged(string value) => seen.Add(Name + ":" + value);
    }
}
