namespace GlassRange.Desktop;

/// <summary>
/// The buttons along the exit panel's foot: the page's own links, then "Exit game" and "Keep playing" when the page
/// offers no way to leave or to stay, so the player is never held on a page that failed or carries no choices.
/// </summary>
public static class ExitPageChoices
{
    public const int MaxButtons = 5;

    public static IReadOnlyList<ExitPageLink> For(ExitPageDocument? document)
    {
        var list = new List<ExitPageLink>();
        if (document is not null)
        {
            list.AddRange(document.Links.Take(MaxButtons - 2));
        }
        if (!list.Any(l => l.Answer == "no"))
        {
            list.Insert(0, new ExitPageLink("Keep playing", "no", null));
        }
        if (!list.Any(l => l.Answer == "close"))
        {
            list.Add(new ExitPageLink("Exit game", "close", null));
        }
        return list;
    }
}
