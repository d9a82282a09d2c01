/*
 * Declares the length of the whole body but writes only its first half before throwing, so the
 * request fails on the client while the server still waits for the rest.
 */
using System.Net;

namespace GlassRange.ServerLoad;

/// <summary>A request body that announces its full length, sends half, then fails: the connection drops mid-request.</summary>
internal sealed class HalfBodyContent : HttpContent
{
    private readonly byte[] _body;

    public HalfBodyContent(byte[] body)
    {
        _body = body;
        Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue("application/json");
        Headers.ContentLength = body.Length;
    }

    protected override async Task SerializeToStreamAsync(Stream stream, TransportContext? context)
    {
        await stream.WriteAsync(_body.AsMemory(0, _body.Length / 2));
        // Flushing pushes the half out before the exception ends the request; otherwise it could
        // stay in a buffer.
        await stream.FlushAsync();
        throw new IOException("The load test drops this connection half-way through the body.");
    }

    protected override bool TryComputeLength(out long length)
    {
        length = _body.Length;
        return true;
    }
}
