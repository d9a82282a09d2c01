namespace GlassRange.Desktop;

/// <summary>What a house-ad card shows moving across its picture.</summary>
public enum AdMotif
{
    Bottles,
    Balloons,
    Planes,
    Cars,
}
