using System.Reflection;

namespace GlassRange.Platform;

/// <summary>Calls scheduled by method name on game time: they stand still while the time scale is 0.</summary>
public sealed class DelayedCallScheduler
{
    private const double Epsilon = 1e-6;
    private const int MaxCatchUpPerFrame = 64;

    private sealed class Entry
    {
        public required Component Target;
        public required string MethodName;
        public required MethodInfo Method;
        public double Due;
        public float Rate;
        public bool Cancelled;
    }

    private readonly GameClock _clock;
    private readonly GameRuntime _runtime;
    private readonly List<Entry> _entries = new();
    private readonly List<Entry> _due = new();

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
        _entries.Add(new Entry
        {
            Target = target,
            MethodName = methodName,
            Method = method,
            Due = _clock.TimeAsDouble + Math.Max(0f, delay),
            Rate = repeatRate,
        });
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

    /// <summary>Runs every call that has come due, oldest due first; a call scheduled while running waits for a later frame if it is not yet due.</summary>
    internal void RunDue()
    {
        var now = _clock.TimeAsDouble + Epsilon;
        for (var pass = 0; pass < MaxCatchUpPerFrame; pass++)
        {
            _due.Clear();
            foreach (var e in _entries)
            {
                if (!e.Cancelled && e.Due <= now)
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
                _runtime.Guard(e.Target, e.MethodName, () => e.Method.Invoke(e.Target, null));
            }
        }
        _entries.RemoveAll(static e => e.Cancelled);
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
