using System.Collections;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// The process-wide queue of calls to run on the main thread. Any thread posts; the component's task drains
/// both queues about every 0.01 s of game time (standing still while the time scale is 0): every parameterised
/// call first, then every parameterless one, each queue first in, first out. No call runs while a lock is held,
/// so a running call may post more, and a call posted to the queue being drained runs in the same drain.
/// </summary>
public sealed class MainThread : Component
{
    /// <summary>A parameterless deferred call.</summary>
    public delegate void Func();

    /// <summary>A deferred call that takes one object.</summary>
    public delegate void Function(object? parameter);

    /// <summary>One queued parameterised call. A value, so queueing one allocates nothing beyond the queue's storage.</summary>
    public readonly struct CallInfo
    {
        public readonly Function func;
        public readonly object? parameter;

        public CallInfo(Function func, object? parameter)
        {
            this.func = func;
            this.parameter = parameter;
        }

        public void Execute() => func(parameter);
    }

    /// <summary>How long the task waits between drains, seconds of game time.</summary>
    public const float DrainInterval = 0.01f;

    // Created with the class, so a post made before any component starts never finds a missing queue.
    // Each queue has its own lock; no code path holds both.
    private static readonly Queue<CallInfo> calls = new();
    private static readonly Queue<Func> functions = new();
    private static readonly object callsLock = new();
    private static readonly object functionsLock = new();

    /// <summary>Posts a parameterless call; returns at once. Callable from any thread.</summary>
    public static void Call(Func func)
    {
        ArgumentNullException.ThrowIfNull(func);
        lock (functionsLock)
        {
            functions.Enqueue(func);
        }
    }

    /// <summary>Posts a call with its parameter; returns at once. Callable from any thread.</summary>
    public static void Call(Function Func, object? Parameter)
    {
        ArgumentNullException.ThrowIfNull(Func);
        var info = new CallInfo(Func, Parameter);
        lock (callsLock)
        {
            calls.Enqueue(info);
        }
    }

    /// <summary>Calls waiting in both queues (for diagnostics and tests).</summary>
    public static int PendingCount
    {
        get
        {
            int n;
            lock (callsLock)
            {
                n = calls.Count;
            }
            lock (functionsLock)
            {
                n += functions.Count;
            }
            return n;
        }
    }

    /// <summary>The executer task; one per started component.</summary>
    private Coroutine? _executer;

    protected override void Start()
    {
        // Whatever was posted before the dispatcher started belongs to no running game: dropped.
        lock (callsLock)
        {
            calls.Clear();
        }
        lock (functionsLock)
        {
            functions.Clear();
        }
        _executer = StartCoroutine(Executer());
    }

    private IEnumerator Executer()
    {
        // One wait object, restarted at every yield: the loop allocates nothing per drain.
        var wait = new WaitForSeconds(DrainInterval);
        while (true)
        {
            yield return wait;
            Drain();
        }
    }

    /// <summary>One drain of both queues: parameterised calls, then parameterless ones. Main thread only.</summary>
    internal static void Drain()
    {
        while (true)
        {
            CallInfo head;
            lock (callsLock)
            {
                if (calls.Count == 0)
                {
                    break;
                }
                head = calls.Peek();
            }
            try
            {
                head.Execute();
            }
            catch (Exception ex)
            {
                Log.Error($"MainThread: a posted call ({head.func.Method.DeclaringType?.Name}.{head.func.Method.Name}) failed; the calls behind it still run", ex);
            }
            lock (callsLock)
            {
                calls.Dequeue();
            }
        }
        while (true)
        {
            Func head;
            lock (functionsLock)
            {
                if (functions.Count == 0)
                {
                    break;
                }
                head = functions.Peek();
            }
            try
            {
                head();
            }
            catch (Exception ex)
            {
                Log.Error($"MainThread: a posted call ({head.Method.DeclaringType?.Name}.{head.Method.Name}) failed; the calls behind it still run", ex);
            }
            lock (functionsLock)
            {
                functions.Dequeue();
            }
        }
    }

    protected override void OnDestroy()
    {
        StopCoroutine(_executer);
        _executer = null;
    }
}
