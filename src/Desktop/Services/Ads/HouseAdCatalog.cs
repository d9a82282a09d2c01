using GlassRange.Platform;

namespace GlassRange.Desktop;

/// <summary>The cards of our other games that the desktop network shows, drawn in code (no pictures needed offline).</summary>
public static class HouseAdCatalog
{
    public static readonly IReadOnlyList<HouseAdCard> Cards =
    [
        new("Bottle Blitz", "Forty shelves of glass. One steady hand.", new Color(0.10f, 0.16f, 0.34f), new Color(0.02f, 0.05f, 0.12f), new Color(0.36f, 0.85f, 0.62f), AdMotif.Bottles),
        new("Sky Popper", "Pop every balloon before the wind takes them.", new Color(0.98f, 0.60f, 0.30f), new Color(0.55f, 0.16f, 0.35f), new Color(1f, 0.86f, 0.30f), AdMotif.Balloons),
        new("Canyon Wings", "Thread the canyon at full throttle.", new Color(0.35f, 0.65f, 0.95f), new Color(0.08f, 0.22f, 0.45f), new Color(0.98f, 0.42f, 0.32f), AdMotif.Planes),
        new("Dust Rally", "Desert tracks, no brakes, no mercy.", new Color(0.93f, 0.74f, 0.45f), new Color(0.45f, 0.23f, 0.12f), new Color(0.20f, 0.75f, 0.95f), AdMotif.Cars),
    ];

    /// <summary>The card for the n-th ad shown, going round the list.</summary>
    public static HouseAdCard For(int serial) => Cards[(int)((uint)serial % (uint)Cards.Count)];
}
