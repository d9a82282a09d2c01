namespace GlassRange.Desktop;

/// <summary>Where the game services' account dialog and pages sit, in window pixels from the top-left corner.</summary>
public readonly struct GameServicesLayout
{
    public const float ButtonHeight = 58f;
    public const float RowHeight = 58f;
    public const int MaxAccountRows = 3;

    public GameServicesLayout(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// Grows by 66 pixels per account up to three, so two accounts give 330 + 132 = 462, unless 94%
    /// of the window height is less.
    /// </summary>
    public RectangleF DialogCard(int accounts)
    {
        var w = MathF.Min(600f, Width * 0.9f);
        var h = MathF.Min(330f + Math.Min(accounts, MaxAccountRows) * (RowHeight + 8f), Height * 0.94f);
        return new RectangleF((Width - w) / 2f, (Height - h) / 2f, w, h);
    }

    /// <summary>An account already used on this computer, under the dialog's title.</summary>
    public RectangleF AccountRow(int accounts, int index)
    {
        var card = DialogCard(accounts);
        return new RectangleF(card.X + 32f, card.Y + 120f + index * (RowHeight + 8f), card.Width - 64f, RowHeight);
    }

    /// <summary>
    /// Sits 24 pixels above the buttons, its top 166 above the card's bottom. In an uncapped card
    /// that leaves 52 pixels below the last account row for the caption.
    /// </summary>
    public RectangleF NameField(int accounts)
    {
        var card = DialogCard(accounts);
        return new RectangleF(card.X + 32f, card.Bottom - 24f - ButtonHeight - 24f - 60f, card.Width - 64f, 60f);
    }

    public RectangleF CancelButton(int accounts)
    {
        var card = DialogCard(accounts);
        // Three 24-pixel gaps (left, middle, right) are taken off first: a 600-pixel card gives
        // two buttons of 264.
        var bw = (card.Width - 3f * 24f) / 2f;
        return new RectangleF(card.X + 24f, card.Bottom - 24f - ButtonHeight, bw, ButtonHeight);
    }

    public RectangleF SignInButton(int accounts)
    {
        var cancel = CancelButton(accounts);
        return new RectangleF(cancel.Right + 24f, cancel.Y, cancel.Width, ButtonHeight);
    }

    /// <summary>The leaderboard or achievements page.</summary>
    public RectangleF Page
    {
        get
        {
            var w = MathF.Min(800f, Width * 0.9f);
            var h = MathF.Min(600f, Height * 0.92f);
            return new RectangleF((Width - w) / 2f, (Height - h) / 2f, w, h);
        }
    }

    public RectangleF PageRow(int index)
    {
        var page = Page;
        return new RectangleF(page.X + 32f, page.Y + 110f + index * (RowHeight + 6f), page.Width - 64f, RowHeight);
    }

    /// <summary>Rows that fit on the page above its close button.</summary>
    public int PageRows => Math.Max(1, (int)((Page.Height - 110f - 24f - ButtonHeight - 20f) / (RowHeight + 6f)));

    public RectangleF CloseButton
    {
        get
        {
            var page = Page;
            return new RectangleF(page.X + (page.Width - 240f) / 2f, page.Bottom - 24f - ButtonHeight, 240f, ButtonHeight);
        }
    }

    /// <summary>The account dialog's title, beside its badge.</summary>
    public TextBox DialogTitle(int accounts)
    {
        var card = DialogCard(accounts);
        return new(new RectangleF(card.X + 92f, card.Y + 26f, card.Width - 120f, 40f), 30f);
    }

    /// <summary>The account dialog's line under its title.</summary>
    public TextBox DialogSubtitle(int accounts)
    {
        var card = DialogCard(accounts);
        return new(new RectangleF(card.X + 92f, card.Y + 62f, card.Width - 120f, 28f), 19f);
    }

    /// <summary>The words over the name field.</summary>
    public TextBox NameFieldLabel(int accounts)
    {
        var field = NameField(accounts);
        return new(new RectangleF(field.X, field.Y - 30f, field.Width, 26f), 18f);
    }

    /// <summary>The page's title in its blue band.</summary>
    public TextBox PageTitle
    {
        get
        {
            var page = Page;
            return new(new RectangleF(page.X + 32f, page.Y + 10f, page.Width - 64f, 44f), 32f);
        }
    }

    /// <summary>The page's second line in its blue band.</summary>
    public TextBox PageSubtitle
    {
        get
        {
            var page = Page;
            return new(new RectangleF(page.X + 32f, page.Y + 52f, page.Width - 64f, 30f), 19f);
        }
    }

    /// <summary>The note in the middle of a page with no rows.</summary>
    public TextBox EmptyNote
    {
        get
        {
            var page = Page;
            return new(new RectangleF(page.X, page.Y + page.Height / 2f - 30f, page.Width, 60f), 26f);
        }
    }

    /// <summary>An achievement's title in its row, right of its mark.</summary>
    public TextBox RowTitle(int index)
    {
        var r = PageRow(index);
        return new(new RectangleF(r.X + 66f, r.Y + 4f, r.Width - 250f, 28f), 22f);
    }

    /// <summary>An achievement's description under its title.</summary>
    public TextBox RowDescription(int index)
    {
        var r = PageRow(index);
        return new(new RectangleF(r.X + 66f, r.Y + 30f, r.Width - 250f, 24f), 17f);
    }

    /// <summary>A player's name on a leaderboard row, between the avatar and the score.</summary>
    public TextBox RowName(int index)
    {
        var r = PageRow(index);
        return new(new RectangleF(r.X + 122f, r.Y, r.Width - 340f, r.Height), 24f);
    }
}
