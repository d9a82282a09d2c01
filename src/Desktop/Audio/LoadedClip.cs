using Sound = Raylib_cs.Sound;

namespace GlassRange.Desktop;

/// <summary>A clip on the sound device: the loaded sound and its aliases, so several copies can play at once.</summary>
internal sealed class LoadedClip
{
    public const int VoicesPerClip = 8;

    public LoadedClip(Sound sound)
    {
        Sound = sound;
        Voices[0] = sound;
    }

    public Sound Sound { get; }

    /// <summary>Slot 0 is the sound itself, the others are aliases made when first needed.</summary>
    public Sound[] Voices { get; } = new Sound[VoicesPerClip];

    public bool[] HasVoice { get; } = { true, false, false, false, false, false, false, false };

    /// <summary>The voice id last started in each slot (0 when free), and whether it loops.</summary>
    public int[] VoiceIds { get; } = new int[VoicesPerClip];

    public bool[] Loops { get; } = new bool[VoicesPerClip];

    /// <summary>When each slot was started, to steal the oldest when all are busy.</summary>
    public long[] StartedAt { get; } = new long[VoicesPerClip];
}
