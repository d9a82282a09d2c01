namespace GlassRange.Desktop;

/// <summary>
/// An ad on screen: what it shows and when it started. Times are seconds of the network's clock (wall-clock
/// time: an ad runs on while the game is paused beneath it).
/// </summary>
public sealed class AdPresentation
{
    internal AdPresentation(AdFormat format, HouseAdCard card, double startedAt, double length, bool preview)
    {
        Format = format;
        Card = card;
        StartedAt = startedAt;
        Length = length;
        IsPreview = preview;
    }

    public AdFormat Format { get; }

    public HouseAdCard Card { get; }

    public double StartedAt { get; }

    /// <summary>The countdown: seconds before an interstitial can be closed, or the length of a rewarded video.</summary>
    public double Length { get; }

    /// <summary>A sample put up by the Ads:Preview setting: closing it raises no events.</summary>
    public bool IsPreview { get; }

    public double Elapsed(double now) => Math.Max(0.0, now - StartedAt);

    /// <summary>0 at the start, 1 once the countdown has run out.</summary>
    public double Progress(double now) => Length <= 0 ? 1.0 : Math.Clamp(Elapsed(now) / Length, 0.0, 1.0);

    public double SecondsLeft(double now) => Math.Max(0.0, Length - Elapsed(now));

    public bool CountdownDone(double now) => Elapsed(now) >= Length;

    /// <summary>An interstitial's close button waits for the countdown; a rewarded video can be left at any time (unpaid before the end).</summary>
    public bool CanClose(double now) => Format == AdFormat.RewardedVideo || CountdownDone(now);
}
