namespace GlassRange.Server;

/// <summary>The store could not do what was asked (database busy, gone, full); the endpoint answers 503 and the client tries again.</summary>
public sealed class StoreUnavailableException : Exception
{
    public StoreUnavailableException(string message, Exception? inner = null) : base(message, inner)
    {
    }
}
