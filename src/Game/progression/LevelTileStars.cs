using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// The best stars of a level under its number on a level tile: gold for each star earned, dark for the rest,
/// hidden while the level is locked. Read from the store when the page opens; the tile's lock can change while the
/// page shows (a skip), so the lock is followed every frame.
/// </summary>
public sealed class LevelTileStars : Component
{
    public static readonly Color Earned = UiStyle.Gold;
    public static readonly Color Missing = Color.FromHex("#00000059");

    public int level;
    public Func<bool>? isLocked;
    public readonly List<Text> stars = new();

    private bool? _shown;

    public int Best { get; private set; }

    /// <summary>Adds the three stars to <paramref name="tile"/>, centred <paramref name="y"/> from its middle.</summary>
    public static LevelTileStars Build(Transform tile, int level, float y, float size, Func<bool> isLocked)
    {
        var row = PageArt.Centred(tile, "Stars", UiStyle.Centre, new Vector2(0f, y), new Vector2(size * 3.3f, size));
        var component = row.AddComponent<LevelTileStars>();
        component.level = level;
        component.isLocked = isLocked;
        for (var i = 0; i < LevelStars.Most; i++)
        {
            var star = UiStyle.Label(row.Transform, "Star" + i, "★", size, UiStyle.Centre, new Vector2((i - 1) * size * 1.05f, 0f), new Vector2(size * 1.1f, size * 1.1f), Missing);
            star.Shadow = false;
            component.stars.Add(star);
        }
        return component;
    }

    protected override void Start()
    {
        Best = LevelStars.Best(level);
        for (var i = 0; i < stars.Count; i++)
        {
            stars[i].Color = i < Best ? Earned : Missing;
        }
    }

    protected override void LateUpdate()
    {
        var show = isLocked is null || !isLocked();
        if (_shown == show)
        {
            return;
        }
        _shown = show;
        foreach (var star in stars)
        {
            star.Enabled = show;
        }
    }
}
