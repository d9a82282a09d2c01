using System.Numerics;

namespace GlassRange.Platform;

// Making and removing objects: copies of templates and live objects, the queues that destroy objects and
// components at the frame's safe points, timed destroys, and the closing of a screen.
public sealed partial class GameRuntime
{
    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private readonly List<(GameObject Target, double Due)> _timedDestroys = new();

    // Destroyed components still in _components: they are swept out once per flush instead of one scan each.
    private int _unsweptComponents;
    private bool _sweepPending;

    public GameObject Instantiate(ObjectTemplate template, Vector3 position, Quaternion rotation)
    {
        BeginDeferredAwake();
        GameObject go;
        try
        {
            go = template.Build();
            go.Template = template;
            go.Transform.Position = position;
            go.Transform.Rotation = rotation;
        }
        finally
        {
            EndDeferredAwake();
        }
        return go;
    }

    /// <summary>A deep copy of a live object (see <see cref="ObjectCloner"/>), at the given place.</summary>
    public GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation)
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsDestroyed)
        {
            throw new InvalidOperationException($"'{original.Name}' has been destroyed, so it cannot be copied.");
        }
        return ObjectCloner.Clone(this, original, position, rotation);
    }

    public void Destroy(GameObject? target, float delay)
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }
        if (delay > 0f)
        {
            _timedDestroys.Add((target, Clock.TimeAsDouble + delay));
            return;
        }
        if (!target.DestroyQueued)
        {
            target.DestroyQueued = true;
            _destroyQueue.Add(target);
        }
    }

    private void RunTimedDestroys()
    {
        if (_timedDestroys.Count == 0)
        {
            return;
        }
        var now = Clock.TimeAsDouble + 1e-6;
        for (var i = _timedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, due) = _timedDestroys[i];
            if (target.IsDestroyed)
            {
                _timedDestroys.RemoveAt(i);
            }
            else if (due <= now)
            {
                _timedDestroys.RemoveAt(i);
                Destroy(target, 0f);
            }
        }
    }

    internal void DestroyComponent(Component? c)
    {
        if (c is null || c.IsDestroyed)
        {
            return;
        }
        _componentDestroyQueue.Add(c);
    }

    internal void FlushDestroyed()
    {
        while (_destroyQueue.Count > 0 || _componentDestroyQueue.Count > 0)
        {
            if (_componentDestroyQueue.Count > 0)
            {
                var cs = _componentScratch.Rent(_componentDestroyQueue);
                _componentDestroyQueue.Clear();
                foreach (var c in cs)
                {
                    DestroyComponentNow(c);
                }
                _componentScratch.Return(cs);
            }
            if (_destroyQueue.Count > 0)
            {
                var batch = _objectScratch.Rent(_destroyQueue);
                _destroyQueue.Clear();
                foreach (var go in batch)
                {
                    DestroyNow(go);
                }
                _objectScratch.Return(batch);
            }
        }
        SweepDestroyedComponents();
    }

    /// <summary>Takes destroyed components out of the list of all components, in one pass.</summary>
    private void SweepDestroyedComponents()
    {
        if (!_sweepPending)
        {
            return;
        }
        // A component added to an object while it was being destroyed goes with it.
        _components.RemoveAll(static c => c.IsDestroyed || c.GameObject.IsDestroyed);
        _unsweptComponents = 0;
        _sweepPending = false;
    }

    private void ForgetDestroyed(Component c)
    {
        _unsweptComponents++;
        _sweepPending = true;
        if (c is Camera camera)
        {
            _cameras.Remove(camera);
        }
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }
        DisableNow(c);
        if (c.Awoken)
        {
            Guard(c, LifecycleCallback.OnDestroy);
        }
        c.IsDestroyed = true;
        c.GameObject.RemoveComponent(c);
        ForgetDestroyed(c);
        Physics.OnComponentDestroyed(c);
    }

    private void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed)
        {
            return;
        }
        var children = _transformScratch.Rent(go.Transform.ChildList);
        foreach (var child in children)
        {
            DestroyNow(child.GameObject);
        }
        _transformScratch.Return(children);
        // Two snapshots, as an OnDisable may add a component, which is then destroyed with the rest.
        var components = _componentScratch.Rent(go.ComponentList);
        foreach (var c in components)
        {
            DisableNow(c);
        }
        components.Clear();
        components.AddRange(go.ComponentList);
        foreach (var c in components)
        {
            if (c.Awoken)
            {
                Guard(c, LifecycleCallback.OnDestroy);
            }
            c.IsDestroyed = true;
            Physics.OnComponentDestroyed(c);
        }
        go.IsDestroyed = true;
        go.Transform.DetachFromParentForDestroy();
        Scheduler.DropFor(go);
        Coroutines.StopAllOn(go);
        Tweens.DropFor(go);
        // The object's components stop counting here, once all their OnDestroy calls are over.
        foreach (var c in components)
        {
            ForgetDestroyed(c);
        }
        _sweepPending = true;
        _componentScratch.Return(components);
        _objects.Remove(go);
    }

    /// <summary>Removes every object of a screen that is closing, except those kept across screens.</summary>
    internal void CloseScene(Scene scene)
    {
        // Objects made while the screen closes (a burst spawned in OnDestroy) belong to it too, so sweep again
        // until none is left; otherwise they would live on, unseen, in a screen that no longer exists.
        const int MaxSweeps = 16;
        var sweeps = 0;
        for (var found = true; found; sweeps++)
        {
            if (sweeps == MaxSweeps)
            {
                Log.Warning($"Objects kept making new objects while screen '{scene.Name}' closed; the last ones are left");
                break;
            }
            found = false;
            var objects = _objectScratch.Rent(_objects);
            foreach (var go in objects)
            {
                if (go.Scene == scene && go.Transform.Parent is null && !go.IsDestroyed)
                {
                    DestroyNow(go);
                    found = true;
                }
            }
            _objectScratch.Return(objects);
        }
        SweepDestroyedComponents();
        _startQueue.RemoveAll(c => c.IsDestroyed);
        _destroyQueue.RemoveAll(g => g.IsDestroyed);
    }
}
