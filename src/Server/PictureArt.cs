using System.Collections.Concurrent;
using GlassRange.Server.Art;

namespace GlassRange.Server;

/// <summary>
/// Draws the server's own promotional pictures, one finished look per game of the makers: a scene of its play, its
/// title and line, and a button that says what a press does. Wide pictures are banners and the menu ad, tall ones
/// the portrait banners, small squares the icons, large squares the exit page's poster. No outside artwork is used
/// but the bold face the titles are set in.
/// </summary>
public static class PictureArt
{
    /// <summary>Pictures at most this wide and high are icons: the name only, set large, no button.</summary>
    public const int IconLimit = 256;

    /// <summary>The calls to action: a press on a banner or the menu ad leads to the store page; the poster and the video invite play.</summary>
    public const string InstallCall = "INSTALL FREE";

    public const string PosterCall = "PLAY NOW";

    public const string VideoCall = "PLAY NOW";

    private static readonly ConcurrentDictionary<(int, int, string), byte[]> Made = new();

    /// <summary>
    /// The picture named <paramref name="name"/> as a PNG file: a game's short name ("skyhopper"), "menu" (the menu
    /// ad's game) or "exit" (the exit page's game); any other name picks one of the games by its letters. Made
    /// once per process and size, since every server started in one process seeds the same pictures.
    /// </summary>
    public static byte[] Png(int width, int height, string name) =>
        Made.GetOrAdd((width, height, name), key => PngEncoder.Encode(key.Item1, key.Item2, Draw(key.Item1, key.Item2, key.Item3)));

    /// <summary>The same picture as rows of red, green, blue and alpha bytes, top row first.</summary>
    public static byte[] Draw(int width, int height, string name) => Paint(width, height, HouseGames.ForPicture(name), time: 0f).ToRgba();

    /// <summary>
    /// One picture of <paramref name="game"/>, laid out by its shape; the video's frames step the time and name their
    /// own call to action for a wide picture (a banner's is <see cref="InstallCall"/>).
    /// </summary>
    public static ArtCanvas Paint(int width, int height, HouseGameArt game, float time, string wideCall = InstallCall)
    {
        var canvas = new ArtCanvas(width, height);
        game.DrawScene(canvas, 0, 0, width, height, time);
        if (width <= IconLimit && height <= IconLimit && Math.Abs(width - height) <= width / 8)
        {
            Icon(canvas, game);
        }
        else if (height > width * 1.2f)
        {
            Portrait(canvas, game);
        }
        else if (width > height * 1.2f)
        {
            Landscape(canvas, game, time, wideCall);
        }
        else
        {
            Poster(canvas, game);
        }
        return canvas;
    }

    private static void Landscape(ArtCanvas canvas, HouseGameArt game, float time, string call)
    {
        float w = canvas.Width, h = canvas.Height;
        canvas.Fill(new ArtPath().Rect(0, h * 0.62f, w, h * 0.38f), ArtPaint.Vertical(ArtColor.Black.WithAlpha(0f), ArtColor.Black.WithAlpha(0.55f), h * 0.62f, h));
        canvas.Fill(new ArtPath().Rect(0, 0, w, h * 0.3f), ArtPaint.Vertical(ArtColor.Black.WithAlpha(0.4f), ArtColor.Black.WithAlpha(0f), 0, h * 0.3f));
        Title(canvas, game, game.Title, w / 2f, h * 0.15f, h * 0.15f, w * 0.8f);
        Line(canvas, game.Tagline, w / 2f, h * 0.29f, h * 0.06f, w * 0.8f);
        // A gentle pulse in the video; still pictures draw it at rest.
        var pulse = 1f + 0.04f * MathF.Sin(time * MathF.Tau / 1.5f);
        Button(canvas, game, call, w - w * 0.05f - w * 0.17f, h * 0.86f, w * 0.34f * pulse, h * 0.14f * pulse);
    }

    private static void Portrait(ArtCanvas canvas, HouseGameArt game)
    {
        float w = canvas.Width, h = canvas.Height;
        canvas.Fill(new ArtPath().Rect(0, 0, w, h * 0.32f), ArtPaint.Vertical(ArtColor.Black.WithAlpha(0.45f), ArtColor.Black.WithAlpha(0f), 0, h * 0.32f));
        canvas.Fill(new ArtPath().Rect(0, h * 0.75f, w, h * 0.25f), ArtPaint.Vertical(ArtColor.Black.WithAlpha(0f), ArtColor.Black.WithAlpha(0.6f), h * 0.75f, h));
        var words = game.Title.Split(' ', 2);
        var size = w * 0.17f;
        Title(canvas, game, words[0], w / 2f, h * 0.09f, size, w * 0.88f);
        if (words.Length > 1)
        {
            Title(canvas, game, words[1], w / 2f, h * 0.09f + size * 1.05f, size, w * 0.88f);
        }
        Line(canvas, game.Tagline, w / 2f, h * 0.09f + size * 1.85f, w * 0.055f, w * 0.9f);
        Button(canvas, game, InstallCall, w / 2f, h * 0.9f, w * 0.72f, w * 0.17f);
    }

    private static void Icon(ArtCanvas canvas, HouseGameArt game)
    {
        float w = canvas.Width, h = canvas.Height;
        canvas.Fill(new ArtPath().Rect(0, h * 0.52f, w, h * 0.48f), ArtPaint.Vertical(ArtColor.Black.WithAlpha(0f), ArtColor.Black.WithAlpha(0.7f), h * 0.52f, h));
        var words = game.Title.Split(' ', 2);
        var size = h * 0.2f;
        var outline = MathF.Max(1f, size * 0.1f);
        var first = words.Length > 1 ? h * 0.68f : h * 0.82f;
        ArtText.Draw(canvas, words[0], w / 2f, first, size, w * 0.9f, Fill(game, first, size), game.TitleOutline, outline, outline);
        if (words.Length > 1)
        {
            ArtText.Draw(canvas, words[1], w / 2f, h * 0.87f, size, w * 0.9f, Fill(game, h * 0.87f, size), game.TitleOutline, outline, outline);
        }
    }

    private static void Poster(ArtCanvas canvas, HouseGameArt game)
    {
        float w = canvas.Width, h = canvas.Height;
        canvas.Fill(new ArtPath().Rect(0, 0, w, h * 0.34f), ArtPaint.Vertical(ArtColor.Black.WithAlpha(0.45f), ArtColor.Black.WithAlpha(0f), 0, h * 0.34f));
        canvas.Fill(new ArtPath().Rect(0, h * 0.7f, w, h * 0.3f), ArtPaint.Vertical(ArtColor.Black.WithAlpha(0f), ArtColor.Black.WithAlpha(0.6f), h * 0.7f, h));
        Title(canvas, game, game.Title, w / 2f, h * 0.13f, h * 0.13f, w * 0.9f);
        Line(canvas, game.Tagline, w / 2f, h * 0.25f, h * 0.05f, w * 0.9f);
        Button(canvas, game, PosterCall, w / 2f, h * 0.86f, w * 0.6f, h * 0.14f);
    }

    private static ArtPaint Fill(HouseGameArt game, float cy, float size) =>
        ArtPaint.Vertical(game.TitleFill.top, game.TitleFill.bottom, cy - size * 0.4f, cy + size * 0.4f);

    private static void Title(ArtCanvas canvas, HouseGameArt game, string text, float cx, float cy, float size, float maxWidth)
    {
        size = ArtText.Fit(text, size, maxWidth);
        ArtText.Draw(canvas, text, cx, cy, size, maxWidth, Fill(game, cy, size), game.TitleOutline, MathF.Max(1f, size * 0.085f), MathF.Max(1f, size * 0.08f));
    }

    private static void Line(ArtCanvas canvas, string text, float cx, float cy, float size, float maxWidth) =>
        ArtText.Draw(canvas, text, cx, cy, size, maxWidth, ArtColor.White, ArtColor.Hex("#101522").WithAlpha(0.85f), MathF.Max(1f, size * 0.12f), MathF.Max(1f, size * 0.1f));

    /// <summary>A rounded button with a play mark and its words, centred on (cx, cy).</summary>
    private static void Button(ArtCanvas canvas, HouseGameArt game, string text, float cx, float cy, float w, float h)
    {
        var x = cx - w / 2f;
        var y = cy - h / 2f;
        var r = h / 2f;
        var edge = MathF.Max(1f, h * 0.06f);
        var (top, bottom) = game.ButtonFill;
        canvas.Fill(new ArtPath().RoundedRect(x, y + h * 0.1f, w, h, r), ArtColor.Black.WithAlpha(0.4f));
        canvas.Fill(new ArtPath().RoundedRect(x - edge, y - edge, w + edge * 2f, h + edge * 2f, r + edge), ArtColor.White);
        canvas.Fill(new ArtPath().RoundedRect(x, y, w, h, r), ArtPaint.Vertical(top, bottom, y, y + h));
        canvas.Fill(new ArtPath().RoundedRect(x + h * 0.2f, y + h * 0.06f, w - h * 0.4f, h * 0.4f, h * 0.2f), ArtColor.White.WithAlpha(0.22f));
        // The play mark: a white disc with a triangle in the button's own colour.
        var mx = x + h * 0.55f;
        var m = h * 0.3f;
        canvas.Fill(new ArtPath().Circle(mx, cy, m), ArtColor.White);
        canvas.Fill(new ArtPath().Polygon(mx - m * 0.35f, cy - m * 0.5f, mx + m * 0.6f, cy, mx - m * 0.35f, cy + m * 0.5f), bottom);
        var textLeft = mx + m * 1.4f;
        var textWidth = x + w - r * 0.7f - textLeft;
        ArtText.Draw(canvas, text, textLeft + textWidth / 2f, cy, h * 0.42f, textWidth, ArtColor.White, bottom.Darker(0.5f), MathF.Max(1f, h * 0.04f));
    }
}
