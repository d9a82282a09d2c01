namespace GlassRange.Desktop;

/// <summary>Which game's scene a house-ad card plays.</summary>
public enum AdMotif
{
    /// <summary>Bottle Blitz: a fairground gallery, bottles on shelves, one bursting in the sights.</summary>
    Gallery,

    /// <summary>Sky Hopper: a bird hopping between floating islands.</summary>
    Islands,

    /// <summary>Harbour Dash: a speedboat racing through a harbour at sunset.</summary>
    Harbour,
}
