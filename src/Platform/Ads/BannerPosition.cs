namespace GlassRange.Platform;

/// <summary>Where a banner sits on the screen.</summary>
public enum BannerPosition
{
    Top,
    Bottom,
}
