/*
 * Holds the HTML of three small pages as constants, with no logic of its own. The indentation of
 * each closing quote line is stripped from the page text, so the lines must stay at least that far
 * in.
 */
namespace GlassRange.Server;

/// <summary>The starting text of the server's small web pages; the copies in the content folder may be edited.</summary>
internal static class Pages
{
    public const string Probe = """
        <!DOCTYPE html>
        <html lang="en"><head><meta charset="utf-8"><title>Glass Range makers' server</title></head>
        <body><p>The makers' server is up.</p></body></html>
        """;

    /// <summary>
    /// The links are relative: the picture must be served beside this page and the privacy page
    /// from a sibling folder named privacy.
    /// </summary>
    public const string Exit = """
        <!DOCTYPE html>
        <html lang="en"><head><meta charset="utf-8"><meta name="viewport" content="width=device-width">
        <title>Leaving Glass Range?</title>
        <style>body{font-family:sans-serif;background:#1b2a4a;color:#eef;text-align:center;margin:2em}
        img{max-width:60%;border-radius:12px}a{color:#9fe3ff}</style></head>
        <body><h1>Thanks for playing Glass Range</h1>
        <p><img src="picture.png" alt="Harbour Dash"></p>
        <p>Try Harbour Dash next: the makers' harbour racing game.</p>
        <p><a href="../privacy/">Privacy policy</a></p></body></html>
        """;

    /// <summary>
    /// The wording describes what is sent and how events wait, so check it whenever the collected
    /// data changes.
    /// </summary>
    public const string Privacy = """
        <!DOCTYPE html>
        <html lang="en"><head><meta charset="utf-8"><title>Glass Range privacy policy</title>
        <style>body{font-family:sans-serif;max-width:40em;margin:2em auto;line-height:1.5}</style></head>
        <body><h1>Privacy policy</h1>
        <p>Glass Range sends this server the names of a few moments of play (for example a finished level) with a
        random install number, and counts each installation once. No name, address or contact detail is collected.</p>
        <p>Events wait in a file on the player's computer until this server has stored them.</p></body></html>
        """;
}
