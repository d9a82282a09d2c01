using System.Numerics;

namespace GlassRange.Platform;

/// <summary>
/// The keys of one object in a clip: "" is the animated object itself, "Flash" or "Barrel/Flash" a child found by
/// name under it. Position and rotation keys are offsets from the pose the object had when the clip started, scale
/// keys multiply that pose's scale; values between keys are interpolated linearly. Active keys switch the child on
/// or off from their time on. A track only touches what it has keys for.
/// </summary>
public sealed class AnimationTrack
{
    private readonly List<AnimationKey<Vector3>> _position = new();
    private readonly List<AnimationKey<Vector3>> _rotation = new();
    private readonly List<AnimationKey<Vector3>> _scale = new();
    private readonly List<AnimationKey<bool>> _active = new();

    internal AnimationTrack(string path)
    {
        Path = path;
        Segments = path.Split('/', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }

    public string Path { get; }

    internal string[] Segments { get; }

    public IReadOnlyList<AnimationKey<Vector3>> PositionKeys => _position;

    public IReadOnlyList<AnimationKey<Vector3>> RotationKeys => _rotation;

    public IReadOnlyList<AnimationKey<Vector3>> ScaleKeys => _scale;

    public IReadOnlyList<AnimationKey<bool>> ActiveKeys => _active;

    internal bool HasPosition => _position.Count > 0;

    internal bool HasRotation => _rotation.Count > 0;

    internal bool HasScale => _scale.Count > 0;

    internal bool HasActive => _active.Count > 0;

    /// <summary>Local position offset at a time, in the parent's space.</summary>
    public AnimationTrack Position(float time, Vector3 offset)
    {
        Insert(_position, time, offset);
        return this;
    }

    /// <summary>Euler offset at a time, turned about the object's own axes.</summary>
    public AnimationTrack Rotation(float time, Vector3 euler)
    {
        Insert(_rotation, time, euler);
        return this;
    }

    /// <summary>Scale multiplier at a time (one is the starting scale).</summary>
    public AnimationTrack Scale(float time, Vector3 multiplier)
    {
        Insert(_scale, time, multiplier);
        return this;
    }

    /// <summary>Switches the object on or off at a time; before its first active key it keeps its starting state.</summary>
    public AnimationTrack Active(float time, bool active)
    {
        Insert(_active, time, active);
        return this;
    }

    internal float LastKeyTime
    {
        get
        {
            var last = 0f;
            if (_position.Count > 0)
            {
                last = Math.Max(last, _position[^1].Time);
            }
            if (_rotation.Count > 0)
            {
                last = Math.Max(last, _rotation[^1].Time);
            }
            if (_scale.Count > 0)
            {
                last = Math.Max(last, _scale[^1].Time);
            }
            if (_active.Count > 0)
            {
                last = Math.Max(last, _active[^1].Time);
            }
            return last;
        }
    }

    internal Vector3 SamplePosition(float time) => Sample(_position, time);

    internal Vector3 SampleRotation(float time) => Sample(_rotation, time);

    internal Vector3 SampleScale(float time) => Sample(_scale, time);

    internal bool SampleActive(float time, bool atRest)
    {
        var state = atRest;
        for (var i = 0; i < _active.Count && _active[i].Time <= time; i++)
        {
            state = _active[i].Value;
        }
        return state;
    }

    private static Vector3 Sample(List<AnimationKey<Vector3>> keys, float time)
    {
        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }
        for (var i = 1; i < keys.Count; i++)
        {
            var b = keys[i];
            if (time < b.Time)
            {
                var a = keys[i - 1];
                return Vector3.Lerp(a.Value, b.Value, (time - a.Time) / (b.Time - a.Time));
            }
        }
        return keys[^1].Value;
    }

    private static void Insert<T>(List<AnimationKey<T>> keys, float time, T value)
    {
        if (float.IsNaN(time) || time < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(time), time, "A key's time must be 0 or more seconds.");
        }
        // After any key at the same time, so two keys at one time make a jump.
        var at = keys.Count;
        while (at > 0 && keys[at - 1].Time > time)
        {
            at--;
        }
        keys.Insert(at, new AnimationKey<T>(time, value));
    }
}
