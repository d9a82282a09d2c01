/*
 * Checks how the engine switches screens: which screen opens, when it opens, and which objects
 * live on. Tests register screens on a headless host, start one, ask for another through
 * SceneManager and step frames by hand. A requested change takes effect at the end of the frame
 * being run, or of the next one stepped, so a step must come between the request and the
 * assertions. Probes write lines such as "Boot:Awake@0" to a shared journal, which the tests read
 * back by label, event or frame number.
 */
using GlassRange.Platform;

namespace GlassRange.Tests.Engine;

public sealed class ScreenTests
{
    /// <summary>
    /// The order matters, because registration order sets the build position: Boot is 0, MenuAds 1,
    /// MainMenu 2 and Level1 3. The length, 4, is therefore the first position without a screen in
    /// this set.
    /// </summary>
    private static readonly string[] ScreenNames = ["Boot", "MenuAds", "MainMenu", "Level1"];

    /// <summary>A host with the four test screens; each holds one probe labelled with the screen's name.</summary>
    private static HeadlessHost HostWithScreens(Journal journal, Action<Probe>? bootUpdate = null)
    {
        var host = new HeadlessHost();
        foreach (var name in ScreenNames)
        {
            // The build callback runs when the screen opens, not here, and each pass of the loop
            // captures its own name. The update hook goes to Boot's probe alone; the other probes
            // get null.
            host.Runtime.Scenes.Register(new SceneDefinition(name, _ =>
                new GameObject(name + "Root").AddComponent(new Probe(name, journal)
                {
                    OnUpdate = name == "Boot" ? bootUpdate : null,
                })));
        }
        return host;
    }

    /// <summary>
    /// A null name selects the load by position. When a name is given the position argument goes
    /// unused, hence the -1 in the first case.
    /// </summary>
    [Theory]
    [InlineData("MainMenu", -1, "MainMenu", 2)]
    [InlineData(null, 3, "Level1", 3)]
    [InlineData(null, 0, "Boot", 0)]
    public void A_screen_opens_by_name_or_build_position(string? name, int position, string expectedName, int expectedPosition)
    {
        var journal = new Journal();
        using var host = HostWithScreens(journal);
        host.Start("MenuAds");

        if (name is null)
        {
            SceneManager.LoadScene(position);
        }
        else
        {
            SceneManager.LoadScene(name);
        }
        // The load has merely been asked for so far; this frame's end closes MenuAds and opens the
        // requested screen.
        host.Step();

        var active = SceneManager.GetActiveScene();
        Assert.Equal(expectedName, active.Name);
        Assert.Equal(expectedPosition, active.BuildIndex);
        Assert.NotNull(GameObject.Find(expectedName + "Root"));
        Assert.Null(GameObject.Find("MenuAdsRoot"));
    }

    [Fact]
    public void A_screen_change_asked_during_update_happens_at_the_end_of_that_frame()
    {
        var journal = new Journal();
        using var host = HostWithScreens(journal, p =>
        {
            // The request is made in the middle of frame 3, and the "asked" entry after it shows
            // that LoadScene returns before Boot is torn down.
            if (Time.FrameCount == 3)
            {
                SceneManager.LoadScene("MainMenu");
                p.Journal.Add($"Boot:asked@{Time.FrameCount}");
            }
        });
        host.Start("Boot");

        host.Step(5);

        // Boot also updated in frames 1 to 3, yet no Update appears here, so EventsOf gives the
        // lifecycle without the per-frame entries. Of, used below, does include them.
        Assert.Equal(["Awake", "OnEnable", "Start", "asked", "OnDisable", "OnDestroy"], journal.EventsOf("Boot"));
        Assert.Equal([3], journal.FramesOf("Boot", "OnDestroy"));
        // The new objects wake and are enabled at the end of frame 3, but their Start waits for
        // frame 4, just ahead of their first Update.
        Assert.Equal(["MainMenu:Awake@3", "MainMenu:OnEnable@3", "MainMenu:Start@4", "MainMenu:Update@4", "MainMenu:Update@5"], journal.Of("MainMenu"));
        // The old screen's objects are gone before the new screen's objects wake.
        Assert.True(journal.Lines.ToList().IndexOf("Boot:OnDestroy@3") < journal.Lines.ToList().IndexOf("MainMenu:Awake@3"));
    }

    /// <summary>
    /// The second case differs from a registered name in letter case alone, so it pins that names
    /// are matched case-sensitively.
    /// </summary>
    [Theory]
    [InlineData("LevelFailed")]
    [InlineData("mainmenu")]
    public void An_unknown_screen_name_is_logged_and_the_current_screen_stays(string unknown)
    {
        using var log = new LogCapture();
        var journal = new Journal();
        using var host = HostWithScreens(journal);
        host.Start("MainMenu");

        SceneManager.LoadScene(unknown);
        // Position 4 is one past the last screen, which adds a second failing request next to the
        // unknown name.
        SceneManager.LoadScene(ScreenNames.Length);
        host.Step(2);

        Assert.Equal("MainMenu", SceneManager.GetActiveScene().Name);
        // No OnDisable or OnDestroy and no second Awake: the screen was neither closed nor
        // reopened by the failed requests.
        Assert.Equal(["Awake", "OnEnable", "Start"], journal.EventsOf("MainMenu"));
        Assert.Equal(2, log.Errors.Count);
        Assert.Contains(log.Errors, e => e.Contains($"'{unknown}'", StringComparison.Ordinal));
    }

    [Fact]
    public void Objects_kept_across_screens_survive_and_keep_updating_with_their_children()
    {
        var journal = new Journal();
        using var host = HostWithScreens(journal);
        host.Runtime.Scenes.Register(new SceneDefinition("Start", _ =>
        {
            var hub = new GameObject("PluginManager");
            // The hub is marked as kept from its own Awake. Its child is never marked itself and
            // survives through its parent, while "Local" has no such tie and goes with the screen.
            hub.AddComponent(new Probe("hub", journal) { OnAwake = p => Component.DontDestroyOnLoad(p.GameObject) });
            GameObject.Create("HubChild", hub.Transform).AddComponent(new Probe("hubChild", journal));
            new GameObject("Local").AddComponent(new Probe("local", journal));
        }));
        host.Start("Start");
        host.Step(2);

        SceneManager.LoadScene("MainMenu");
        host.Step(2);
        SceneManager.LoadScene("Level1");
        host.Step(2);

        Assert.Equal(["Awake", "OnEnable", "Start"], journal.EventsOf("hub"));
        Assert.Equal(["Awake", "OnEnable", "Start"], journal.EventsOf("hubChild"));
        // Three runs of two frames give six updates without a gap, so neither screen change costs
        // a kept object a frame or restarts it.
        Assert.Equal([1, 2, 3, 4, 5, 6], journal.FramesOf("hub", "Update"));
        Assert.Equal([1, 2, 3, 4, 5, 6], journal.FramesOf("hubChild", "Update"));
        // Kept objects report a scene of their own with this name, not the screen that made them
        // or the one now active.
        Assert.Equal("DontDestroyOnLoad", TestScreens.Find("HubChild").Scene.Name);
        Assert.Equal(["Awake", "OnEnable", "Start", "OnDisable", "OnDestroy"], journal.EventsOf("local"));
        Assert.Equal(["Awake", "OnEnable", "Start", "OnDisable", "OnDestroy"], journal.EventsOf("MainMenu"));
    }

    [Fact]
    public void Loaded_and_unloaded_notices_name_the_right_screens_after_the_new_objects_woke()
    {
        var journal = new Journal();
        using var host = HostWithScreens(journal);
        // Both handlers are added before the host starts, so Boot's own opening is caught too, at
        // frame 0 because no frame has run yet. The "notice:" prefix lets the journal select these
        // lines as it does a probe's.
        host.Runtime.Scenes.SceneLoaded += s => journal.Add($"notice:loaded {s.Name} {s.BuildIndex} {s.IsLoaded}@{Time.FrameCount}");
        host.Runtime.Scenes.SceneUnloaded += s => journal.Add($"notice:unloaded {s.Name} {s.BuildIndex} {s.IsLoaded}@{Time.FrameCount}");
        host.Start("Boot");
        host.Step();

        SceneManager.LoadScene("MainMenu");
        host.Step();

        // The old screen's notice comes first and already reports IsLoaded as false. Both changes
        // carry frame 2: frame 1 ran before the request, and the switch closes the frame after it.
        Assert.Equal(["notice:loaded Boot 0 True@0", "notice:unloaded Boot 0 False@2", "notice:loaded MainMenu 2 True@2"], journal.Of("notice"));
        var lines = journal.Lines.ToList();
        Assert.True(lines.IndexOf("MainMenu:OnEnable@2") < lines.IndexOf("notice:loaded MainMenu 2 True@2"));
    }

    [Fact]
    public void Component_code_hears_the_notices_through_the_screen_facade_and_stops_when_it_leaves()
    {
        var journal = new Journal();
        using var host = HostWithScreens(journal);
        host.Start("Boot");
        // The listener is created after Boot opened, so it hears nothing of that opening. It must
        // be kept across screens to outlive Boot.
        var keeper = new GameObject("Keeper");
        Component.DontDestroyOnLoad(keeper);
        var listener = keeper.AddComponent<ScreenNoticeListener>();

        SceneManager.LoadScene("MainMenu");
        host.Step();
        listener.Enabled = false;
        SceneManager.LoadScene("Level1");
        host.Step();
        Component.Destroy(keeper);
        host.Step();
        SceneManager.LoadScene("MainMenu");
        host.Step();

        // Disabling the listener silences the loaded notice for Level1, but it still hears
        // MainMenu unload. After its object is destroyed it hears neither, so the last change adds
        // nothing.
        Assert.Equal(["unloaded Boot", "loaded MainMenu", "unloaded MainMenu"], listener.Heard);
    }

    [Fact]
    public void A_failing_notice_handler_is_logged_and_neither_stops_the_frame_nor_the_other_handlers()
    {
        using var log = new LogCapture();
        var journal = new Journal();
        using var host = HostWithScreens(journal);
        var seen = new List<string>();
        // The throwing handler is registered first, so the second one can record a name only if an
        // exception in one handler does not end the round.
        host.Runtime.Scenes.SceneLoaded += _ => throw new InvalidOperationException("listener failed");
        host.Runtime.Scenes.SceneLoaded += s => seen.Add(s.Name);
        host.Start("Boot");

        SceneManager.LoadScene("MainMenu");
        host.Step(2);

        Assert.Equal(["Boot", "MainMenu"], seen);
        Assert.Equal([2], journal.FramesOf("MainMenu", "Update"));
        // One error comes from Boot opening at start and one from MainMenu, so a handler that
        // throws stays subscribed and is called again.
        Assert.Equal(2, log.Errors.Count(e => e.Contains("listener failed", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_kept_object_switched_back_on_while_the_next_screen_is_built_is_enabled_again()
    {
        var journal = new Journal();
        GameObject? panel = null;
        using var host = new HeadlessHost();
        host.Runtime.Scenes.Register(new SceneDefinition("Boot", _ =>
        {
            var hub = new GameObject("Hub");
            Component.DontDestroyOnLoad(hub);
            panel = GameObject.Create("Toast", hub.Transform);
            panel.AddComponent(new Probe("toast", journal));
        }));
        // Building this screen creates nothing; it reactivates the panel that the previous screen
        // left behind, in the middle of the switch. The panel is non-null because Boot's build has
        // run by then.
        host.Runtime.Scenes.Register(new SceneDefinition("MainMenu", _ => panel!.SetActive(true)));
        host.Start("Boot");
        host.Step();
        panel!.SetActive(false);

        SceneManager.LoadScene("MainMenu");
        host.Step(2);

        // The second OnEnable arrives without another Awake or Start, as the panel is the same
        // living object.
        Assert.Equal(["Awake", "OnEnable", "Start", "OnDisable", "OnEnable"], journal.EventsOf("toast"));
        // Frame 2 is missing because the panel was switched off after frame 1 and came back at the
        // end of frame 2.
        Assert.Equal([1, 3], journal.FramesOf("toast", "Update"));
    }

    [Fact]
    public void Objects_made_while_a_screen_closes_go_with_it_and_those_made_by_an_unloaded_listener_join_the_next()
    {
        var journal = new Journal();
        using var host = new HeadlessHost();
        host.Runtime.Scenes.Register(new SceneDefinition("Level1", _ =>
            new GameObject("Bottle").AddComponent(new Probe("bottle", journal)
            {
                // A shard burst spawned as the bottle goes, which itself leaves a spark when it goes.
                OnDestroyed = _ => new GameObject("Shards").AddComponent(new Probe("shards", journal)
                {
                    OnDestroyed = _ => new GameObject("Spark"),
                }),
            })));
        host.Runtime.Scenes.Register(new SceneDefinition("LevelComplete", _ => { }));
        host.Runtime.Scenes.Register(new SceneDefinition("MainMenu", _ => { }));
        // This runs once Level1's objects are gone but before the next screen is active, so what
        // it creates must end up belonging to LevelComplete.
        host.Runtime.Scenes.SceneUnloaded += s =>
        {
            if (s.Name == "Level1")
            {
                new GameObject("Summary");
            }
        };
        host.Start("Level1");
        host.Step();

        SceneManager.LoadScene("LevelComplete");
        host.Step();
        // Shards and Spark are each born from the destruction of another object, so closing a
        // screen has to go on until no newly made objects remain.
        Assert.Null(GameObject.Find("Shards"));
        Assert.Null(GameObject.Find("Spark"));
        Assert.Equal("LevelComplete", TestScreens.Find("Summary").Scene.Name);

        SceneManager.LoadScene("MainMenu");
        host.Step();
        // Summary belonged to LevelComplete and leaves with it. MainMenu builds nothing, so an
        // empty object list proves that nothing leaked through either change.
        Assert.Empty(host.Runtime.Objects);
    }
}
