namespace GlassRange.Platform;

/// <summary>How a web request ended.</summary>
public enum WebRequestResult
{
    /// <summary>Not sent yet, or still running.</summary>
    InProgress,

    /// <summary>An answer with a status below 400 arrived whole.</summary>
    Success,

    /// <summary>The request could not be carried out: bad address, name not found, refused, broken or timed out.</summary>
    ConnectionError,

    /// <summary>The server answered with a status of 400 or more; the code and body are kept.</summary>
    ProtocolError,

    /// <summary>The answer arrived but could not be taken in (too large).</summary>
    DataProcessingError,

    /// <summary>The game aborted the request.</summary>
    Aborted,
}
