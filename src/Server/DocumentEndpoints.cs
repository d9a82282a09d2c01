using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace GlassRange.Server;

/// <summary>
/// What the game reads at start-up and on its pages: the two configuration documents with the server's own address
/// filled in, the server time, and every other file of the content folder (pages, pictures, the video).
/// </summary>
internal static class DocumentEndpoints
{
    public static void Map(IEndpointRouteBuilder app, ContentFolder content, Func<Uri> baseAddress)
    {
        app.MapGet(MakersPaths.CommonDocument, () => Document(content.CommonDocumentPath, baseAddress()));
        app.MapGet(MakersPaths.GameDocument, () => Document(content.GameDocumentPath, baseAddress()));

        app.MapGet(MakersPaths.Time, () => PlainText.Answer(ServerTime.Format(DateTime.Now)));

        // Everything else is a file of the content folder: pages, pictures, the video.
        app.MapGet("/{**path}", (string? path) =>
        {
            var requested = "/" + (path ?? "");
            if (requested.EndsWith('/'))
            {
                requested += "index.html";
            }
            var file = content.Resolve(requested);
            // The guard looks at the file the path names once resolved, not at its spelling ("//config/", "/x/../config/"):
            // the documents are only served with their addresses filled in, through their own paths.
            if (file is null || content.IsDocumentTemplate(file))
            {
                return Results.NotFound();
            }
            return Results.File(file, ContentTypes.For(file));
        });
    }

    private static IResult Document(string path, Uri baseAddress)
    {
        if (!File.Exists(path))
        {
            return Results.NotFound();
        }
        return Results.Text(ContentFolder.ServeDocument(path, baseAddress), "application/json; charset=utf-8");
    }
}
