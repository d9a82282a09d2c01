using System.Net;
using System.Text.RegularExpressions;

namespace GlassRange.Desktop;

/// <summary>
/// The exit web page as the in-window panel shows it: title, headings and paragraphs as plain text, the first
/// picture, and the page's links. A link whose address has the scheme "exitpage:" ("exitpage:close",
/// "exitpage:no", "exitpage:rateit", "exitpage:com.some.game") is a choice sent back to the game; a store link
/// ("market://details?id=…") sends its package; http and https links open in the browser; anything else
/// (scripts, files) is dropped. No script on the page runs.
/// </summary>
public sealed partial class ExitPageDocument
{
    public const string AnswerScheme = "exitpage:";

    public string Title { get; private init; } = string.Empty;

    /// <summary>Headings and paragraphs in page order; a heading is marked by <see cref="Block.IsHeading"/>.</summary>
    public IReadOnlyList<Block> Blocks { get; private init; } = [];

    /// <summary>The first picture's absolute address, or null.</summary>
    public Uri? Picture { get; private init; }

    public IReadOnlyList<ExitPageLink> Links { get; private init; } = [];

    public readonly record struct Block(string Text, bool IsHeading);

    /// <summary>Reads a page; never throws: a broken page gives what could be read of it.</summary>
    public static ExitPageDocument Parse(string html, Uri pageAddress)
    {
        html = ScriptsAndStyles().Replace(html, " ");
        html = Comments().Replace(html, " ");
        var title = Tag("title").Match(html) is { Success: true } t ? Clean(t.Groups[1].Value) : string.Empty;
        var body = Body().Match(html) is { Success: true } b ? b.Groups[1].Value : html;

        var blocks = new List<Block>();
        foreach (Match m in Blocks_().Matches(body))
        {
            var text = Clean(m.Groups[2].Value);
            // A paragraph that only holds links is shown by its buttons, not again as text.
            if (text.Length > 0 && Clean(Anchor().Replace(m.Groups[2].Value, " ")).Length > 0)
            {
                blocks.Add(new Block(text, m.Groups[1].Value.StartsWith('h')));
            }
        }

        Uri? picture = null;
        if (Image().Match(body) is { Success: true } img && Resolve(pageAddress, WebUtility.HtmlDecode(img.Groups[1].Value)) is { } src &&
            (src.Scheme == Uri.UriSchemeHttp || src.Scheme == Uri.UriSchemeHttps))
        {
            picture = src;
        }

        var links = new List<ExitPageLink>();
        foreach (Match m in Anchor().Matches(body))
        {
            var href = WebUtility.HtmlDecode(m.Groups[1].Value).Trim();
            var label = Clean(m.Groups[2].Value);
            if (ToLink(href, label, pageAddress) is { } link)
            {
                links.Add(link);
            }
        }
        return new ExitPageDocument { Title = title, Blocks = blocks, Picture = picture, Links = links };
    }

    /// <summary>The link's action: an answer, an address to open, or null for a link the panel drops.</summary>
    public static ExitPageLink? ToLink(string href, string label, Uri pageAddress)
    {
        if (href.StartsWith(AnswerScheme, StringComparison.OrdinalIgnoreCase))
        {
            var answer = href[AnswerScheme.Length..].TrimStart('/').Trim();
            return answer.Length == 0 ? null : new ExitPageLink(label.Length > 0 ? label : answer, answer, null);
        }
        if (href.StartsWith("market://details?id=", StringComparison.OrdinalIgnoreCase))
        {
            var package = href["market://details?id=".Length..].Split('&')[0].Trim();
            return package.Length == 0 ? null : new ExitPageLink(label.Length > 0 ? label : package, package, null);
        }
        if (Resolve(pageAddress, href) is { } address && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps))
        {
            return new ExitPageLink(label.Length > 0 ? label : address.Host, null, address.AbsoluteUri);
        }
        return null;
    }

    private static Uri? Resolve(Uri page, string href) =>
        href.Length > 0 && Uri.TryCreate(page, href, out var uri) ? uri : null;

    /// <summary>Inner markup as one line of text: tags dropped, entities decoded, white space folded.</summary>
    private static string Clean(string markup)
    {
        var text = WebUtility.HtmlDecode(Tags().Replace(markup, " "));
        return Spaces().Replace(text, " ").Trim();
    }

    [GeneratedRegex(@"<(script|style)\b[^>]*>.*?</\1\s*>", RegexOptions.IgnoreCase | RegexOptions.Singleline)]
    private static partial Regex ScriptsAndStyles();

    [GeneratedRegex(@"<!--.*?-->", RegexOptions.Singleline)]
    private static partial Regex Comments();

    private static Regex Tag(string name) => new($@"<{name}\b[^>]*>(.*?)</{name}\s*>", RegexOptions.IgnoreCase | RegexOptions.Singleline, TimeSpan.FromSeconds(1));

    [GeneratedRegex(@"<body\b[^>]*>(.*?)(</body\s*>|$)", RegexOptions.IgnoreCase | RegexOptions.Singleline)]
    private static partial Regex Body();

    [GeneratedRegex(@"<(h[1-3]|p)\b[^>]*>(.*?)</\1\s*>", RegexOptions.IgnoreCase | RegexOptions.Singleline)]
    private static partial Regex Blocks_();

    [GeneratedRegex(@"<img\b[^>]*?\bsrc\s*=\s*[""']([^""']*)[""']", RegexOptions.IgnoreCase | RegexOptions.Singleline)]
    private static partial Regex Image();

    [GeneratedRegex(@"<a\b[^>]*?\bhref\s*=\s*[""']([^""']*)[""'][^>]*>(.*?)</a\s*>", RegexOptions.IgnoreCase | RegexOptions.Singleline)]
    private static partial Regex Anchor();

    [GeneratedRegex(@"<[^>]*>")]
    private static partial Regex Tags();

    [GeneratedRegex(@"\s+")]
    private static partial Regex Spaces();
}
