namespace GlassRange.Platform;

/// <summary>
/// Plays animation clips by name on its object and the children the clips name, on game time. One clip plays at a
/// time; a new one replaces it after putting everything back on the pose the first one started from, so repeated
/// plays never drift. A clip that ends, or is stopped, leaves that pose exactly as it found it (active switches
/// included). While its object is inactive nothing plays: switching the object off stops the clip.
/// </summary>
public sealed class Animation : Component
{
    // Frame times are single precision; this keeps a clip of 0.2 s ending on the 12th frame at 60 fps.
    private const float Epsilon = 1e-6f;

    private readonly List<AnimationClip> _clips = new();
    private readonly List<AnimationBinding> _bindings = new();
    private List<AnimationTrack>? _reportedMissing;
    private int _bound;
    private AnimationClip? _current;
    private float _time;
    private int _playFrame = -1;

    public IReadOnlyList<AnimationClip> Clips => _clips;

    /// <summary>True while a clip plays.</summary>
    public bool IsPlaying => _current is not null;

    /// <summary>The name of the clip that plays, or null.</summary>
    public string? CurrentClipName => _current?.Name;

    /// <summary>Seconds into the clip that plays.</summary>
    public float CurrentTime => _current is null ? 0f : _time;

    internal override void CopyStateFrom(Component original)
    {
        foreach (var clip in ((Animation)original)._clips)
        {
            AddClip(clip);
        }
    }

    /// <summary>Adds a clip; one with the same name is replaced.</summary>
    public void AddClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        for (var i = 0; i < _clips.Count; i++)
        {
            if (_clips[i].Name == clip.Name)
            {
                if (_current == _clips[i])
                {
                    Stop();
                }
                _clips[i] = clip;
                return;
            }
        }
        _clips.Add(clip);
    }

    public AnimationClip? GetClip(string name)
    {
        foreach (var clip in _clips)
        {
            if (clip.Name == name)
            {
                return clip;
            }
        }
        return null;
    }

    public bool IsPlayingClip(string name) => _current is not null && _current.Name == name;

    /// <summary>
    /// Plays the clip from its start. A looping clip that already plays goes on undisturbed, so it can be asked for
    /// every frame. False, with a log line, when there is no such clip or the object is inactive.
    /// </summary>
    public bool Play(string name)
    {
        var clip = GetClip(name);
        if (clip is null)
        {
            Log.Warning($"'{GameObject.Name}' has no animation clip '{name}'");
            return false;
        }
        if (!IsActiveAndEnabled)
        {
            Log.Debug($"'{GameObject.Name}' is inactive, so its animation '{name}' was not played");
            return false;
        }
        if (clip.Loop && _current == clip)
        {
            return true;
        }
        RestoreAndUnbind();
        Bind(clip);
        _current = clip;
        _time = 0f;
        _playFrame = GameObject.Runtime.Clock.FrameCount;
        ApplyPose(0f);
        return true;
    }

    /// <summary>Stops the clip and puts everything it moved back on the pose it started from.</summary>
    public void Stop()
    {
        RestoreAndUnbind();
        _current = null;
        _time = 0f;
    }

    protected internal override void Update()
    {
        var clip = _current;
        if (clip is null)
        {
            return;
        }
        var clock = GameObject.Runtime.Clock;
        // A clip played during this frame starts moving on the next one, whichever component played it.
        if (_playFrame == clock.FrameCount || clock.DeltaTime <= 0f)
        {
            return;
        }
        _time += clock.DeltaTime;
        var length = clip.Length;
        if (_time + Epsilon >= length)
        {
            if (!clip.Loop || length <= 0f)
            {
                Stop();
                return;
            }
            _time %= length;
        }
        ApplyPose(_time);
    }

    protected internal override void OnDisable() => Stop();

    private void Bind(AnimationClip clip)
    {
        _bound = 0;
        // By index: a foreach over the read-only list would box its enumerator on every play.
        var tracks = clip.Tracks;
        for (var t = 0; t < tracks.Count; t++)
        {
            var track = tracks[t];
            var target = Resolve(track);
            if (target is null)
            {
                ReportMissing(clip, track);
                continue;
            }
            if (_bound == _bindings.Count)
            {
                _bindings.Add(new AnimationBinding());
            }
            var binding = _bindings[_bound++];
            binding.Track = track;
            binding.Target = target;
        }
        // All poses are taken before any is changed, so two tracks on one object share the same starting pose.
        for (var i = 0; i < _bound; i++)
        {
            _bindings[i].Capture();
        }
    }

    private void ApplyPose(float time)
    {
        for (var i = 0; i < _bound; i++)
        {
            _bindings[i].ApplyPose(time);
        }
    }

    private void RestoreAndUnbind()
    {
        for (var i = _bound - 1; i >= 0; i--)
        {
            _bindings[i].Restore();
            _bindings[i].Target = null!;
        }
        _bound = 0;
    }

    private Transform? Resolve(AnimationTrack track)
    {
        var at = Transform;
        foreach (var segment in track.Segments)
        {
            var next = FindUnder(at, segment);
            if (next is null)
            {
                return null;
            }
            at = next;
        }
        return at;
    }

    /// <summary>A child of that name, else the first one deeper down.</summary>
    private static Transform? FindUnder(Transform parent, string name)
    {
        var direct = parent.Find(name);
        if (direct is not null)
        {
            return direct;
        }
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var found = FindUnder(parent.GetChild(i), name);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    private void ReportMissing(AnimationClip clip, AnimationTrack track)
    {
        _reportedMissing ??= new List<AnimationTrack>();
        if (_reportedMissing.Contains(track))
        {
            return;
        }
        _reportedMissing.Add(track);
        Log.Warning($"Animation '{clip.Name}' on '{GameObject.Name}': no object '{track.Path}' under it; that track is skipped");
    }
}
