/*
 * Builds the status page as one HTML string. Render writes the heading line, has Table lay out the
 * install and event counts read from the store, then adds the fault switches itself. Nothing is
 * cached, so each call queries the store again.
 */
using System.Net;
using System.Text;

namespace GlassRange.Server;

/// <summary>The small HTML page at /status: installs per game, events per name, and the fault switches that are on.</summary>
internal static class StatusPage
{
    public static string Render(IMakersStore store, ServerFaults faults, ContentFolder content, Uri baseAddress)
    {
        var html = new StringBuilder();
        // A SQLite location is a file, shown relative to the content folder; another store's
        // location is shown as the store gives it.
        html.Append("<!DOCTYPE html><html lang=\"en\"><head><meta charset=\"utf-8\"><title>Makers' server status</title>")
            .Append("<style>body{font-family:sans-serif;margin:2em}table{border-collapse:collapse}")
            .Append("td,th{border:1px solid #999;padding:.2em .6em;text-align:left}</style></head><body>")
            .Append("<h1>Makers' server</h1><p>Serving ").Append(Encode(baseAddress.AbsoluteUri))
            .Append(" from its content folder; database ")
            .Append(Encode(store.Kind == StoreKind.Sqlite ? content.Relative(store.Location) : store.Location))
            .Append("; saved games ").Append(store.SavedGameCount()).Append("</p>");
        Table(html, "Installs", "Game id", store.InstallCounts());
        Table(html, "Events", "Event", store.EventCounts());
        // Read once, so the emptiness test and the loop work on the same collection.
        var switches = faults.All;
        html.Append("<h2>Fault switches</h2>");
        if (switches.Count == 0)
        {
            html.Append("<p>None: every path answers normally.</p>");
        }
        else
        {
            html.Append("<table><tr><th>Path</th><th>Fault</th><th>Seconds</th></tr>");
            foreach (var (path, fault) in switches)
            {
                // Invariant formatting keeps 1.5 as "1.5" where the server's culture would write
                // "1,5".
                html.Append("<tr><td>").Append(Encode(path)).Append("</td><td>").Append(fault.Fault)
                    .Append("</td><td>").Append(fault.Seconds.ToString(System.Globalization.CultureInfo.InvariantCulture)).Append("</td></tr>");
            }
            html.Append("</table>");
        }
        return html.Append("</body></html>").ToString();
    }

    /// <summary>
    /// The title and heading go in as markup, unencoded, so pass only fixed text; the keys are
    /// stored data and are encoded.
    /// </summary>
    private static void Table(StringBuilder html, string title, string keyHeading, IReadOnlyList<KeyValuePair<string, int>> rows)
    {
        html.Append("<h2>").Append(title).Append("</h2>");
        if (rows.Count == 0)
        {
            html.Append("<p>None yet.</p>");
            return;
        }
        html.Append("<table><tr><th>").Append(keyHeading).Append("</th><th>Count</th></tr>");
        foreach (var (key, count) in rows)
        {
            html.Append("<tr><td>").Append(Encode(key)).Append("</td><td>").Append(count).Append("</td></tr>");
        }
        html.Append("</table>");
    }

    private static string Encode(string text) => WebUtility.HtmlEncode(text);
}
