using GlassRange.Platform;

namespace GlassRange.Desktop;

/// <summary>
/// The makers' other games that the desktop network shows, as the configuration documents name them, drawn in code
/// (no pictures needed offline) in the same colours and scenes as the makers' server draws their pictures.
/// </summary>
public static class HouseAdCatalog
{
    /// <summary>The call to action on every card: a press on a card leads to the game's store page.</summary>
    public const string CallKey = "INSTALL";

    public static readonly IReadOnlyList<HouseAdCard> Cards =
    [
        new("Bottle Blitz", "com.zentrik.bottleblitz", "Shelves of glass. One steady hand.", CallKey,
            Color.FromHex("#E2384AFF"), Color.FromHex("#FFC94DFF"), AdMotif.Gallery),
        new("Sky Hopper", "com.zentrik.skyhopper", "Hop the islands. Never touch the ground.", CallKey,
            Color.FromHex("#2FA84AFF"), Color.FromHex("#FFF3B0FF"), AdMotif.Islands),
        new("Harbour Dash", "com.zentrik.harbourdash", "Full throttle through the docks.", CallKey,
            Color.FromHex("#F28A1EFF"), Color.FromHex("#BFF6FBFF"), AdMotif.Harbour),
    ];

    /// <summary>The card for the n-th ad shown, going round the list.</summary>
    public static HouseAdCard For(int serial) => Cards[(int)((uint)serial % (uint)Cards.Count)];
}
