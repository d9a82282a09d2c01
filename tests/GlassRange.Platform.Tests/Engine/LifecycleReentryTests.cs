/*
 * Checks that the runtime's walks over its objects survive callbacks that throw and callbacks that
 * create or destroy objects. Each test opens a screen on a HeadlessHost, moves it on with Step and
 * compares what Probe components wrote to a shared Journal: label, event and frame number, with
 * frame 0 standing for the time before the first Step. Destroying is a request that the next Step
 * carries out, ahead of that frame's starts and updates, so the tests step again before they check
 * the outcome.
 */
using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Tests.Engine;

/// <summary>Failing callbacks, and callbacks that build or destroy objects while the runtime walks its lists.</summary>
public sealed class LifecycleReentryTests
{
    [Theory]
    [InlineData("Awake")]
    [InlineData("OnEnable")]
    [InlineData("Start")]
    [InlineData("OnDisable")]
    [InlineData("OnDestroy")]
    [InlineData("OnApplicationPause")]
    [InlineData("OnApplicationQuit")]
    public void A_callback_that_throws_is_logged_by_its_name_and_the_other_components_get_theirs(string callback)
    {
        // Declared before the host, so it already listens while the screen is built and is
        // disposed after the host.
        using var log = new LogCapture();
        var journal = new Journal();
        using var host = new HeadlessHost();
        TestScreens.Open(host, _ =>
        {
            var bad = new GameObject("Bad");
            bad.AddComponent(new CallbackThrower(callback));
            bad.AddComponent(new Probe("same", journal));
            new GameObject("Other").AddComponent(new Probe("other", journal));
        });
        // This sequence brings round all seven callbacks of the theory: the build gave Awake and
        // OnEnable, the two frames give Start and Update, then come pause and quit. The destroys
        // give OnDisable and OnDestroy, and need the final Step to happen at all.
        host.Step(2);
        host.Runtime.SetPaused(true);
        host.Runtime.Shutdown();
        Component.Destroy(TestScreens.Find("Bad"));
        Component.Destroy(TestScreens.Find("Other"));
        host.Step();

        foreach (var label in new[] { "same", "other" })
        {
            Assert.Equal(["Awake", "OnEnable", "Start", "OnDisable", "OnDestroy"], journal.EventsOf(label));
            Assert.Equal([1, 2], journal.FramesOf(label, "Update"));
        }
        // One error in total also means that a failed callback is not tried again: a Start that
        // throws in frame 1 is not repeated in frame 2.
        var error = Assert.Single(log.Errors);
        Assert.StartsWith($"Unhandled error in {callback} of {nameof(CallbackThrower)} on 'Bad'", error, StringComparison.Ordinal);
        Assert.EndsWith($"broken {callback}", error, StringComparison.Ordinal);
        // Holds for the OnDisable and OnDestroy rows too, so a component that throws on its way
        // out is still removed from the count.
        Assert.Equal(0, host.Runtime.ComponentCount);
    }

    [Fact]
    public void An_awake_that_builds_an_object_wakes_it_at_once_and_the_rest_of_its_own_batch_after()
    {
        var journal = new Journal();
        using var host = new HeadlessHost();
        TestScreens.Open(host, _ => { });
        var inner = new ObjectTemplate("Inner", () =>
        {
            var go = new GameObject("Inner");
            go.AddComponent(new Probe("i1", journal));
            go.AddComponent(new Probe("i2", journal));
            return go;
        });
        var outer = new ObjectTemplate("Outer", () =>
        {
            var go = new GameObject("Outer");
            // This runs in the middle of Outer's wake batch, while o2 is still asleep, so the
            // nested Instantiate has to finish a batch of its own inside the unfinished one.
            go.AddComponent(new Probe("o1", journal)
            {
                OnAwake = _ => Component.Instantiate(inner, Vector3.Zero, Quaternion.Identity),
            });
            go.AddComponent(new Probe("o2", journal));
            return go;
        });

        Component.Instantiate(outer, Vector3.Zero, Quaternion.Identity);
        host.Step();

        // Inner's wakes and enables both fit between o1's and o2's Awake. Start then follows the
        // order of enabling, which puts i1 and i2 first, while Update follows the order of
        // creation, which puts Outer's probes first.
        Assert.Equal(
            [
                "o1:Awake@0", "i1:Awake@0", "i2:Awake@0", "i1:OnEnable@0", "i2:OnEnable@0", "o2:Awake@0",
                "o1:OnEnable@0", "o2:OnEnable@0",
                "i1:Start@1", "i2:Start@1", "o1:Start@1", "o2:Start@1",
                "o1:Update@1", "o2:Update@1", "i1:Update@1", "i2:Update@1",
            ],
            journal.Lines);
    }

    [Fact]
    public void An_on_destroy_that_destroys_and_spawns_objects_leaves_only_the_spawned_one_and_a_true_component_count()
    {
        var journal = new Journal();
        using var host = new HeadlessHost();
        var counts = new List<int>();
        var shard = new ObjectTemplate("Shard", () =>
        {
            var go = new GameObject("Shard");
            go.AddComponent(new Probe("shard", journal));
            return go;
        });
        TestScreens.Open(host, _ =>
        {
            var bottle = new GameObject("Bottle");
            bottle.AddComponent(new Probe("bottle", journal)
            {
                OnDestroyed = _ =>
                {
                    // Cap has already gone, so this reads 4 - 1 = 3: bottle, label and stand. The
                    // shard made below raises it to 4, which is what label's callback reads next.
                    counts.Add(host.Runtime.ComponentCount);
                    // Stand is still counted when label's callback runs, yet it goes within the
                    // same frame, since its updates end at frame 2.
                    Component.Destroy(GameObject.Find("Stand"));
                    Component.Instantiate(shard, Vector3.Zero, Quaternion.Identity);
                },
            });
            bottle.AddComponent(new Probe("label", journal) { OnDestroyed = _ => counts.Add(host.Runtime.ComponentCount) });
            GameObject.Create("Cap", bottle.Transform).AddComponent(new Probe("cap", journal));
            new GameObject("Stand").AddComponent(new Probe("stand", journal));
        });
        host.Step(2);
        Assert.Equal(4, host.Runtime.ComponentCount);

        Component.Destroy(TestScreens.Find("Bottle"));
        host.Step(2);

        // The bottle's own components count until the whole object is gone (its child went first); the shard
        // made in the first OnDestroy counts at once.
        Assert.Equal([3, 4], counts);
        foreach (var label in new[] { "bottle", "label", "cap", "stand" })
        {
            Assert.Equal(["Awake", "OnEnable", "Start", "OnDisable", "OnDestroy"], journal.EventsOf(label));
            Assert.Equal([1, 2], journal.FramesOf(label, "Update"));
        }
        // The shard is made while frame 3 handles its destroys, before that frame's starts, so it
        // starts and updates in frame 3 already.
        Assert.Equal(["shard:Awake@3", "shard:OnEnable@3", "shard:Start@3", "shard:Update@3", "shard:Update@4"], journal.Of("shard"));
        Assert.Equal(1, host.Runtime.ComponentCount);
        Assert.Equal(["Shard"], host.Runtime.Objects.Select(o => o.Name));
    }
}
