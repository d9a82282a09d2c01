using System.Numerics;

namespace GlassRange.Desktop;

/// <summary>Where the parts of a full-window ad sit, in window pixels from the top-left corner.</summary>
public readonly struct AdOverlayLayout
{
    public const float CloseRadius = 26f;
    public const float Margin = 28f;

    public AdOverlayLayout(int width, int height)
    {
        Width = width;
        Height = height;
        // The card keeps a 16:10 picture and leaves room for the close button and the progress bar.
        var maxW = width * 0.78f;
        var maxH = height * 0.74f;
        var w = MathF.Min(maxW, maxH * 1.6f);
        var h = w / 1.6f;
        Card = new RectangleF((width - w) / 2f, (height - h) / 2f - height * 0.02f, w, h);
        CloseCentre = new Vector2(width - Margin - CloseRadius, Margin + CloseRadius);
        var barW = Card.Width;
        Bar = new RectangleF(Card.X, Card.Bottom + height * 0.035f, barW, MathF.Max(8f, height * 0.014f));
        CallButton = CallButtonOf(Card);
    }

    /// <summary>The call-to-action button of a card painted into <paramref name="card"/>, at rest (it pulses a little about this).</summary>
    public static RectangleF CallButtonOf(RectangleF card)
    {
        var w = card.Width * 0.3f;
        var h = card.Height * 0.13f;
        var cx = card.Right - card.Width * 0.2f;
        var cy = card.Bottom - card.Height * 0.115f;
        return new RectangleF(cx - w / 2f, cy - h / 2f, w, h);
    }

    public int Width { get; }

    public int Height { get; }

    public RectangleF Card { get; }

    public Vector2 CloseCentre { get; }

    public RectangleF Bar { get; }

    /// <summary>The card's button that says what a press does (install the game).</summary>
    public RectangleF CallButton { get; }

    public bool OnClose(Vector2 point) => Vector2.Distance(point, CloseCentre) <= CloseRadius + 6f;

    public bool OnCard(Vector2 point) => Card.Contains(point);

    /// <summary>On the call-to-action button, with the few pixels its pulse adds on each side.</summary>
    public bool OnCallButton(Vector2 point) =>
        new RectangleF(CallButton.X - 6f, CallButton.Y - 6f, CallButton.Width + 12f, CallButton.Height + 12f).Contains(point);
}
