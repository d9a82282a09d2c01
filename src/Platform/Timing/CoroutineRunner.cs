/*
 * Drives tasks written as iterators. Start runs a new task to its first wait, and StepAll then
 * resumes those whose wait is over; both go through Advance, which records on the task what it
 * waits for next. Stopping a task only sets its finished flag, which StepAll reads before resuming
 * it and again at its end, when it drops finished tasks from the list.
 */
using System.Collections;

namespace GlassRange.Platform;

/// <summary>
/// Steps the tasks of all components once per frame. A task yields null (wait one frame),
/// an <see cref="IYieldInstruction"/> (seconds, a condition, a web request, another task) or an
/// <see cref="IEnumerator"/> (a nested task run to its end first).
/// </summary>
public sealed class CoroutineRunner
{
    private readonly GameRuntime _runtime;
    private readonly List<Coroutine> _running = new();
    private Coroutine[] _buffer = new Coroutine[16];

    internal CoroutineRunner(GameRuntime runtime)
    {
        _runtime = runtime;
    }

    /// <summary>
    /// Stopped or ended tasks still count until the next StepAll removes them.
    /// </summary>
    public int RunningCount => _running.Count;

    internal Coroutine Start(Component owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        if (!owner.GameObject.ActiveInHierarchy)
        {
            Log.Warning($"{owner}: a task cannot start while its object is inactive");
            co.IsFinished = true;
            return co;
        }
        _running.Add(co);
        // Like a called method, a new task runs at once up to its first wait.
        Advance(co);
        return co;
    }

    internal void Stop(Coroutine co) => co.IsFinished = true;

    internal void StopAll(Component owner)
    {
        foreach (var co in _running)
        {
            if (co.Owner == owner)
            {
                co.IsFinished = true;
            }
        }
    }

    internal void StopAllOn(GameObject gameObject)
    {
        foreach (var co in _running)
        {
            if (co.Owner.GameObject == gameObject)
            {
                co.IsFinished = true;
            }
        }
    }

    /// <summary>
    /// Works on a snapshot, because a resumed task may start others and so add to the list during
    /// the loop; those are not stepped until the next call.
    /// </summary>
    internal void StepAll()
    {
        var count = _running.Count;
        if (_buffer.Length < count)
        {
            _buffer = new Coroutine[Math.Max(count, _buffer.Length * 2)];
        }
        _running.CopyTo(_buffer);
        var frame = _runtime.Clock.FrameCount;
        for (var i = 0; i < count; i++)
        {
            var co = _buffer[i];
            // Clears the slot so the buffer does not keep an ended task alive.
            _buffer[i] = null!;
            if (co.IsFinished)
            {
                continue;
            }
            if (!co.Owner.IsAlive)
            {
                co.IsFinished = true;
                continue;
            }
            // A task that began a one-frame wait in frame 7, before this step ran, is passed over
            // in frame 7 and resumes in frame 8.
            if (co.Waiting is null && co.WaitFrame == frame)
            {
                continue;
            }
            if (co.Waiting is IYieldInstruction wait && wait.KeepWaiting)
            {
                continue;
            }
            Advance(co);
        }
        _running.RemoveAll(static c => c.IsFinished);
    }

    /// <summary>
    /// Runs the innermost iterator on the stack until something has to be waited for; when it ends,
    /// its parent continues in the same step. An empty stack means the task is done.
    /// </summary>
    private void Advance(Coroutine co)
    {
        co.Waiting = null;
        while (co.Stack.Count > 0)
        {
            var top = co.Stack.Peek();
            bool moved = false;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                Log.Error($"Unhandled error in a task of {co.Owner}", ex);
                // An error in a nested iterator ends the whole task, parents included; a task
                // waiting on this one is then released, since only the finished flag is checked.
                co.IsFinished = true;
                return;
            }
            if (!moved)
            {
                co.Stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    co.WaitFrame = _runtime.Clock.FrameCount;
                    return;
                case IEnumerator nested:
                    co.Stack.Push(nested);
                    continue;
                case WaitForSeconds seconds:
                    // Restarts the wait at each yield, so one instance can be yielded repeatedly
                    // and waits its full time again.
                    seconds.Begin();
                    co.Waiting = seconds;
                    return;
                case WaitForSecondsRealtime realtime:
                    realtime.Begin();
                    co.Waiting = realtime;
                    return;
                case IYieldInstruction instruction:
                    if (!instruction.KeepWaiting)
                    {
                        // Already satisfied: still resume on a later frame, never in the same step.
                        co.WaitFrame = _runtime.Clock.FrameCount;
                        return;
                    }
                    co.Waiting = instruction;
                    return;
                default:
                    // Any other yielded value counts as a one-frame wait.
                    co.WaitFrame = _runtime.Clock.FrameCount;
                    return;
            }
        }
        co.IsFinished = true;
    }
}
