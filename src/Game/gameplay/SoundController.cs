using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>Plays the short effects of a screen: the click, the gunshot of the shown gun, and bottle hits.</summary>
public sealed class SoundController : Component
{
    public static SoundController? Static;

    public AudioClip? clickSound;
    public AudioClip? BottleShoot;
    public AudioClip? SpclBottleShoot;

    /// <summary>Entry 0 for guns with an even index, entry 1 for guns with an odd index.</summary>
    public AudioClip?[] GunShoot = new AudioClip?[2];

    /// <summary>The pair of sources used for overlapping hit sounds.</summary>
    public AudioSource?[] audioSources = new AudioSource?[2];

    private AudioSource? _own;

    protected override void Awake()
    {
        _own = GetComponent<AudioSource>();
    }

    protected override void Start()
    {
        Static = this;
    }

    protected override void OnDestroy()
    {
        if (Static == this)
        {
            Static = null;
        }
    }

    public void PlayClickSound() => PlayOwn(clickSound);

    public void playgunshot()
    {
        var index = SmoothMouseLook.instance is { IsAlive: true } look ? look.get_GunIndex : 0;
        PlayOwn(GunShoot[index % 2 == 0 ? 0 : 1]);
    }

    /// <summary>Plays on the first hit source unless it is still playing; then on the second, even if that one plays too.</summary>
    public void swithAudioSources(AudioClip? clip)
    {
        if (clip is null)
        {
            return;
        }
        var first = audioSources[0];
        var second = audioSources[1];
        if (first is not null && !first.IsPlaying)
        {
            first.PlayOneShot(clip);
        }
        else
        {
            (second ?? first)?.PlayOneShot(clip);
        }
    }

    public void Playbottleshoot() => swithAudioSources(BottleShoot);

    public void playSpclbottleShoot() => PlayOwn(SpclBottleShoot);

    private void PlayOwn(AudioClip? clip)
    {
        if (clip is not null)
        {
            _own?.PlayOneShot(clip);
        }
    }
}
