/*
 * Pins down when each component callback runs and how often, from the building of a screen through
 * activation, spawning and errors to destruction. Probes write entries such as "a:Start@1" to a
 * Journal, and the tests compare whole sequences or the frames of one event. HeadlessHost.Step(n)
 * runs n frames, and whatever happens before the first Step is logged as frame 0. Waking, enabling
 * and disabling happen at once, inside the call that causes them or at the end of the screen
 * build, whereas Start and destruction wait for a frame to reach them.
 */
using GlassRange.Platform;

namespace GlassRange.Tests.Engine;

public sealed class LifecycleTests
{
    [Fact]
    public void Screen_objects_awake_and_enable_at_build_and_start_on_the_first_frame_before_their_first_update()
    {
        var journal = new Journal();
        using var host = new HeadlessHost();
        TestScreens.Open(host, _ => new GameObject("A").AddComponent(new Probe("a", journal)));

        // Checked before any Step: opening the screen alone wakes and enables the component, and
        // Start is left for frame 1.
        Assert.Equal(["a:Awake@0", "a:OnEnable@0"], journal.Lines);
        host.Step(2);
        Assert.Equal(["a:Awake@0", "a:OnEnable@0", "a:Start@1", "a:Update@1", "a:Update@2"], journal.Lines);
    }

    [Theory]
    [InlineData("Update")]
    [InlineData("LateUpdate")]
    public void An_object_made_during_a_frame_is_not_updated_in_it_and_starts_on_the_next(string phase)
    {
        var journal = new Journal();
        using var host = new HeadlessHost();
        TestScreens.Open(host, _ =>
        {
            // Spawns B in frame 3 only. The theory hangs the same action on Update or LateUpdate,
            // because a list that is being walked in either phase must not pick up the newcomer.
            Action<Probe> spawn = _ =>
            {
                if (Time.FrameCount == 3)
                {
                    new GameObject("B").AddComponent(new Probe("b", journal));
                }
            };
            var spawner = new Probe("spawner", journal);
            if (phase == "Update")
            {
                spawner.OnUpdate = spawn;
            }
            else
            {
                spawner.OnLateUpdate = spawn;
            }
            new GameObject("Spawner").AddComponent(spawner);
        });

        host.Step(5);

        // B wakes inside frame 3, but its Start and first Update both belong to frame 4, so no
        // Update comes before its Start.
        Assert.Equal(["b:Awake@3", "b:OnEnable@3", "b:Start@4", "b:Update@4", "b:Update@5"], journal.Of("b"));
    }

    [Fact]
    public void Screen_builder_components_are_awoken_after_the_whole_build_so_later_fields_and_objects_are_seen()
    {
        var journal = new Journal();
        var sawLaterObject = false;
        using var host = new HeadlessHost();
        Probe? first = null;
        TestScreens.Open(host, _ =>
        {
            // Second is created only after this component was added, so the lookup can succeed
            // only if Awake waits for the builder to return.
            first = new GameObject("First").AddComponent(new Probe("first", journal)
            {
                OnAwake = _ => sawLaterObject = GameObject.Find("Second") is not null,
            });
            // Set after AddComponent has returned. The probe notes the value it finds in Awake,
            // and reading 7 there shows that builder code may fill in fields after adding a
            // component.
            first.Setting = 7;
            Assert.Empty(journal.Lines);
            new GameObject("Second").AddComponent(new Probe("second", journal));
        });

        Assert.Equal(7, first!.SettingSeenInAwake);
        Assert.True(sawLaterObject);
        Assert.Equal(["Awake", "OnEnable"], journal.EventsOf("first"));
    }

    [Fact]
    public void Template_copies_are_awoken_after_the_template_has_set_their_fields()
    {
        var journal = new Journal();
        using var host = new HeadlessHost();
        TestScreens.Open(host, _ => { });
        var template = new ObjectTemplate("Bottle", () =>
        {
            var go = new GameObject("Bottle");
            // The factory sets the field after adding the probe, so a copy that woke inside
            // AddComponent would not see the 3.
            go.AddComponent(new Probe("bottle", journal)).Setting = 3;
            return go;
        });

        // Nothing is stepped after this call: waking and placing the copy are both complete when
        // Instantiate returns.
        var copy = Component.Instantiate(template, new System.Numerics.Vector3(1, 2, 3), System.Numerics.Quaternion.Identity);

        Assert.Equal(3, copy.GetComponent<Probe>()!.SettingSeenInAwake);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), copy.Transform.Position);
    }

    [Fact]
    public void Deactivating_disables_the_object_and_its_children_and_reactivating_enables_them_without_a_second_awake_or_start()
    {
        var journal = new Journal();
        using var host = new HeadlessHost();
        TestScreens.Open(host, _ =>
        {
            var parent = new GameObject("Parent");
            parent.AddComponent(new Probe("p", journal));
            GameObject.Create("Child", parent.Transform).AddComponent(new Probe("c", journal));
        });
        host.Step(2);
        var parent = TestScreens.Find("Parent");

        // Takes effect at once, so OnDisable is logged in frame 2. Frames 3 to 5 then pass without
        // updates, OnEnable is logged in frame 5, and updates resume in frames 6 and 7.
        parent.SetActive(false);
        host.Step(3);
        parent.SetActive(true);
        host.Step(2);

        foreach (var label in new[] { "p", "c" })
        {
            Assert.Equal(["Awake", "OnEnable", "Start", "OnDisable", "OnEnable"], journal.EventsOf(label));
            Assert.Equal([1, 2, 6, 7], journal.FramesOf(label, "Update"));
        }
        // The child was never switched itself. It follows its parent in the same frame, both off
        // and on.
        Assert.Equal([2], journal.FramesOf("c", "OnDisable"));
        Assert.Equal([0, 5], journal.FramesOf("c", "OnEnable"));
    }

    [Fact]
    public void An_object_built_inactive_wakes_when_first_activated_and_starts_on_the_next_frame()
    {
        var journal = new Journal();
        using var host = new HeadlessHost();
        TestScreens.Open(host, _ =>
        {
            var go = new GameObject("Sleeper");
            go.AddComponent(new Probe("s", journal));
            // Switched off while the builder is still running, before the wake that follows the
            // build, so even Awake is held back.
            go.SetActive(false);
        });
        host.Step(3);
        Assert.Empty(journal.Lines);

        // The first activation gives Awake and OnEnable on the spot, in frame 3. Start waits for
        // frame 4, as it does for a newly made object.
        TestScreens.FindInactive(host, "Sleeper").SetActive(true);
        host.Step(1);

        Assert.Equal(["s:Awake@3", "s:OnEnable@3", "s:Start@4", "s:Update@4"], journal.Lines);
    }

    [Fact]
    public void Destroy_disables_then_destroys_once_and_takes_the_children_along()
    {
        var journal = new Journal();
        using var host = new HeadlessHost();
        TestScreens.Open(host, _ =>
        {
            var parent = new GameObject("Parent");
            parent.AddComponent(new Probe("p", journal));
            GameObject.Create("Child", parent.Transform).AddComponent(new Probe("c", journal));
        });
        host.Step(2);
        var parent = TestScreens.Find("Parent");
        var child = TestScreens.Find("Child");

        // The parent is asked for twice and the child both through its parent and by itself, yet
        // each may get only one OnDisable and one OnDestroy. All three requests are made before
        // the Step that carries them out.
        Component.Destroy(parent);
        Component.Destroy(parent);
        Component.Destroy(child);
        host.Step(3);

        foreach (var label in new[] { "p", "c" })
        {
            Assert.Equal(["Awake", "OnEnable", "Start", "OnDisable", "OnDestroy"], journal.EventsOf(label));
            Assert.Equal([1, 2], journal.FramesOf(label, "Update"));
        }
        // References held by the test outlive the objects, so IsAlive is how a holder learns that
        // the object has gone.
        Assert.False(parent.IsAlive);
        Assert.False(child.IsAlive);
        Assert.Null(GameObject.Find("Child"));
        Assert.Equal(0, host.Runtime.ComponentCount);
    }

    [Fact]
    public void An_object_destroyed_in_its_awake_never_starts_or_updates()
    {
        var journal = new Journal();
        using var host = new HeadlessHost();
        // The request is made while the probe is still in Awake. OnEnable follows all the same,
        // which lets OnDisable pair with it, and the object is removed before frame 1 would have
        // started it.
        TestScreens.Open(host, _ => new GameObject("Doomed").AddComponent(new Probe("d", journal)
        {
            OnAwake = p => Component.Destroy(p.GameObject),
        }));

        host.Step(2);

        Assert.Equal(["Awake", "OnEnable", "OnDisable", "OnDestroy"], journal.EventsOf("d"));
        Assert.Empty(journal.FramesOf("d", "Update"));
    }

    /// <summary>
    /// The frame is the delay times 60, as the headless host advances game time by a sixtieth of a
    /// second per frame: 1.5 gives 90, 0.5 gives 30 and 0.1 gives 6.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 90)]
    [InlineData(0.5f, 30)]
    [InlineData(0.1f, 6)]
    public void A_delayed_destroy_removes_the_object_after_that_much_game_time(float delay, int frame)
    {
        using var host = new HeadlessHost();
        TestScreens.Open(host, _ => Component.Destroy(new GameObject("Shard"), delay));
        var shard = TestScreens.Find("Shard");

        // Both sides of the limit are checked: alive after one frame less, gone after exactly that
        // frame, so an error of one frame either way fails.
        host.Step(frame - 1);
        Assert.True(shard.IsAlive);
        host.Step();
        Assert.False(shard.IsAlive);
    }

    [Fact]
    public void A_delayed_destroy_waits_while_the_time_scale_is_zero()
    {
        using var host = new HeadlessHost();
        TestScreens.Open(host, _ => Component.Destroy(new GameObject("Shard"), 1.5f));
        var shard = TestScreens.Find("Shard");
        // Uses up 0.5 of the 1.5 seconds, which leaves 1.0 second, or 60 frames.
        host.Step(30);

        Time.TimeScale = 0f;
        // Would be 5 seconds at normal speed, well past the delay, so a countdown on unscaled time
        // would fail here.
        host.Step(300);
        Assert.True(shard.IsAlive);

        Time.TimeScale = 1f;
        // The countdown goes on from where it stood: 59 of the remaining 60 frames leave the shard
        // alive and the next one removes it.
        host.Step(59);
        Assert.True(shard.IsAlive);
        host.Step();
        Assert.False(shard.IsAlive);
    }

    [Fact]
    public void A_component_that_throws_in_update_is_logged_by_name_and_the_others_keep_running()
    {
        using var log = new LogCapture();
        var journal = new Journal();
        using var host = new HeadlessHost();
        Thrower? thrower = null;
        TestScreens.Open(host, _ =>
        {
            var bad = new GameObject("Bad");
            thrower = bad.AddComponent<Thrower>();
            bad.AddComponent(new Probe("sameObject", journal));
            new GameObject("Good").AddComponent(new Probe("otherObject", journal));
        });

        host.Step(2);

        // Two calls in two frames, so throwing does not switch the component off, and each failure
        // gives an error line of its own.
        Assert.Equal(2, thrower!.Updates);
        Assert.Equal([1, 2], journal.FramesOf("sameObject", "Update"));
        Assert.Equal([1, 2], journal.FramesOf("otherObject", "Update"));
        Assert.Equal(2, log.Errors.Count);
        Assert.All(log.Errors, e =>
        {
            Assert.Contains("'Bad'", e, StringComparison.Ordinal);
            Assert.Contains(nameof(Thrower), e, StringComparison.Ordinal);
            Assert.Contains("broken update", e, StringComparison.Ordinal);
        });
    }
}
