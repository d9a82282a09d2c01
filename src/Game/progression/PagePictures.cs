using System.Numerics;
using GlassRange.Platform;
using static GlassRange.Game.IconPainter;

namespace GlassRange.Game;

/// <summary>
/// The pictures of the level buttons, painted once per run: the open level tile and the locked tile with its
/// padlock. The theme level pages tell a locked button by its picture, so every page shares these two.
/// </summary>
public static class PagePictures
{
    private const int TileSize = 256;
    private const float TileRadius = 46f;
    private static Texture2D? _levelTile;
    private static Texture2D? _lockTile;

    /// <summary>An open level: a blue tile with a light rim and a soft shine across its top.</summary>
    public static Texture2D LevelTile => _levelTile ??= PaintLevelTile();

    /// <summary>A locked level: a slate tile with a padlock.</summary>
    public static Texture2D LockTile => _lockTile ??= PaintLockTile();

    private static Texture2D PaintLevelTile()
    {
        var p = new IconPainter(TileSize, TileSize);
        var centre = new Vector2(TileSize / 2f, TileSize / 2f);
        var half = new Vector2(TileSize / 2f - 4f, TileSize / 2f - 4f);
        p.FillGradient(RoundBox(centre, half, TileRadius), Color.FromHex("#BFE3FFFF"), Color.FromHex("#7FB2E5FF"));
        p.FillGradient(RoundBox(centre, half - new Vector2(10f, 10f), TileRadius - 10f), Color.FromHex("#4FA3F0FF"), Color.FromHex("#1D4F91FF"));
        var shine = new Vector2(centre.X, 70f);
        p.FillGradient(RoundBox(shine, new Vector2(half.X - 30f, 40f), 36f), Color.FromHex("#FFFFFF38"), Color.FromHex("#FFFFFF05"));
        return p.ToTexture("level-tile");
    }

    private static Texture2D PaintLockTile()
    {
        var p = new IconPainter(TileSize, TileSize);
        var centre = new Vector2(TileSize / 2f, TileSize / 2f);
        var half = new Vector2(TileSize / 2f - 4f, TileSize / 2f - 4f);
        p.FillGradient(RoundBox(centre, half, TileRadius), Color.FromHex("#6B778CFF"), Color.FromHex("#3A4456FF"));
        p.FillGradient(RoundBox(centre, half - new Vector2(10f, 10f), TileRadius - 10f), Color.FromHex("#3E4A60FF"), Color.FromHex("#1E2535FF"));

        // The padlock: a shackle arc over a rounded body with a keyhole.
        var shackle = new Vector2(centre.X, 112f);
        p.FillGradient(Arch(shackle, 38f, 18f), Color.FromHex("#E6EAF0FF"), Color.FromHex("#9AA3B2FF"));
        p.Fill(Segment(shackle + new Vector2(-38f, 0f), shackle + new Vector2(-38f, 30f), 18f), Color.FromHex("#C9CFD9FF"));
        p.Fill(Segment(shackle + new Vector2(38f, 0f), shackle + new Vector2(38f, 30f), 18f), Color.FromHex("#C9CFD9FF"));
        var body = new Vector2(centre.X, 162f);
        p.FillGradient(RoundBox(body, new Vector2(62f, 46f), 16f), Color.FromHex("#FFD66BFF"), Color.FromHex("#D99A1EFF"));
        p.Fill(Circle(body + new Vector2(0f, -8f), 12f), Color.FromHex("#5A3B08FF"));
        p.Fill(RoundBox(body + new Vector2(0f, 12f), new Vector2(5f, 16f), 4f), Color.FromHex("#5A3B08FF"));
        return p.ToTexture("lock-tile");
    }
}
