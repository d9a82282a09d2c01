using System.Reflection;

namespace GlassRange.Platform;

/// <summary>Calls scheduled by method name on game time: they stand still while the time scale is 0.</summary>
public sealed class DelayedCallScheduler
{
    private const double Epsilon = 1e-6;
    private const int MaxCatchUpPerFrame = 64;

    private sealed class Entry
    {
        public Component Target = null!;
        public string MethodName = null!;
        public MethodInfo Method = null!;
        public double Due;
        public float Rate;
        public bool Cancelled;

        /// <summary>Scheduled by a call that was running; waits for the next frame even when already due.</summary>
        public bool ScheduledWhileRunning;
    }

    private readonly GameClock _clock;
    private readonly GameRuntime _runtime;
    private readonly List<Entry> _entries = new();
    private readonly List<Entry> _due = new();

    // Entries of calls that ran or were cancelled, reused by later calls: a shot schedules one.
    private readonly Stack<Entry> _free = new();
    private bool _running;

    internal DelayedCallScheduler(GameClock clock, GameRuntime runtime)
    {
        _clock = clock;
        _runtime = runtime;
    }

    public int PendingCount => _entries.Count(e => !e.Cancelled);

    internal void Schedule(Component target, string methodName, float delay, float repeatRate)
    {
        var method = MethodCache.Find(target.GetType(), methodName);
        if (method is null)
        {
            Log.Error($"{target}: no parameterless method '{methodName}' to call later");
            return;
        }
        var entry = _free.Count > 0 ? _free.Pop() : new Entry();
        entry.Target = target;
        entry.MethodName = methodName;
        entry.Method = method;
        entry.Due = _clock.TimeAsDouble + Math.Max(0f, delay);
        entry.Rate = repeatRate;
        entry.Cancelled = false;
        entry.ScheduledWhileRunning = _running;
        _entries.Add(entry);
    }

    internal void Cancel(Component target, string? methodName)
    {
        foreach (var e in _entries)
        {
            if (e.Target == target && (methodName is null || e.MethodName == methodName))
            {
                e.Cancelled = true;
            }
        }
    }

    internal bool IsScheduled(Component target, string methodName)
    {
        foreach (var e in _entries)
        {
            if (!e.Cancelled && e.Target == target && e.MethodName == methodName)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Runs every call that has come due, oldest due first. A repeating call catches up: each period that game time
    /// passed runs once (at most <see cref="MaxCatchUpPerFrame"/> per frame). A call scheduled by a running call
    /// waits for the next frame even with no delay, so a call that schedules itself runs once per frame, not in a loop.
    /// </summary>
    internal void RunDue()
    {
        var now = _clock.TimeAsDouble + Epsilon;
        _running = true;
        try
        {
            RunPasses(now);
        }
        finally
        {
            _running = false;
            foreach (var e in _entries)
            {
                e.ScheduledWhileRunning = false;
            }
        }
        _due.Clear();
        RemoveCancelled();
    }

    /// <summary>Drops cancelled entries, keeping the order of the rest, and keeps them for reuse.</summary>
    private void RemoveCancelled()
    {
        var kept = 0;
        for (var i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Cancelled)
            {
                e.Target = null!;
                e.MethodName = null!;
                e.Method = null!;
                _free.Push(e);
            }
            else
            {
                _entries[kept++] = e;
            }
        }
        _entries.RemoveRange(kept, _entries.Count - kept);
    }

    private void RunPasses(double now)
    {
        for (var pass = 0; pass < MaxCatchUpPerFrame; pass++)
        {
            _due.Clear();
            foreach (var e in _entries)
            {
                if (!e.Cancelled && !e.ScheduledWhileRunning && e.Due <= now)
                {
                    _due.Add(e);
                }
            }
            if (_due.Count == 0)
            {
                break;
            }
            _due.Sort(static (a, b) => a.Due.CompareTo(b.Due));
            foreach (var e in _due)
            {
                if (e.Cancelled)
                {
                    continue;
                }
                if (!e.Target.IsAlive)
                {
                    e.Cancelled = true;
                    continue;
                }
                if (e.Rate > 0f)
                {
                    e.Due += e.Rate;
                }
                else
                {
                    e.Cancelled = true;
                }
                _runtime.InvokeGuarded(e.Target, e.MethodName, e.Method);
            }
        }
    }

    internal void DropFor(GameObject gameObject)
    {
        foreach (var e in _entries)
        {
            if (e.Target.GameObject == gameObject)
            {
                e.Cancelled = true;
            }
        }
    }
}
