namespace GlassRange.Platform;

/// <summary>The global sound controls of the running game.</summary>
public static class AudioListener
{
    /// <summary>
    /// Pauses all sound of the app on every screen: sounding voices fall silent and new plays stay silent until
    /// it is lifted (they still count as playing for their clip length).
    /// </summary>
    public static bool Pause
    {
        get => GameRuntime.Current.Audio.Paused;
        set => GameRuntime.Current.Audio.Paused = value;
    }

    /// <summary>The master volume from 0 to 1; it scales every sound, those already playing included.</summary>
    public static float Volume
    {
        get => GameRuntime.Current.Audio.Volume;
        set => GameRuntime.Current.Audio.Volume = value;
    }
}
