namespace GlassRange.Desktop;

/// <summary>Where the plugin's dialog, spinner, web panel and toast sit, in window pixels from the top-left corner.</summary>
public readonly struct PluginOverlayLayout
{
    public const float ButtonHeight = 60f;
    public const float Gap = 14f;

    public PluginOverlayLayout(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The dialog's card: buttons side by side when there are two or fewer, else one under the other.</summary>
    public RectangleF DialogCard(int buttons)
    {
        var w = MathF.Min(620f, Width * 0.86f);
        var h = buttons <= 2 ? 290f : 190f + buttons * (ButtonHeight + Gap);
        h = MathF.Min(h, Height * 0.92f);
        return new RectangleF((Width - w) / 2f, (Height - h) / 2f, w, h);
    }

    public RectangleF DialogButton(int buttons, int index)
    {
        var card = DialogCard(buttons);
        if (buttons <= 2)
        {
            var bw = (card.Width - 3f * 24f) / 2f;
            var x = buttons == 1 ? card.X + (card.Width - bw) / 2f : card.X + 24f + index * (bw + 24f);
            return new RectangleF(x, card.Bottom - 24f - ButtonHeight, bw, ButtonHeight);
        }
        var top = card.Bottom - 24f - buttons * (ButtonHeight + Gap) + Gap;
        return new RectangleF(card.X + 40f, top + index * (ButtonHeight + Gap), card.Width - 80f, ButtonHeight);
    }

    /// <summary>The dialog's message area, between the title and the buttons.</summary>
    public RectangleF DialogMessage(int buttons)
    {
        var card = DialogCard(buttons);
        var firstButton = DialogButton(buttons, 0);
        var top = card.Y + 84f;
        return new RectangleF(card.X + 32f, top, card.Width - 64f, MathF.Max(30f, firstButton.Y - 16f - top));
    }

    public RectangleF Spinner => new((Width - 340f) / 2f, (Height - 150f) / 2f, 340f, 150f);

    public RectangleF WebPanel
    {
        get
        {
            var w = MathF.Min(940f, Width * 0.9f);
            var h = MathF.Min(620f, Height * 0.88f);
            return new RectangleF((Width - w) / 2f, (Height - h) / 2f, w, h);
        }
    }

    /// <summary>The web panel's choices, side by side along its foot.</summary>
    public RectangleF WebButton(int buttons, int index)
    {
        var panel = WebPanel;
        var bw = MathF.Min(250f, (panel.Width - 40f - (buttons - 1) * Gap) / Math.Max(1, buttons));
        var total = buttons * bw + (buttons - 1) * Gap;
        var x = panel.X + (panel.Width - total) / 2f + index * (bw + Gap);
        return new RectangleF(x, panel.Bottom - 24f - ButtonHeight, bw, ButtonHeight);
    }

    /// <summary>The toast's pill near the bottom edge, as wide as its text asks within limits.</summary>
    public RectangleF Toast(float textWidth)
    {
        var w = Math.Clamp(textWidth + 64f, 200f, Width * 0.8f);
        const float h = 56f;
        return new RectangleF((Width - w) / 2f, Height - h - MathF.Max(40f, Height * 0.09f), w, h);
    }
}
