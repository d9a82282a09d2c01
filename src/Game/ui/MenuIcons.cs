/*
 * Gives the menus their shared pictures as textures, each held in a Lazy that does its work on the
 * first read of its property. That first read passes a name and a paint method to
 * PaintedPictures.Take, and later reads return the same texture. A paint method starts an empty
 * canvas, lays shapes on it from back to front and ends with ToTexture. Shapes are placed in
 * canvas pixels with y growing downwards, so a smaller y is higher up.
 */
using System.Numerics;
using GlassRange.Platform;
using static GlassRange.Game.IconPainter;

namespace GlassRange.Game;

/// <summary>The pictures of the menus, painted once in code and shared: coin, lock, gear and the other button icons.</summary>
public static class MenuIcons
{
    /// <summary>
    /// Side of the square canvases. The paint methods mostly use plain pixel numbers that assume
    /// 128, so changing this alone moves Mid and the mirrored arrow but leaves other shapes where
    /// they are.
    /// </summary>
    private const int S = 128;
    /// <summary>
    /// (64, 64) is the corner shared by the four middle pixels. The painter samples at pixel
    /// centres (x + 0.5), so shapes around this point come out symmetric.
    /// </summary>
    private static readonly Vector2 Mid = new(S / 2f, S / 2f);
    private static readonly Color White = Color.White;

    /// <summary>
    /// Lazy's default mode lets one thread run the factory while others wait, and it keeps an
    /// exception and throws it again on later reads. The name repeats the one the paint method
    /// gives to ToTexture, so change both together.
    /// </summary>
    private static readonly Lazy<Texture2D> CoinIcon = new(() => PaintedPictures.Take("icon-coin", PaintCoin));
    private static readonly Lazy<Texture2D> LockIcon = new(() => PaintedPictures.Take("icon-lock", PaintLock));
    private static readonly Lazy<Texture2D> GearIcon = new(() => PaintedPictures.Take("icon-gear", PaintGear));
    private static readonly Lazy<Texture2D> TrophyIcon = new(() => PaintedPictures.Take("icon-trophy", PaintTrophy));
    private static readonly Lazy<Texture2D> PodiumIcon = new(() => PaintedPictures.Take("icon-podium", PaintPodium));
    private static readonly Lazy<Texture2D> GridIcon = new(() => PaintedPictures.Take("icon-grid", PaintGrid));
    private static readonly Lazy<Texture2D> ShieldIcon = new(() => PaintedPictures.Take("icon-shield", PaintShield));
    private static readonly Lazy<Texture2D> CheckIcon = new(() => PaintedPictures.Take("icon-check", PaintCheck));
    private static readonly Lazy<Texture2D> PlayIcon = new(() => PaintedPictures.Take("icon-play", PaintPlay));
    private static readonly Lazy<Texture2D> ArrowRightIcon = new(() => PaintedPictures.Take("icon-arrow-right", () => PaintArrow(right: true)));
    private static readonly Lazy<Texture2D> ArrowLeftIcon = new(() => PaintedPictures.Take("icon-arrow-left", () => PaintArrow(right: false)));
    private static readonly Lazy<Texture2D> VideoIcon = new(() => PaintedPictures.Take("icon-video", PaintVideo));
    private static readonly Lazy<Texture2D> ShareIcon = new(() => PaintedPictures.Take("icon-share", PaintShare));
    private static readonly Lazy<Texture2D> PowerIcon = new(() => PaintedPictures.Take("icon-power", PaintPower));
    private static readonly Lazy<Texture2D> CrosshairIcon = new(() => PaintedPictures.Take("icon-crosshair", PaintCrosshair));
    private static readonly Lazy<Texture2D> BottleIcon = new(() => PaintedPictures.Take("icon-bottle", PaintBottle));
    private static readonly Lazy<Texture2D> MapIcon = new(() => PaintedPictures.Take("icon-map", PaintMap));

    public static Texture2D Coin => CoinIcon.Value;
    public static Texture2D Lock => LockIcon.Value;
    public static Texture2D Gear => GearIcon.Value;
    public static Texture2D Trophy => TrophyIcon.Value;
    public static Texture2D Podium => PodiumIcon.Value;
    public static Texture2D Grid => GridIcon.Value;
    public static Texture2D Shield => ShieldIcon.Value;
    public static Texture2D Check => CheckIcon.Value;
    public static Texture2D Play => PlayIcon.Value;
    public static Texture2D ArrowRight => ArrowRightIcon.Value;
    public static Texture2D ArrowLeft => ArrowLeftIcon.Value;
    public static Texture2D Video => VideoIcon.Value;
    public static Texture2D Share => ShareIcon.Value;
    public static Texture2D Power => PowerIcon.Value;
    public static Texture2D Crosshair => CrosshairIcon.Value;
    public static Texture2D Bottle => BottleIcon.Value;
    public static Texture2D Map => MapIcon.Value;

    /// <summary>
    /// A new canvas for each picture, because Fill and Erase change the painter they are called on
    /// and return that same painter.
    /// </summary>
    private static IconPainter New() => new(S, S);

    private static Texture2D PaintCoin()
    {
        var gold = Color.FromHex("#FFC83DFF");
        var dark = Color.FromHex("#C98A0CFF");
        // The dark disc sits 4 px lower, so it shows as a rim under the coin; it ends at y = 126,
        // just inside the canvas. The gradient's 6 to 122 is the coin's own top and bottom, 64 ±
        // 58. Both stars have their top tip at y = 34, so the dark one shows mainly below the
        // light one.
        return New()
            .Fill(Circle(Mid + new Vector2(0f, 4f), 58f), dark)
            .FillGradient(Circle(Mid, 58f), Color.FromHex("#FFE07AFF"), gold, 6f, 122f)
            .Fill(Ring(Mid, 44f, 6f), dark)
            .Fill(Star(Mid, 30f, 13f), dark)
            .Fill(Star(Mid - new Vector2(0f, 2f), 28f, 12f), Color.FromHex("#FFF1B8FF"))
            .ToTexture("icon-coin");
    }

    /// <summary>A five-pointed star, made of five convex kites from the centre.</summary>
    private static Func<Vector2, float> Star(Vector2 centre, float outer, float inner)
    {
        // The star's ten corners in turn: even numbers are outer tips, odd ones the notches
        // between them.
        Vector2 At(int i)
        {
            // Starts at −90°, which is up because y grows downwards, and goes on by 36° a corner:
            // 0 is the top tip, 1 the notch to its right.
            var a = -MathF.PI / 2f + i * MathF.PI / 5f;
            var r = i % 2 == 0 ? outer : inner;
            return centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        Func<Vector2, float>? star = null;
        for (var k = 0; k < 5; k++)
        {
            // Polygon is only right for convex shapes, and a whole star is not one. Each kite
            // joins the centre, a tip and the notches on both sides; 2k + 9 is 2k − 1 plus a full
            // turn, so k = 0 uses notches 9 and 1 around tip 0.
            var kite = Polygon(centre, At(2 * k + 9), At(2 * k), At(2 * k + 1));
            star = star is null ? kite : Union(star, kite);
        }
        // Not null here: the loop has run five times and the first pass sets it.
        return star!;
    }

    private static Texture2D PaintLock()
    {
        var body = Color.FromHex("#E9EDF3FF");
        var steel = Color.FromHex("#B9C3D2FF");
        var arch = Ring(new Vector2(64f, 50f), 26f, 12f);
        // The larger of two distances keeps only what lies in both shapes, here the part of the
        // ring above y = 50. The straight legs carry on from there at x = 64 ± 26, with the ring's
        // thickness.
        var shackle = Union(p => MathF.Max(arch(p), p.Y - 50f),
            Union(Segment(new Vector2(38f, 50f), new Vector2(38f, 66f), 12f), Segment(new Vector2(90f, 50f), new Vector2(90f, 66f), 12f)));
        // The shackle goes first so that the body, which starts at y = 56, hides the ends of its
        // legs.
        return New()
            .Fill(shackle, steel)
            .FillGradient(RoundBox(new Vector2(64f, 88f), new Vector2(42f, 32f), 10f), body, steel, 56f, 120f)
            .Fill(Circle(new Vector2(64f, 82f), 9f), Color.FromHex("#334155FF"))
            .Fill(Segment(new Vector2(64f, 84f), new Vector2(64f, 102f), 8f), Color.FromHex("#334155FF"))
            .ToTexture("icon-lock");
    }

    private static Texture2D PaintGear()
    {
        var p = New();
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // The result can be dropped because Fill paints into p itself. With its round end a
            // tooth reaches 60 px from the centre, 4 px short of the edge.
            p.Fill(Segment(Mid + dir * 30f, Mid + dir * 50f, 20f), White);
        }
        // The hole is cut last; a disc filled after it would close it again. Erase lowers alpha,
        // so the hole is see-through.
        return p.Fill(Circle(Mid, 40f), White).Erase(Circle(Mid, 16f)).ToTexture("icon-gear");
    }

    /// <summary>
    /// The cup is a disc cut off above y = 20, which leaves a flat rim and a round bottom at y =
    /// 80, where the stem begins. It also covers the inner sides of the two handle rings.
    /// </summary>
    private static Texture2D PaintTrophy() => New()
        .Fill(Ring(new Vector2(30f, 44f), 16f, 8f), White)
        .Fill(Ring(new Vector2(98f, 44f), 16f, 8f), White)
        .Fill(p => MathF.Max(Circle(new Vector2(64f, 30f), 50f)(p), 20f - p.Y), White)
        .Fill(RoundBox(new Vector2(64f, 92f), new Vector2(8f, 12f), 2f), White)
        .Fill(RoundBox(new Vector2(64f, 112f), new Vector2(28f, 7f), 3f), White)
        .ToTexture("icon-trophy");

    /// <summary>
    /// Box centres and half heights differ but add up to 114 each time (88 + 26, 72 + 42, 96 + 18),
    /// so the steps stand on one line.
    /// </summary>
    private static Texture2D PaintPodium() => New()
        .Fill(RoundBox(new Vector2(30f, 88f), new Vector2(16f, 26f), 4f), White)
        .Fill(RoundBox(new Vector2(64f, 72f), new Vector2(16f, 42f), 4f), White)
        .Fill(RoundBox(new Vector2(98f, 96f), new Vector2(16f, 18f), 4f), White)
        .Fill(Star(new Vector2(64f, 18f), 14f, 6f), White)
        .ToTexture("icon-podium");

    private static Texture2D PaintGrid()
    {
        var p = New();
        // 64 ± 26, with half size 22: the squares cover 16–60 and 68–112, leaving 8 px between
        // them.
        foreach (var x in new[] { 38f, 90f })
        {
            foreach (var y in new[] { 38f, 90f })
            {
                p.Fill(RoundBox(new Vector2(x, y), new Vector2(22f, 22f), 8f), White);
            }
        }
        return p.ToTexture("icon-grid");
    }

    /// <summary>
    /// The triangle starts at y = 72, inside the box that ends at 80, and has the box's width, 20
    /// to 108, so the sides run on into the point.
    /// </summary>
    private static Texture2D PaintShield() => New()
        .Fill(p => MathF.Max(RoundBox(new Vector2(64f, 46f), new Vector2(44f, 34f), 8f)(p), p.Y - 80f), White)
        .Fill(Polygon(new Vector2(20f, 72f), new Vector2(108f, 72f), new Vector2(64f, 120f)), White)
        .Fill(Segment(new Vector2(44f, 66f), new Vector2(58f, 80f), 10f), Color.FromHex("#3D5A80FF"))
        .Fill(Segment(new Vector2(58f, 80f), new Vector2(86f, 48f), 10f), Color.FromHex("#3D5A80FF"))
        .ToTexture("icon-shield");

    /// <summary>
    /// Both strokes share the point (56, 86), where their round ends form the joint of the tick.
    /// </summary>
    private static Texture2D PaintCheck() => New()
        .Fill(Circle(Mid, 60f), Color.FromHex("#2BA84AFF"))
        .Fill(Segment(new Vector2(36f, 66f), new Vector2(56f, 86f), 14f), White)
        .Fill(Segment(new Vector2(56f, 86f), new Vector2(94f, 44f), 14f), White)
        .ToTexture("icon-check");

    private static Texture2D PaintPlay() => New()
        .Fill(Polygon(new Vector2(36f, 20f), new Vector2(108f, 64f), new Vector2(36f, 108f)), White)
        .ToTexture("icon-play");

    private static Texture2D PaintArrow(bool right)
    {
        // Mirrors x for the left arrow: the tip at 86 moves to 128 − 86 = 42.
        Vector2 F(float x, float y) => right ? new Vector2(x, y) : new Vector2(S - x, y);
        return New()
            .Fill(Segment(F(46f, 24f), F(86f, 64f), 20f), White)
            .Fill(Segment(F(86f, 64f), F(46f, 104f), 20f), White)
            .ToTexture(right ? "icon-arrow-right" : "icon-arrow-left");
    }

    private static Texture2D PaintVideo() => New()
        .Fill(RoundBox(new Vector2(52f, 64f), new Vector2(38f, 30f), 10f), White)
        .Fill(Polygon(new Vector2(92f, 64f), new Vector2(120f, 40f), new Vector2(120f, 88f)), White)
        .Fill(Polygon(new Vector2(42f, 48f), new Vector2(66f, 64f), new Vector2(42f, 80f)), Color.FromHex("#D6453DFF"))
        .ToTexture("icon-video");

    private static Texture2D PaintShare()
    {
        var a = new Vector2(92f, 30f);
        var b = new Vector2(34f, 64f);
        var c = new Vector2(92f, 98f);
        return New()
            .Fill(Segment(a, b, 9f), White).Fill(Segment(b, c, 9f), White)
            .Fill(Circle(a, 18f), White).Fill(Circle(b, 18f), White).Fill(Circle(c, 18f), White)
            .ToTexture("icon-share");
    }

    /// <summary>
    /// The wedge has its point at the ring's centre and widens upwards, opening a gap of about 33
    /// px at the ring's top. It is cut from the ring's distance before filling, so the bar painted
    /// afterwards stays whole.
    /// </summary>
    private static Texture2D PaintPower() => New()
        .Fill(Cut(Ring(new Vector2(64f, 70f), 38f, 12f), Polygon(new Vector2(64f, 70f), new Vector2(34f, 0f), new Vector2(94f, 0f))), White)
        .Fill(Segment(new Vector2(64f, 18f), new Vector2(64f, 64f), 13f), White)
        .ToTexture("icon-power");

    private static Texture2D PaintCrosshair()
    {
        var red = Color.FromHex("#D6453DFF");
        // Each tick's outer round end just touches the canvas edge: 4 − 8 / 2 = 0.
        return New()
            .Fill(Ring(Mid, 48f, 10f), red)
            .Fill(Ring(Mid, 24f, 6f), red)
            .Fill(Segment(new Vector2(64f, 4f), new Vector2(64f, 36f), 8f), red)
            .Fill(Segment(new Vector2(64f, 92f), new Vector2(64f, 124f), 8f), red)
            .Fill(Segment(new Vector2(4f, 64f), new Vector2(36f, 64f), 8f), red)
            .Fill(Segment(new Vector2(92f, 64f), new Vector2(124f, 64f), 8f), red)
            .Fill(Circle(Mid, 6f), red)
            .ToTexture("icon-crosshair");
    }

    private static Texture2D PaintBottle()
    {
        var glass = Color.FromHex("#5BD47ACC");
        // The canvas is 64 by 160, the same proportion as the 52 by 130 that MenuKit.TitleArt
        // shows it at; change one without the other and the bottle is stretched. The glass has
        // alpha 0.8, so where body, shoulders and neck overlap it is denser: 0.8 + 0.8 × 0.2 =
        // 0.96.
        return new IconPainter(64, 160)
            .Fill(RoundBox(new Vector2(32f, 110f), new Vector2(26f, 46f), 14f), glass)
            .Fill(Polygon(new Vector2(8f, 78f), new Vector2(56f, 78f), new Vector2(40f, 44f), new Vector2(24f, 44f)), glass)
            .Fill(RoundBox(new Vector2(32f, 28f), new Vector2(8f, 22f), 3f), glass)
            .Fill(RoundBox(new Vector2(32f, 8f), new Vector2(10f, 5f), 2f), Color.FromHex("#C98A0CFF"))
            .Fill(RoundBox(new Vector2(18f, 110f), new Vector2(4f, 30f), 4f), Color.FromHex("#FFFFFF66"))
            .Fill(RoundBox(new Vector2(32f, 112f), new Vector2(22f, 14f), 3f), Color.FromHex("#F4F1E8DD"))
            .ToTexture("icon-bottle");
    }

    /// <summary>
    /// Neighbouring panels have equal heights at each fold (16 at x = 46 and 50, 28 at 78 and 82),
    /// and the more transparent middle one sets the folds apart.
    /// </summary>
    private static Texture2D PaintMap() => New()
        .Fill(Polygon(new Vector2(14f, 28f), new Vector2(46f, 16f), new Vector2(46f, 100f), new Vector2(14f, 112f)), White)
        .Fill(Polygon(new Vector2(50f, 16f), new Vector2(78f, 28f), new Vector2(78f, 112f), new Vector2(50f, 100f)), Color.FromHex("#FFFFFFB0"))
        .Fill(Polygon(new Vector2(82f, 28f), new Vector2(114f, 16f), new Vector2(114f, 100f), new Vector2(82f, 112f)), White)
        .ToTexture("icon-map");
}
