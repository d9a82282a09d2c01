using Microsoft.AspNetCore.Http;

namespace GlassRange.Server;

/// <summary>The one form of the server's plain-text answers: a short sentence a person or a log can read.</summary>
internal static class PlainText
{
    public const string ContentType = "text/plain; charset=utf-8";

    public static IResult Answer(string text, int statusCode = StatusCodes.Status200OK) =>
        Results.Text(text, ContentType, statusCode: statusCode);
}
