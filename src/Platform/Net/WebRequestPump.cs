namespace GlassRange.Platform;

/// <summary>Marks finished web requests as done on the main thread, once per frame (to be filled in).</summary>
public sealed class WebRequestPump : IDisposable
{
    internal void Poll()
    {
    }

    public void Dispose()
    {
    }
}
