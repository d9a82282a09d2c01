namespace GlassRange.Server;

/// <summary>How the server misbehaves on one path, so the game's failure paths can be tried for real.</summary>
public enum ServerFault
{
    /// <summary>Answer normally.</summary>
    None,

    /// <summary>Abort the connection without any answer.</summary>
    Refuse,

    /// <summary>Answer 500, still carrying the path's normal body (the game parses error bodies).</summary>
    ErrorStatus,

    /// <summary>Answer normally after a wait of the given seconds.</summary>
    Slow,

    /// <summary>Answer 200 with only the first half of the normal body, its length saying so.</summary>
    Truncated,

    /// <summary>Answer the normal body under a content type that does not fit it.</summary>
    WrongContentType,

    /// <summary>Answer 200 under the normal content type with random bytes for a body.</summary>
    Garbage,
}
