using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>The click of the menu pages, made in code, and the sound controller that plays it.</summary>
public static class MenuSounds
{
    private const int Rate = 22050;

    private static readonly Lazy<AudioClip> Click = new(MakeClick);

    public static AudioClip ClickClip => Click.Value;

    /// <summary>A page's sound controller: an object with its own source and the click.</summary>
    public static SoundController AddController(Transform? parent = null)
    {
        var go = GameObject.Create("SoundController", parent);
        go.AddComponent<AudioSource>();
        var controller = go.AddComponent<SoundController>();
        controller.clickSound = ClickClip;
        return controller;
    }

    /// <summary>A short wooden tick: a falling tone under a fast decay.</summary>
    private static AudioClip MakeClick()
    {
        var samples = new float[Rate * 6 / 100];
        var rng = new Random(3);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)Rate;
            var envelope = MathF.Exp(-t * 90f);
            var tone = MathF.Sin(2f * MathF.PI * (1400f - 6000f * t) * t);
            var noise = (rng.NextSingle() * 2f - 1f) * MathF.Exp(-t * 400f);
            samples[i] = 0.45f * envelope * tone + 0.2f * noise;
        }
        return new AudioClip("menu-click", samples, Rate);
    }
}
