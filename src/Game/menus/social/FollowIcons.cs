using System.Numerics;
using GlassRange.Platform;
using static GlassRange.Game.IconPainter;

namespace GlassRange.Game;

/// <summary>The white marks of the four follow buttons, painted once in code.</summary>
public static class FollowIcons
{
    private const int S = 128;
    private static readonly Color White = Color.White;

    private static readonly Lazy<Texture2D> LikeIcon = new(() => PaintedPictures.Take("icon-follow-like", PaintLike));
    private static readonly Lazy<Texture2D> ChannelIcon = new(() => PaintedPictures.Take("icon-follow-channel", PaintChannel));
    private static readonly Lazy<Texture2D> BirdIcon = new(() => PaintedPictures.Take("icon-follow-bird", PaintBird));
    private static readonly Lazy<Texture2D> CameraIcon = new(() => PaintedPictures.Take("icon-follow-camera", PaintCamera));

    public static Texture2D Like => LikeIcon.Value;
    public static Texture2D Channel => ChannelIcon.Value;
    public static Texture2D Bird => BirdIcon.Value;
    public static Texture2D Camera => CameraIcon.Value;

    // A thumb up: the fist and the raised thumb.
    private static Texture2D PaintLike() => new IconPainter(S, S)
        .Fill(RoundBox(new Vector2(70f, 86f), new Vector2(30f, 26f), 10f), White)
        .Fill(Segment(new Vector2(56f, 62f), new Vector2(66f, 22f), 16f), White)
        .Fill(RoundBox(new Vector2(26f, 86f), new Vector2(10f, 26f), 4f), White)
        .ToTexture("icon-follow-like");

    // A screen with a play mark cut out.
    private static Texture2D PaintChannel() => new IconPainter(S, S)
        .Fill(Cut(RoundBox(new Vector2(64f, 64f), new Vector2(52f, 36f), 18f),
            Polygon(new Vector2(52f, 44f), new Vector2(84f, 64f), new Vector2(52f, 84f))), White)
        .ToTexture("icon-follow-channel");

    // A small bird: body, head and wing.
    private static Texture2D PaintBird() => new IconPainter(S, S)
        .Fill(Circle(new Vector2(60f, 72f), 30f), White)
        .Fill(Circle(new Vector2(88f, 44f), 16f), White)
        .Fill(Polygon(new Vector2(100f, 38f), new Vector2(118f, 34f), new Vector2(102f, 50f)), White)
        .Fill(Polygon(new Vector2(14f, 52f), new Vector2(48f, 64f), new Vector2(30f, 88f)), White)
        .ToTexture("icon-follow-bird");

    // A camera: a rounded square frame, the lens ring and the flash dot.
    private static Texture2D PaintCamera() => new IconPainter(S, S)
        .Fill(Cut(RoundBox(new Vector2(64f, 64f), new Vector2(48f, 48f), 26f), RoundBox(new Vector2(64f, 64f), new Vector2(38f, 38f), 18f)), White)
        .Fill(Ring(new Vector2(64f, 64f), 20f, 10f), White)
        .Fill(Circle(new Vector2(92f, 36f), 6f), White)
        .ToTexture("icon-follow-camera");
}
