/*
 * Keeps each object's local position, rotation and scale as the stored truth and derives its world
 * matrix and rotation from them on demand. Setters store local values and call MarkDirty, which
 * flags this transform and its descendants; the next world read goes through Refresh, which
 * rebuilds from the parent chain. World setters convert into the parent's space and then use the
 * local setters. SetParent keeps the parent link and the parent's child list in step, and Version
 * lets outside caches detect a change.
 */
using System.Numerics;

namespace GlassRange.Platform;

/// <summary>Position, rotation and scale of an object, relative to its parent.</summary>
public class Transform
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    private readonly List<Transform> _children = new();
    private Matrix4x4 _worldMatrix = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    /// <summary>
    /// While true, the cached world matrix and rotation are stale and must be read only through
    /// Refresh. It starts true so the first read builds them.
    /// </summary>
    private bool _dirty = true;

    internal Transform(GameObject owner)
    {
        GameObject = owner;
    }

    public GameObject GameObject { get; }

    /// <summary>Bumped on every change of this transform or a parent; lets caches (physics, UI layout) notice moves.</summary>
    public int Version { get; private set; }

    public Transform? Parent => _parent;

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    public IReadOnlyList<Transform> Children => _children;

    /// <summary>The children as the concrete list, for engine loops that must not box an enumerator.</summary>
    internal List<Transform> ChildList => _children;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            // Normalizing stops rounding drift from repeated turns from creeping into the matrix
            // as unwanted scale.
            _localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => EulerAngles.FromQuaternion(_localRotation);
        set => LocalRotation = EulerAngles.ToQuaternion(value);
    }

    public virtual Vector3 Position
    {
        get
        {
            Refresh();
            return _worldMatrix.Translation;
        }
        set
        {
            if (_parent is null)
            {
                LocalPosition = value;
                return;
            }
            // The inverse undoes the parent's offset, rotation and scale together. With an
            // unrotated parent at x = 10 and scale 2, setting world x = 14 stores local x = 2.
            Matrix4x4.Invert(_parent.LocalToWorld, out var inverse);
            LocalPosition = Vector3.Transform(value, inverse);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return _worldRotation;
        }
        set
        {
            // Solves Refresh's world = parent * local for the local part, so the order of the
            // factors matters.
            LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
        }
    }

    public Vector3 EulerAnglesWorld
    {
        get => EulerAngles.FromQuaternion(Rotation);
        set => Rotation = EulerAngles.ToQuaternion(value);
    }

    public Vector3 LossyScale
    {
        get
        {
            // Multiplies scales axis by axis and ignores rotations between levels, so under
            // rotated, unevenly scaled parents it only approximates the true world scale.
            var s = _localScale;
            for (var p = _parent; p is not null; p = p._parent)
            {
                s *= p._localScale;
            }
            return s;
        }
    }

    /// <summary>Local-to-world matrix, row-vector convention (v * M).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return _worldMatrix;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent)
        {
            return;
        }
        // Starting at the new parent itself also rejects parenting to oneself. A loop in the chain
        // would make Refresh and LossyScale run without end.
        for (var p = parent; p is not null; p = p._parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{GameObject.Name}' cannot be parented under its own child.");
            }
        }
        // World values must be read before the link changes, because they are computed through the
        // current parent.
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
            // Divides out the new parent's scale: a world scale of 6 under a parent of 3 becomes
            // local 2. An axis where the parent's scale is zero takes the old world scale
            // undivided, avoiding a division by zero.
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(
                parentScale.X == 0 ? scale.X : scale.X / parentScale.X,
                parentScale.Y == 0 ? scale.Y : scale.Y / parentScale.Y,
                parentScale.Z == 0 ? scale.Z : scale.Z / parentScale.Z);
        }
        // Needed when worldPositionStays is false: no setter has run then, and the cached world
        // values still belong to the old parent.
        MarkDirty();
        GameObject.OnParentChanged();
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Moves along world axes, or along this object's own axes when <paramref name="relativeToSelf"/>.</summary>
    public void Translate(Vector3 delta, bool relativeToSelf = true)
    {
        // The delta is turned but not scaled. After a 90 degree turn about Y, a delta of (0, 0, 1)
        // moves the object along world +X.
        Position += relativeToSelf ? Vector3.Transform(delta, Rotation) : delta;
    }

    /// <summary>Turns by Euler degrees about this object's own axes.</summary>
    public void Rotate(Vector3 degrees) => LocalRotation = _localRotation * EulerAngles.ToQuaternion(degrees);

    public void Rotate(float x, float y, float z) => Rotate(new Vector3(x, y, z));

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        var dir = target - Position;
        // A target within about a millionth of a unit gives no usable direction, so the rotation
        // is left as it was.
        if (dir.LengthSquared() < 1e-12f)
        {
            return;
        }
        Rotation = LookRotation(Vector3.Normalize(dir), worldUp);
    }

    /// <summary>Rotation whose forward (z) is <paramref name="forward"/> and whose up is as close to <paramref name="up"/> as possible.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        forward = Vector3.Normalize(forward);
        var right = Vector3.Cross(up, forward);
        // A near-zero cross product means up is parallel to forward, so X stands in for up, then Z
        // if forward lies along X as well. Forward and up both +Y give right = +Z and a new up of
        // +X.
        if (right.LengthSquared() < 1e-10f)
        {
            right = Vector3.Cross(Vector3.UnitX, forward);
            if (right.LengthSquared() < 1e-10f)
            {
                right = Vector3.Cross(Vector3.UnitZ, forward);
            }
        }
        right = Vector3.Normalize(right);
        var newUp = Vector3.Cross(forward, right);
        var m = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            newUp.X, newUp.Y, newUp.Z, 0,
            forward.X, forward.Y, forward.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorld, out var inverse);
        return Vector3.Transform(world, inverse);
    }

    /// <summary>
    /// Searches direct children only, in child order; the first match wins and null means none.
    /// </summary>
    public Transform? Find(string name)
    {
        foreach (var child in _children)
        {
            if (child.GameObject.Name == name)
            {
                return child;
            }
        }
        return null;
    }

    protected void MarkDirty()
    {
        // Rises even when already dirty, and one SetParent call can raise it several times, so
        // callers should test for a different value rather than count steps.
        Version++;
        if (_dirty)
        {
            // Children were already told when this transform went dirty, but their versions must still move.
            foreach (var child in _children)
            {
                child.MarkDirty();
            }
            return;
        }
        _dirty = true;
        foreach (var child in _children)
        {
            child.MarkDirty();
        }
    }

    private void Refresh()
    {
        if (!_dirty)
        {
            return;
        }
        // With row vectors the leftmost factor applies first: scale, then rotate, then translate.
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent is null)
        {
            _worldMatrix = local;
            _worldRotation = _localRotation;
        }
        else
        {
            // Reading the parent's matrix refreshes its ancestors first, so a clean transform
            // never sits under a dirty one. MarkDirty upholds the same rule downward.
            _worldMatrix = local * _parent.LocalToWorld;
            _worldRotation = Quaternion.Normalize(_parent.Rotation * _localRotation);
        }
        _dirty = false;
    }

    internal void DetachFromParentForDestroy()
    {
        _parent?._children.Remove(this);
        _parent = null;
    }
}
