namespace GlassRange.Platform;

// The life cycle of components: Awake and OnEnable as they are added or switched on (held back while a screen or a
// template is built), the queue of Starts, the three per-frame phases, and the guard every callback runs under.
public sealed partial class GameRuntime
{
    private readonly List<Component> _startQueue = new();
    private readonly List<Component> _deferredAwake = new();
    private Component[] _frameBuffer = new Component[256];
    private int _deferDepth;

    internal void BeginDeferredAwake() => _deferDepth++;

    internal void EndDeferredAwake()
    {
        _deferDepth--;
        if (_deferDepth > 0)
        {
            return;
        }
        // Awake every component made during the build, in the order it was added, once all fields are set.
        while (_deferredAwake.Count > 0)
        {
            // An Awake may build more objects, which fill _deferredAwake again while this batch is walked.
            var batch = _componentScratch.Rent(_deferredAwake);
            _deferredAwake.Clear();
            foreach (var c in batch)
            {
                if (!c.IsDestroyed && c.GameObject.ActiveInHierarchy && !c.Awoken)
                {
                    AwakeAndEnable(c);
                }
            }
            foreach (var c in batch)
            {
                if (!c.IsDestroyed && c.Awoken && c.IsActiveAndEnabled && !c.LiveEnabled)
                {
                    EnableNow(c);
                }
            }
            _componentScratch.Return(batch);
        }
    }

    internal void OnComponentAdded(Component component)
    {
        _components.Add(component);
        if (component is Camera camera)
        {
            _cameras.Add(camera);
        }
        if (_deferDepth > 0)
        {
            _deferredAwake.Add(component);
            return;
        }
        if (component.GameObject.ActiveInHierarchy)
        {
            AwakeAndEnable(component);
            if (component.IsActiveAndEnabled && !component.LiveEnabled)
            {
                EnableNow(component);
            }
        }
    }

    private void AwakeAndEnable(Component c)
    {
        c.Awoken = true;
        Guard(c, LifecycleCallback.Awake);
    }

    private void EnableNow(Component c)
    {
        if (c.IsDestroyed || c.LiveEnabled)
        {
            return;
        }
        c.LiveEnabled = true;
        Guard(c, LifecycleCallback.OnEnable);
        if (!c.Started && !c.StartQueued)
        {
            c.StartQueued = true;
            _startQueue.Add(c);
        }
    }

    private void DisableNow(Component c)
    {
        if (!c.LiveEnabled)
        {
            return;
        }
        c.LiveEnabled = false;
        Guard(c, LifecycleCallback.OnDisable);
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy || !c.Awoken)
        {
            return;
        }
        if (c.IsActiveAndEnabled)
        {
            EnableNow(c);
        }
        else
        {
            DisableNow(c);
        }
    }

    internal void OnActiveChanged(GameObject go, bool active)
    {
        // Each pass walks a fresh snapshot: a callback of the pass before may have added components.
        var snapshot = _componentScratch.Rent(go.ComponentList);
        if (active)
        {
            foreach (var c in snapshot)
            {
                if (!c.Awoken && !c.IsDestroyed)
                {
                    if (_deferDepth > 0)
                    {
                        // Woken with the rest of the build (a repeat entry is harmless: waking checks Awoken).
                        _deferredAwake.Add(c);
                    }
                    else
                    {
                        AwakeAndEnable(c);
                    }
                }
            }
            // Components already awake (an object kept from an earlier screen) are enabled at once, even mid-build.
            snapshot.Clear();
            snapshot.AddRange(go.ComponentList);
            foreach (var c in snapshot)
            {
                if (c.Awoken && c.IsActiveAndEnabled)
                {
                    EnableNow(c);
                }
            }
        }
        else
        {
            foreach (var c in snapshot)
            {
                DisableNow(c);
            }
            Coroutines.StopAllOn(go);
        }
        _componentScratch.Return(snapshot);
        Physics.OnActiveChanged(go, active);
    }

    private void RunStarts()
    {
        if (_startQueue.Count == 0)
        {
            return;
        }
        // Components enabled by a Start join the queue for the next frame, not this batch.
        var batch = _componentScratch.Rent(_startQueue);
        _startQueue.Clear();
        foreach (var c in batch)
        {
            c.StartQueued = false;
            if (c.Started || c.IsDestroyed)
            {
                continue;
            }
            if (!c.IsActiveAndEnabled)
            {
                // Starts when it is next enabled.
                continue;
            }
            c.Started = true;
            Guard(c, LifecycleCallback.Start);
        }
        _componentScratch.Return(batch);
    }

    private enum Phase
    {
        FixedUpdate,
        Update,
        LateUpdate,
    }

    private void RunPhase(Phase phase)
    {
        // Iterate a copy: components added or removed during the phase are safe, and new ones wait for their Start.
        var count = _components.Count;
        if (_frameBuffer.Length < count)
        {
            _frameBuffer = new Component[Math.Max(count, _frameBuffer.Length * 2)];
        }
        _components.CopyTo(_frameBuffer);
        for (var i = 0; i < count; i++)
        {
            var c = _frameBuffer[i];
            _frameBuffer[i] = null!;
            if (!c.Started || c.IsDestroyed || !c.IsActiveAndEnabled)
            {
                continue;
            }
            var callbacks = c.Callbacks;
            try
            {
                switch (phase)
                {
                    case Phase.FixedUpdate when callbacks.HasFixedUpdate:
                        c.FixedUpdate();
                        break;
                    case Phase.Update when callbacks.HasUpdate:
                        c.Update();
                        break;
                    case Phase.LateUpdate when callbacks.HasLateUpdate:
                        c.LateUpdate();
                        break;
                }
            }
            catch (Exception ex)
            {
                Log.Error($"Unhandled error in {phase} of {c.GetType().Name} on '{c.GameObject.Name}'", ex);
            }
        }
    }

    /// <summary>
    /// Runs a callback; an exception is logged with the object and component named, and the frame goes on. The
    /// callback is named rather than passed as a delegate, so a call allocates nothing.
    /// </summary>
    internal void Guard(Component c, LifecycleCallback callback, bool paused = false)
    {
        try
        {
            switch (callback)
            {
                case LifecycleCallback.Awake:
                    c.Awake();
                    break;
                case LifecycleCallback.OnEnable:
                    c.OnEnable();
                    break;
                case LifecycleCallback.Start:
                    c.Start();
                    break;
                case LifecycleCallback.OnDisable:
                    c.OnDisable();
                    break;
                case LifecycleCallback.OnDestroy:
                    c.OnDestroy();
                    break;
                case LifecycleCallback.OnApplicationPause:
                    c.OnApplicationPause(paused);
                    break;
                case LifecycleCallback.OnApplicationQuit:
                    c.OnApplicationQuit();
                    break;
            }
        }
        catch (System.Reflection.TargetInvocationException tie) when (tie.InnerException is not null)
        {
            Log.Error($"Unhandled error in {NameOf(callback)} of {c.GetType().Name} on '{c.GameObject?.Name}'", tie.InnerException);
        }
        catch (Exception ex)
        {
            Log.Error($"Unhandled error in {NameOf(callback)} of {c.GetType().Name} on '{c.GameObject?.Name}'", ex);
        }
    }

    private static string NameOf(LifecycleCallback callback) => callback switch
    {
        LifecycleCallback.Awake => nameof(Component.Awake),
        LifecycleCallback.OnEnable => nameof(Component.OnEnable),
        LifecycleCallback.Start => nameof(Component.Start),
        LifecycleCallback.OnDisable => nameof(Component.OnDisable),
        LifecycleCallback.OnDestroy => nameof(Component.OnDestroy),
        LifecycleCallback.OnApplicationPause => nameof(Component.OnApplicationPause),
        LifecycleCallback.OnApplicationQuit => nameof(Component.OnApplicationQuit),
        _ => callback.ToString(),
    };

    /// <summary>Calls a parameterless method found by name, logging a failure like <see cref="Guard"/>, without a closure.</summary>
    internal void InvokeGuarded(Component c, string what, System.Reflection.MethodInfo method)
    {
        try
        {
            method.Invoke(c, null);
        }
        catch (System.Reflection.TargetInvocationException tie) when (tie.InnerException is not null)
        {
            Log.Error($"Unhandled error in {what} of {c.GetType().Name} on '{c.GameObject?.Name}'", tie.InnerException);
        }
        catch (Exception ex)
        {
            Log.Error($"Unhandled error in {what} of {c.GetType().Name} on '{c.GameObject?.Name}'", ex);
        }
    }
}
