/*
 * Checks when coroutines pause, resume and end, by recording frame numbers inside small iterator
 * routines and stepping a headless host a known number of frames. A routine runs up to its first
 * yield inside StartCoroutine, and what it yields then decides the frame on which it goes on. Most
 * tests get their owner component from OpenWithOwner, which has already run one frame, so their
 * routines begin in frame 1 and the expected numbers count from there.
 */
using System.Collections;
using GlassRange.Platform;

namespace GlassRange.Tests.Engine;

public sealed class TaskTests
{
    /// <summary>
    /// Opens a screen with a single owner object and runs one frame, so that a routine started on
    /// the result begins in frame 1. The build callback has assigned the owner by the time Open
    /// returns, which makes the null-forgiving return valid.
    /// </summary>
    private static Bare OpenWithOwner(HeadlessHost host)
    {
        Bare? owner = null;
        TestScreens.Open(host, _ => owner = new GameObject("Owner").AddComponent<Bare>());
        host.Step();
        return owner!;
    }

    [Fact]
    public void Yield_null_resumes_on_the_next_frame()
    {
        var frames = new List<int>();
        using var host = new HeadlessHost();
        TestScreens.Open(host, _ => new GameObject("A").AddComponent(new Probe("a", new Journal())
        {
            OnUpdate = p =>
            {
                // Starting from Update in frame 2 shows that the first part runs in that same
                // frame, and that the first yield is not resumed within it.
                if (Time.FrameCount == 2)
                {
                    p.StartCoroutine(Routine());
                }
            },
        }));

        IEnumerator Routine()
        {
            frames.Add(Time.FrameCount);
            yield return null;
            frames.Add(Time.FrameCount);
            yield return null;
            frames.Add(Time.FrameCount);
        }

        host.Step(6);

        Assert.Equal([2, 3, 4], frames);
        Assert.Equal(0, host.Runtime.Coroutines.RunningCount);
    }

    /// <summary>
    /// The pairs rest on a step of one sixtieth of a second: 0.5 s is 30 frames, 0.05 s is 3 and 1
    /// s is 60.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 30)]
    [InlineData(0.05f, 3)]
    [InlineData(1f, 60)]
    public void Waiting_seconds_resumes_on_the_frame_whose_game_time_reaches_it(float seconds, int framesLater)
    {
        // Minus one means not resumed yet, since no frame has that number.
        var resumed = -1;
        using var host = new HeadlessHost();
        var owner = OpenWithOwner(host);

        IEnumerator Routine()
        {
            yield return new WaitForSeconds(seconds);
            resumed = Time.FrameCount;
        }

        owner.StartCoroutine(Routine());
        // The ten spare frames let a late resume show up as a wrong frame number instead of as no
        // resume.
        host.Step(framesLater + 10);

        Assert.Equal(1 + framesLater, resumed);
    }

    [Fact]
    public void Waiting_seconds_stands_still_at_time_scale_zero_and_resumes()
    {
        var resumed = -1;
        using var host = new HeadlessHost();
        var owner = OpenWithOwner(host);

        IEnumerator Routine()
        {
            yield return new WaitForSeconds(0.5f);
            resumed = Time.FrameCount;
        }

        owner.StartCoroutine(Routine());
        host.Step(10);
        // Frame 11 has been reached, with 10 of the 30 frames of waiting used up. The next 100
        // frames still count as frames but add no game time.
        Time.TimeScale = 0f;
        host.Step(100);
        Assert.Equal(-1, resumed);

        Time.TimeScale = 1f;
        // Twenty frames of waiting are left. Nineteen lead to frame 130, just short, and the next
        // one resumes the routine: 1 + 10 + 100 + 20 = 131.
        host.Step(19);
        Assert.Equal(-1, resumed);
        host.Step();
        Assert.Equal(131, resumed);
    }

    [Fact]
    public void Wait_until_resumes_on_the_first_frame_that_finds_the_condition_true()
    {
        var ready = false;
        var resumed = -1;
        using var host = new HeadlessHost();
        var owner = OpenWithOwner(host);

        IEnumerator Routine()
        {
            yield return new WaitUntil(() => ready);
            resumed = Time.FrameCount;
        }

        owner.StartCoroutine(Routine());
        host.Step(5);
        Assert.Equal(-1, resumed);

        // Frame 6 has ended, so the condition is first found true in frame 7.
        ready = true;
        host.Step();
        Assert.Equal(7, resumed);
    }

    [Fact]
    public void A_nested_routine_and_an_awaited_task_run_to_their_end_before_the_caller_goes_on()
    {
        var steps = new List<string>();
        using var host = new HeadlessHost();
        var owner = OpenWithOwner(host);

        IEnumerator Inner(string name)
        {
            steps.Add($"{name} begin@{Time.FrameCount}");
            yield return null;
            yield return new WaitForSeconds(0.05f);
            steps.Add($"{name} end@{Time.FrameCount}");
        }

        IEnumerator Outer()
        {
            // Yielding the iterator itself runs it as part of this routine, whereas the later
            // yield waits on a separately started task. The inner routine takes four frames either
            // way: one for the null and three for 0.05 s, so 1 to 5 and then 5 to 9.
            yield return Inner("nested");
            steps.Add($"after nested@{Time.FrameCount}");
            yield return owner.StartCoroutine(Inner("task"));
            steps.Add($"after task@{Time.FrameCount}");
        }

        owner.StartCoroutine(Outer());
        host.Step(20);

        // A nested routine hands back within the frame it ends; an awaited task is seen finished on the next frame.
        Assert.Equal(
            ["nested begin@1", "nested end@5", "after nested@5", "task begin@5", "task end@9", "after task@10"],
            steps);
    }

    [Fact]
    public void A_stopped_task_never_resumes()
    {
        var resumed = false;
        using var host = new HeadlessHost();
        var owner = OpenWithOwner(host);

        IEnumerator Routine()
        {
            yield return new WaitForSeconds(0.1f);
            resumed = true;
        }

        var task = owner.StartCoroutine(Routine());
        // The wait lasts 6 frames from frame 1 and would end in frame 7. The task is stopped after
        // frame 3, and the 30 frames that follow go well past that point.
        host.Step(2);
        owner.StopCoroutine(task);
        host.Step(30);

        Assert.False(resumed);
        // A stopped task counts as finished although its routine did not reach its end.
        Assert.True(task.IsFinished);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("deactivate parent")]
    [InlineData("destroy")]
    public void A_task_ends_when_its_object_is_deactivated_or_destroyed_and_does_not_come_back(string how)
    {
        var ticks = 0;
        using var host = new HeadlessHost();
        Bare? owner = null;
        TestScreens.Open(host, _ =>
        {
            var parent = new GameObject("Parent");
            owner = GameObject.Create("Owner", parent.Transform).AddComponent<Bare>();
        });

        IEnumerator Routine()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }

        // No frame has run yet, so the first tick happens right here in frame 0. The three frames
        // after it add one each, which makes 4.
        var task = owner!.StartCoroutine(Routine());
        host.Step(3);
        Assert.Equal(4, ticks);

        switch (how)
        {
            case "deactivate":
                owner.GameObject.SetActive(false);
                break;
            case "deactivate parent":
                // The owner's own active flag stays on in this case; it becomes inactive through
                // its parent alone.
                owner.Transform.Parent!.GameObject.SetActive(false);
                break;
            default:
                Component.Destroy(owner.GameObject);
                break;
        }
        host.Step(3);
        // Switching both objects on covers either deactivation case. A destroyed owner is left
        // out, as there is nothing to bring back.
        if (how != "destroy")
        {
            owner.GameObject.SetActive(true);
            owner.Transform.Parent!.GameObject.SetActive(true);
        }
        host.Step(3);

        // The count stands still from the moment of the switch, so the routine gets no last tick
        // and reactivation does not revive it.
        Assert.Equal(4, ticks);
        Assert.True(task.IsFinished);
    }

    [Fact]
    public void A_task_waiting_on_a_background_screen_open_resumes_once_the_screen_has_opened()
    {
        var resumedOn = "";
        var resumedFrame = -1;
        using var host = new HeadlessHost();
        host.Runtime.Scenes.Register(new SceneDefinition("Loading", _ =>
        {
            // The routine's owner has to outlive the Loading screen, because a task ends with its
            // object and could not see Level1 open.
            var keeper = new GameObject("Keeper").AddComponent<Bare>();
            Component.DontDestroyOnLoad(keeper.GameObject);
        }));
        host.Runtime.Scenes.Register(new SceneDefinition("Level1", _ => new GameObject("Level")));
        host.Start("Loading");
        host.Step();
        var keeper = TestScreens.Find("Keeper").GetComponent<Bare>()!;
        var openedFrame = -1;
        // Added after Loading has opened, so the frame it stores is that of Level1.
        host.Runtime.Scenes.SceneLoaded += s => openedFrame = Time.FrameCount;

        IEnumerator Routine()
        {
            yield return SceneManager.LoadSceneAsync("Level1");
            resumedOn = SceneManager.GetActiveScene().Name;
            resumedFrame = Time.FrameCount;
        }

        keeper.StartCoroutine(Routine());
        host.Step(5);

        Assert.Equal("Level1", resumedOn);
        // The screen opens at the end of a frame, after the routines had their turn, so the
        // waiting one goes on in the next frame.
        Assert.Equal(openedFrame + 1, resumedFrame);
    }
}
