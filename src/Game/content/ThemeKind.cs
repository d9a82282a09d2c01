namespace GlassRange.Game.Content;

/// <summary>The scenery themes of the levels.</summary>
public enum ThemeKind
{
    Farm,
    Desert,
    Harbour,
    CityRoof,
    NightRange,
}
