namespace GlassRange.Platform;

/// <summary>
/// A named movement made of tracks (see <see cref="AnimationTrack"/>), all relative to the pose of the animated
/// objects when the clip starts. One clip can be shared by many <see cref="Animation"/> players.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> _tracks = new();
    private float _length;

    /// <param name="name">The name the clip is played by.</param>
    /// <param name="length">Seconds; 0 takes the time of the last key.</param>
    public AnimationClip(string name, float length = 0f)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        Length = length;
    }

    public string Name { get; }

    /// <summary>Seconds the clip lasts (the time of its last key unless set).</summary>
    public float Length
    {
        get
        {
            if (_length > 0f)
            {
                return _length;
            }
            var last = 0f;
            foreach (var track in _tracks)
            {
                last = Math.Max(last, track.LastKeyTime);
            }
            return last;
        }
        set => _length = float.IsNaN(value) || value < 0f ? 0f : value;
    }

    /// <summary>Plays over and over until stopped or replaced; otherwise the clip ends back on its starting pose.</summary>
    public bool Loop { get; set; }

    public IReadOnlyList<AnimationTrack> Tracks => _tracks;

    /// <summary>The track of an object ("" for the animated object itself), made on first use.</summary>
    public AnimationTrack Track(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        foreach (var track in _tracks)
        {
            if (track.Path == path)
            {
                return track;
            }
        }
        var made = new AnimationTrack(path);
        _tracks.Add(made);
        return made;
    }
}
