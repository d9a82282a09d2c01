namespace GlassRange.Game;

/// <summary>Where a more-games entry's pictures lie on the makers' server: named after the last part of the package.</summary>
public static class MoreGamesPictures
{
    /// <summary>The part of a package identifier after its last "." (the whole identifier when it has none).</summary>
    public static string ShortName(string package)
    {
        var dot = package.LastIndexOf('.');
        return dot < 0 ? package : package[(dot + 1)..];
    }

    public static string BannerAddress(string folder, string package, bool portrait) =>
        folder + ShortName(package) + (portrait ? ".jpg" : "_L.jpg");

    public static string IconAddress(string folder, string package) => folder + ShortName(package) + "_I.png";
}
