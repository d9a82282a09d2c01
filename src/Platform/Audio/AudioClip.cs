namespace GlassRange.Platform;

/// <summary>A sound: mono samples from -1 to 1 at a sample rate.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate)
    {
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), "A sound needs a sample rate above 0.");
        }
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public float[] Samples { get; }

    public int SampleRate { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>The sound device's copy of this clip; nothing else touches it.</summary>
    public object? BackendHandle { get; set; }

    public override string ToString() => Name;
}
