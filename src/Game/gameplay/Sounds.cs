using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>The sound on/off toggle: mutes and unmutes all audio of the app.</summary>
public sealed class Sounds : Component
{
    public GameObject? SoundONdummy;
    public GameObject? SoundOFFdummy;

    /// <summary>Presses so far; 0 whenever the screen opens, whatever the real state of the mute.</summary>
    public int count;

    public void SoundOnOff()
    {
        var c = count;
        count++;
        if (c % 2 != 0)
        {
            AudioListener.Pause = false;
            SoundOFFdummy?.SetActive(false);
            SoundONdummy?.SetActive(true);
            SoundController.Static?.PlayClickSound();
            ButtonPunch.Apply(SoundONdummy);
        }
        else
        {
            SoundOFFdummy?.SetActive(true);
            SoundController.Static?.PlayClickSound();
            ButtonPunch.Apply(SoundOFFdummy);
            SoundONdummy?.SetActive(false);
            AudioListener.Pause = true;
        }
    }
}
