using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using static GlassRange.Platform.PhysicsConvert;

namespace GlassRange.Platform;

/// <summary>
/// The 3D physics of the running game, on the Jitter2 library. Colliders and rigid bodies tell it when they are
/// switched on or off; the changes are applied just before the next physics step or ray cast. Each step runs
/// single-threaded with <see cref="SubstepCount"/> substeps; fast bodies are swept so they do not pass through
/// thin ones. Contacts and trigger overlaps that start during a step are reported after it, on the main thread.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>Substeps per physics step: steadier stacks and resting contacts.</summary>
    public const int SubstepCount = 4;

    // Retired body wrappers kept for reuse: more than a burst of shards or a bonus tower needs at once.
    private const int MaxRetiredBodies = 256;

    // A pair that parts and touches again within this many steps is one contact (a predicted contact of a fast
    // body that gives way to the real one, or a shape rebuilt while touching).
    private const int ContactMemorySteps = 3;

    // Contact points further apart than this belong to a contact predicted ahead of a fast body.
    private const float PredictedContactGap = 0.02f;

    private static readonly Comparison<RaycastHit> ByDistance = static (a, b) => a.Distance.CompareTo(b.Distance);

    private readonly GameRuntime _runtime;
    private readonly List<PhysicsBody> _bodies = new();
    private readonly List<Component> _queued = new();
    private readonly List<Collider> _colliderPass = new();
    private readonly List<PhysicsBody> _rebuild = new();
    private readonly Stack<PhysicsBody> _retiredBodies = new();
    private readonly List<RigidBodyShape> _shapeScratch = new();
    private readonly List<ShapePart> _partScratch = new();
    private readonly Dictionary<ulong, RigidBodyShape> _shapesById = new();
    private readonly Dictionary<long, ColliderPair> _contacts = new();
    private readonly Dictionary<long, ColliderPair> _overlaps = new();
    private readonly List<long> _expired = new();
    private readonly List<Component> _receivers = new();
    private readonly List<RaycastHit> _allHits = new();
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly Action<Arbiter> _onBeginCollide;
    private readonly Action<Arbiter> _onEndCollide;
    private readonly DynamicTree.RayCastFilterPre _rayCandidate;
    private readonly DynamicTree.RayCastFilterPost _rayOutsideOnly;
    private readonly DynamicTree.RayCastFilterPost _rayCollect;
    private List<PhysicsEvent> _events = new();
    private List<PhysicsEvent> _dispatching = new();
    private World? _world;
    private Vector3 _gravity = new(0f, -9.81f, 0f);
    private Vector3 _rayOrigin;
    private Vector3 _rayDirection;
    private int _stepIndex;
    private bool _inDispatch;

    internal PhysicsWorld(GameRuntime runtime)
    {
        _runtime = runtime;
        _onBeginCollide = OnBeginCollide;
        _onEndCollide = OnEndCollide;
        _rayCandidate = static proxy => proxy is Shape s && PhysicsBody.ColliderOf(s) is { IsTrigger: false, IsActiveAndEnabled: true };
        // A ray that starts inside a shape does not hit that shape.
        _rayOutsideOnly = static result => result.Lambda > 0f || result.Normal.LengthSquared() > 0f;
        _rayCollect = CollectHit;
    }

    internal GameRuntime Runtime => _runtime;

    /// <summary>Off, every body gets a wrapper of its own (for comparing the two; the simulation must not differ).</summary>
    internal bool KeepsRetiredBodies { get; set; } = true;

    /// <summary>The acceleration on every body that uses gravity.</summary>
    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            if (_world is not null)
            {
                _world.Gravity = ToJitter(value);
            }
        }
    }

    /// <summary>Bodies in the world: one per rigid body and one per static collider.</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Collider pairs kept as touching or lately parted.</summary>
    internal int ContactPairCount => _contacts.Count;

    /// <summary>The nearest non-trigger collider on the ray; see <see cref="Physics.Raycast(Vector3, Vector3, out RaycastHit, float)"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (!PrepareRay(origin, direction, maxDistance, out var unit))
        {
            return false;
        }
        if (!_world!.DynamicTree.RayCast(ToJitter(origin), ToJitter(unit), maxDistance, _rayCandidate, _rayOutsideOnly,
                out var proxy, out var normal, out var lambda)
            || proxy is not Shape shape || PhysicsBody.ColliderOf(shape) is not { } collider)
        {
            return false;
        }
        hit = new RaycastHit(collider, origin + (unit * lambda), ToNumerics(normal), lambda);
        return true;
    }

    /// <summary>Every non-trigger collider on the ray, nearest first.</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity)
    {
        if (!PrepareRay(origin, direction, maxDistance, out var unit))
        {
            return Array.Empty<RaycastHit>();
        }
        _allHits.Clear();
        _rayOrigin = origin;
        _rayDirection = unit;
        // The collecting filter turns every hit down, so the search visits them all.
        _world!.DynamicTree.RayCast(ToJitter(origin), ToJitter(unit), maxDistance, _rayCandidate, _rayCollect, out _, out _, out _);
        _allHits.Sort(ByDistance);
        var result = _allHits.ToArray();
        _allHits.Clear();
        return result;
    }

    internal void Step(float dt)
    {
        if (!(dt > 0f))
        {
            return;
        }
        Refresh();
        if (_world is null || _bodies.Count == 0)
        {
            return;
        }
        _stepIndex++;
        foreach (var body in _bodies)
        {
            body.PrepareStep(dt);
            body.ApplyPendingForces(dt);
            body.UpdateSweep(dt);
            body.AwakeBeforeStep = body.IsAwake;
        }
        try
        {
            _world.Step(dt, multiThread: false);
        }
        catch (Exception ex)
        {
            // A failed step is logged and the game goes on; bodies keep their last written poses.
            Log.Error("The physics step failed", ex);
        }
        FindKinematicOverlaps();
        foreach (var body in _bodies)
        {
            // A body that fell asleep in this step still moved during it.
            if (body.IsDynamic && (body.IsAwake || body.AwakeBeforeStep))
            {
                body.WritePose();
            }
        }
        ExpirePairs();
    }

    internal void DispatchEvents()
    {
        if (_events.Count == 0 || _inDispatch)
        {
            return;
        }
        (_events, _dispatching) = (_dispatching, _events);
        _inDispatch = true;
        try
        {
            foreach (var e in _dispatching)
            {
                // Colliders switched off by an earlier callback of this step report nothing more.
                if (!e.First.IsActiveAndEnabled || !e.Second.IsActiveAndEnabled)
                {
                    continue;
                }
                if (e.IsTrigger)
                {
                    Deliver(e.First, e.Second, isTrigger: true, default);
                    Deliver(e.Second, e.First, isTrigger: true, default);
                }
                else
                {
                    Deliver(e.First, e.Second, isTrigger: false, new Collision(e.Second, e.Point, -e.Normal));
                    Deliver(e.Second, e.First, isTrigger: false, new Collision(e.First, e.Point, e.Normal));
                }
            }
        }
        finally
        {
            _dispatching.Clear();
            _inDispatch = false;
        }
    }

    internal void OnActiveChanged(GameObject go, bool active)
    {
        var components = go.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            EnqueueIfPhysics(components[i]);
        }
    }

    internal void OnComponentDestroyed(Component c) => EnqueueIfPhysics(c);

    internal void Enqueue(Component c)
    {
        switch (c)
        {
            case Collider { PhysicsQueued: false } collider:
                collider.PhysicsQueued = true;
                _queued.Add(c);
                break;
            case Rigidbody { PhysicsQueued: false } rb:
                rb.PhysicsQueued = true;
                _queued.Add(c);
                break;
        }
    }

    /// <summary>Frees the library's memory; the world is made again if bodies are added later.</summary>
    internal void Dispose()
    {
        _world?.Dispose();
        _world = null;
        _bodies.Clear();
        _shapesById.Clear();
        _contacts.Clear();
        _overlaps.Clear();
        _events.Clear();
    }

    /// <summary>Called by the contact filter during a step when a trigger pair overlaps.</summary>
    internal void RecordOverlap(Collider first, Collider second, Vector3 point, Vector3 normal)
    {
        var key = ColliderPair.Key(first, second);
        if (_overlaps.TryGetValue(key, out var pair))
        {
            _overlaps[key] = pair with { LastStep = _stepIndex };
            return;
        }
        _overlaps[key] = new ColliderPair(first, second, _stepIndex, Touching: true);
        _events.Add(new PhysicsEvent(IsTrigger: true, first, second, point, normal));
    }

    private void EnqueueIfPhysics(Component c)
    {
        if (c is Collider or Rigidbody)
        {
            Enqueue(c);
        }
    }

    private bool PrepareRay(Vector3 origin, Vector3 direction, float maxDistance, out Vector3 unit)
    {
        unit = default;
        Refresh();
        var length = direction.Length();
        if (_world is null || !(maxDistance > 0f) || !(length > 1e-12f) || !float.IsFinite(length)
            || !float.IsFinite(origin.X + origin.Y + origin.Z))
        {
            return false;
        }
        unit = direction / length;
        return true;
    }

    private bool CollectHit(DynamicTree.RayCastResult result)
    {
        if (_rayOutsideOnly(result) && result.Entity is Shape shape && PhysicsBody.ColliderOf(shape) is { } collider)
        {
            _allHits.Add(new RaycastHit(collider, _rayOrigin + (_rayDirection * result.Lambda), ToNumerics(result.Normal), result.Lambda));
        }
        return false;
    }

    /// <summary>Brings the library's bodies up to date: switched colliders and bodies, then moved transforms.</summary>
    private void Refresh()
    {
        if (_queued.Count > 0)
        {
            ApplyQueued();
        }
        foreach (var body in _bodies)
        {
            // Static and kinematic bodies follow their transform; a dynamic one moved by code is teleported.
            if (body.SyncedVersion != body.PoseSource.Version)
            {
                body.ReadPose();
            }
        }
    }

    private void ApplyQueued()
    {
        // Rigid bodies first, so the colliders below them find their body.
        foreach (var c in _queued)
        {
            if (c is Rigidbody rb)
            {
                rb.PhysicsQueued = false;
                RefreshRigidbody(rb);
            }
        }
        foreach (var c in _queued)
        {
            if (c is Collider collider)
            {
                collider.PhysicsQueued = false;
                _colliderPass.Add(collider);
            }
        }
        _queued.Clear();
        // The list can grow while it is walked: a collider may find a rigid body that is not placed yet.
        for (var i = 0; i < _colliderPass.Count; i++)
        {
            RefreshCollider(_colliderPass[i]);
        }
        _colliderPass.Clear();
        foreach (var body in _rebuild)
        {
            if (body.NeedsRebuild)
            {
                RebuildShapes(body);
            }
        }
        _rebuild.Clear();
    }

    private void RefreshRigidbody(Rigidbody rb)
    {
        var live = rb.IsActiveAndEnabled;
        if (live && rb.Body is null)
        {
            var body = CreateBody(rb, rb.Transform);
            rb.Body = body;
            if (body.IsDynamic)
            {
                body.Velocity = rb.StartVelocity;
                body.AngularVelocity = rb.StartAngularVelocity;
            }
            MarkForRebuild(body);
        }
        else if (!live && rb.Body is not null)
        {
            var body = rb.Body;
            // Its contacts end with it (and are let go of after a few steps, unless it comes straight back).
            EndContactsOf(body);
            foreach (var collider in body.Colliders)
            {
                collider.Body = null;
                collider.Shape = null;
                // It becomes static, or joins a rigid body further up.
                _colliderPass.Add(collider);
            }
            body.Colliders.Clear();
            RemoveBody(body);
            rb.Body = null;
            rb.ResetMotion();
        }
        if (live)
        {
            // Colliders below it may have been static or part of a parent's body until now.
            rb.GameObject.CollectInChildren(_colliderPass, includeInactive: false);
        }
    }

    private void RefreshCollider(Collider collider)
    {
        PhysicsBody? target = null;
        if (collider.IsActiveAndEnabled)
        {
            var rb = Collider.FindRigidbody(collider.Transform);
            if (rb is not null)
            {
                if (rb.Body is null)
                {
                    RefreshRigidbody(rb);
                }
                target = rb.Body;
            }
            else
            {
                target = collider.Body is { Owner: null } own ? own : CreateBody(null, collider.Transform);
            }
        }

        var current = collider.Body;
        if (current != target)
        {
            if (current is not null)
            {
                Detach(collider, current);
            }
            if (target is null)
            {
                ForgetPairs(collider);
            }
            else
            {
                target.Colliders.Add(collider);
                collider.Body = target;
                MarkForRebuild(target);
            }
        }
        else if (collider.ShapeChanged && target is not null)
        {
            MarkForRebuild(target);
        }
        collider.ShapeChanged = false;
    }

    private void Detach(Collider collider, PhysicsBody body)
    {
        body.Colliders.Remove(collider);
        collider.Body = null;
        collider.Shape = null;
        if (body.Owner is null)
        {
            RemoveBody(body);
        }
        else
        {
            MarkForRebuild(body);
        }
    }

    private void MarkForRebuild(PhysicsBody body)
    {
        if (!body.NeedsRebuild)
        {
            body.NeedsRebuild = true;
            _rebuild.Add(body);
        }
    }

    private PhysicsBody CreateBody(Rigidbody? owner, Transform poseSource)
    {
        _world ??= CreateWorld();
        var jitter = _world.CreateRigidBody();
        jitter.BeginCollide += _onBeginCollide;
        jitter.EndCollide += _onEndCollide;
        PhysicsBody body;
        if (_retiredBodies.TryPop(out var retired))
        {
            body = retired;
            body.Attach(jitter, owner, poseSource, _runtime.Clock.FixedDeltaTime);
        }
        else
        {
            body = new PhysicsBody(jitter, owner, poseSource, _runtime.Clock.FixedDeltaTime);
        }
        _bodies.Add(body);
        return body;
    }

    private World CreateWorld()
    {
        var world = new World
        {
            SubstepCount = SubstepCount,
            Gravity = ToJitter(_gravity),
        };
        world.NarrowPhaseFilter = new ContactFilter(this, world.NarrowPhaseFilter);
        return world;
    }

    private void RemoveBody(PhysicsBody body)
    {
        ForgetShapes(body);
        body.NeedsRebuild = false;
        _bodies.Remove(body);
        _world!.Remove(body.Jitter);
        // The wrapper and its collider list serve the next body made; nothing refers to it once its colliders and
        // its rigid body have let go of it, which every caller does with the removal.
        if (KeepsRetiredBodies && _retiredBodies.Count < MaxRetiredBodies)
        {
            body.Retire();
            _retiredBodies.Push(body);
        }
    }

    private void ForgetShapes(PhysicsBody body)
    {
        var shapes = body.Jitter.Shapes;
        for (var i = 0; i < shapes.Count; i++)
        {
            _shapesById.Remove(shapes[i].ShapeId);
        }
    }

    private void RebuildShapes(PhysicsBody body)
    {
        ForgetShapes(body);
        body.RebuildShapes(_shapeScratch, _partScratch);
        foreach (var shape in _shapeScratch)
        {
            _shapesById[shape.ShapeId] = shape;
        }
        _shapeScratch.Clear();
        // The old shapes' contacts went without an end; a touch found again soon is the same contact.
        EndContactsOf(body);
    }

    /// <summary>
    /// Marks the body's touching pairs as parted now: the library reports no end for the shapes it is given to
    /// forget, so without this they would stay touching, and stay kept, for good.
    /// </summary>
    private void EndContactsOf(PhysicsBody body)
    {
        foreach (var (key, pair) in _contacts)
        {
            if (pair.Touching && pair.Involves(body))
            {
                _expired.Add(key);
            }
        }
        foreach (var key in _expired)
        {
            _contacts[key] = _contacts[key] with { Touching = false, LastStep = _stepIndex };
        }
        _expired.Clear();
    }

    private void ForgetPairs(Collider collider)
    {
        foreach (var (key, pair) in _contacts)
        {
            if (pair.Involves(collider))
            {
                _contacts.Remove(key);
            }
        }
        foreach (var (key, pair) in _overlaps)
        {
            if (pair.Involves(collider))
            {
                _overlaps.Remove(key);
            }
        }
    }

    private void ExpirePairs()
    {
        foreach (var (key, pair) in _overlaps)
        {
            // Pairs of sleeping bodies are not tested, so only an awake side can show that the overlap ended.
            if (pair.LastStep != _stepIndex && (IsAwake(pair.First) || IsAwake(pair.Second)))
            {
                _expired.Add(key);
            }
        }
        foreach (var (key, pair) in _contacts)
        {
            if (!pair.Touching && _stepIndex - pair.LastStep > ContactMemorySteps)
            {
                _expired.Add(key);
            }
        }
        foreach (var key in _expired)
        {
            if (!_overlaps.Remove(key))
            {
                _contacts.Remove(key);
            }
        }
        _expired.Clear();
    }

    /// <summary>
    /// The library tests no pair of two bodies that cannot move, so a kinematic body's trigger overlaps with
    /// static or kinematic colliders are found here, after the step.
    /// </summary>
    private void FindKinematicOverlaps()
    {
        foreach (var body in _bodies)
        {
            if (body.Owner is not { IsKinematic: true } || !body.IsAwake)
            {
                continue;
            }
            var jitter = body.Jitter;
            var shapes = jitter.Shapes;
            for (var i = 0; i < shapes.Count; i++)
            {
                var shape = shapes[i];
                if (PhysicsBody.ColliderOf(shape) is not { } own)
                {
                    continue;
                }
                _candidates.Clear();
                _world!.DynamicTree.Query(_candidates, shape.WorldBoundingBox);
                foreach (var candidate in _candidates)
                {
                    if (candidate is RigidBodyShape other
                        && PhysicsBody.ColliderOf(other) is { } others
                        && other.RigidBody is { } otherBody
                        && otherBody != jitter
                        && otherBody.MotionType != MotionType.Dynamic
                        && (own.IsTrigger || others.IsTrigger)
                        && NarrowPhase.Overlap(shape, other, jitter.Orientation, otherBody.Orientation, jitter.Position, otherBody.Position))
                    {
                        var from = ToNumerics(jitter.Position);
                        var to = ToNumerics(otherBody.Position);
                        var between = to - from;
                        var normal = between.LengthSquared() > 0f ? Vector3.Normalize(between) : Vector3.UnitY;
                        RecordOverlap(own, others, (from + to) * 0.5f, normal);
                    }
                }
            }
        }
        _candidates.Clear();
    }

    private static bool IsAwake(Collider c) => c.Body is { IsAwake: true };

    private void OnBeginCollide(Arbiter arbiter)
    {
        if (!TryResolve(arbiter, out var first, out var second))
        {
            return;
        }
        var key = ColliderPair.Key(first, second);
        if (_contacts.TryGetValue(key, out var pair))
        {
            var same = pair.Touching || _stepIndex - pair.LastStep <= ContactMemorySteps;
            _contacts[key] = pair with { Touching = true, LastStep = _stepIndex };
            if (same)
            {
                return;
            }
        }
        else
        {
            _contacts[key] = new ColliderPair(first, second, _stepIndex, Touching: true);
        }

        ref var data = ref arbiter.Handle.Data;
        Vector3 point;
        Vector3 normal;
        var body1 = ToNumerics(arbiter.Body1.Position);
        var body2 = ToNumerics(arbiter.Body2.Position);
        if ((data.UsageMask & ContactData.MaskContact0) != 0)
        {
            var p1 = body1 + ToNumerics(data.Contact0.RelativePosition1);
            var p2 = body2 + ToNumerics(data.Contact0.RelativePosition2);
            point = Vector3.DistanceSquared(p1, p2) <= PredictedContactGap * PredictedContactGap
                ? (p1 + p2) * 0.5f
                : PredictedMeetingPoint(arbiter, p1, p2);
            normal = ToNumerics(data.Contact0.Normal);
        }
        else
        {
            point = (body1 + body2) * 0.5f;
            var between = body2 - body1;
            normal = between.LengthSquared() > 0f ? Vector3.Normalize(between) : Vector3.UnitY;
        }
        _events.Add(new PhysicsEvent(IsTrigger: false, first, second, point, normal));
    }

    /// <summary>A predicted contact lies ahead of the swept (fast) body; they will meet on the other one.</summary>
    private static Vector3 PredictedMeetingPoint(Arbiter arbiter, Vector3 onFirst, Vector3 onSecond)
    {
        var sweptFirst = arbiter.Body1.EnableCcd;
        if (sweptFirst != arbiter.Body2.EnableCcd)
        {
            return sweptFirst ? onSecond : onFirst;
        }
        return arbiter.Body1.Velocity.LengthSquared() <= arbiter.Body2.Velocity.LengthSquared() ? onFirst : onSecond;
    }

    private void OnEndCollide(Arbiter arbiter)
    {
        if (!TryResolve(arbiter, out var first, out var second))
        {
            return;
        }
        var key = ColliderPair.Key(first, second);
        if (_contacts.TryGetValue(key, out var pair) && pair.Touching)
        {
            _contacts[key] = pair with { Touching = false, LastStep = _stepIndex };
        }
    }

    /// <summary>The colliders of a contact, the one on the contact's first body first.</summary>
    private bool TryResolve(Arbiter arbiter, out Collider first, out Collider second)
    {
        var key = arbiter.Handle.Data.Key;
        if (!_shapesById.TryGetValue(key.Key1, out var a) || !_shapesById.TryGetValue(key.Key2, out var b))
        {
            first = second = null!;
            return false;
        }
        if (a.RigidBody != arbiter.Body1)
        {
            (a, b) = (b, a);
        }
        if (PhysicsBody.ColliderOf(a) is not { } ownerA || PhysicsBody.ColliderOf(b) is not { } ownerB)
        {
            first = second = null!;
            return false;
        }
        first = ownerA;
        second = ownerB;
        return true;
    }

    /// <summary>Calls the contact or trigger callback on the collider's object, and on its rigid body's object if that is another.</summary>
    private void Deliver(Collider self, Collider other, bool isTrigger, in Collision collision)
    {
        var own = self.GameObject;
        DeliverTo(own, other, isTrigger, collision);
        var bodyObject = self.AttachedRigidbody?.GameObject;
        if (bodyObject is not null && bodyObject != own)
        {
            DeliverTo(bodyObject, other, isTrigger, collision);
        }
    }

    private void DeliverTo(GameObject go, Collider other, bool isTrigger, in Collision collision)
    {
        _receivers.Clear();
        _receivers.AddRange(go.ComponentList);
        foreach (var c in _receivers)
        {
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }
            try
            {
                if (isTrigger)
                {
                    c.OnTriggerEnter(other);
                }
                else
                {
                    c.OnCollisionEnter(collision);
                }
            }
            catch (Exception ex)
            {
                var what = isTrigger ? nameof(Component.OnTriggerEnter) : nameof(Component.OnCollisionEnter);
                Log.Error($"Unhandled error in {what} of {c.GetType().Name} on '{go.Name}'", ex);
            }
        }
        _receivers.Clear();
    }
}
