using GlassRange.Platform;

namespace GlassRange.Game.Content;

/// <summary>
/// The game's sounds, synthesised from seeded noise and tones so that every machine hears the same thing: the UI
/// click, the two gunshots (handgun and long gun), and the bottle shatter (with a chime for the special bottle).
/// </summary>
public static class SoundBank
{
    public const int SampleRate = 22050;

    private static readonly Lazy<AudioClip> ClickClip = new(() => Make("Click", 0.05f, 11, Click));
    private static readonly Lazy<AudioClip> HandgunClip = new(() => Make("GunshotHandgun", 0.45f, 21, (t, n) => Gunshot(t, n, 0.09f, 2600f)));
    private static readonly Lazy<AudioClip> LongGunClip = new(() => Make("GunshotLongGun", 0.7f, 31, (t, n) => Gunshot(t, n, 0.16f, 1500f)));
    private static readonly Lazy<AudioClip> ShatterClip = new(() => Make("BottleShatter", 0.8f, 41, (t, n) => Shatter(t, n, false)));
    private static readonly Lazy<AudioClip> SpecialClip = new(() => Make("SpecialShatter", 1.2f, 51, (t, n) => Shatter(t, n, true)));

    public static AudioClip UiClick => ClickClip.Value;

    /// <summary>The shot of the guns with an even index (0, 2, …): the handguns' crack.</summary>
    public static AudioClip HandgunShot => HandgunClip.Value;

    /// <summary>The shot of the guns with an odd index: a deeper boom.</summary>
    public static AudioClip LongGunShot => LongGunClip.Value;

    public static AudioClip BottleShatter => ShatterClip.Value;

    public static AudioClip SpecialShatter => SpecialClip.Value;

    private static AudioClip Make(string name, float seconds, int seed, Func<float, float, float> voice)
    {
        var samples = new float[(int)(seconds * SampleRate)];
        var noise = new ContentRandom(seed);
        var peak = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = voice(i / (float)SampleRate, noise.Signed());
            peak = MathF.Max(peak, MathF.Abs(samples[i]));
        }
        // Normalise to the same loudness, just under full scale.
        var gain = peak > 0f ? 0.9f / peak : 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }
        return new AudioClip(name, samples, SampleRate);
    }

    private static float Click(float t, float noise) =>
        (MathF.Sin(2f * MathF.PI * 1900f * t) * 0.7f + noise * 0.3f) * MathF.Exp(-t * 160f);

    /// <summary>A sharp noise crack, a low thump and a short tail.</summary>
    private static float Gunshot(float t, float noise, float decay, float crackHz)
    {
        var crack = noise * MathF.Exp(-t / (decay * 0.25f));
        var body = noise * 0.35f * MathF.Exp(-t / decay);
        var thump = MathF.Sin(2f * MathF.PI * (90f - 40f * t) * t) * MathF.Exp(-t / (decay * 0.8f));
        var ring = MathF.Sin(2f * MathF.PI * crackHz * t) * 0.15f * MathF.Exp(-t * 40f);
        return crack + body + thump * 0.8f + ring;
    }

    /// <summary>Breaking glass: a noisy burst and bright rings of shards tinkling at scattered moments.</summary>
    private static float Shatter(float t, float noise, bool chime)
    {
        var burst = noise * MathF.Exp(-t * 18f);
        var shards = 0f;
        for (var k = 0; k < 6; k++)
        {
            var start = 0.03f + k * 0.07f;
            if (t >= start)
            {
                var local = t - start;
                shards += MathF.Sin(2f * MathF.PI * (3100f + k * 830f) * local) * 0.35f * MathF.Exp(-local * 25f);
            }
        }
        var bell = chime ? (MathF.Sin(2f * MathF.PI * 1320f * t) + 0.5f * MathF.Sin(2f * MathF.PI * 1980f * t)) * 0.45f * MathF.Exp(-t * 3f) : 0f;
        return burst + shards + bell;
    }
}
