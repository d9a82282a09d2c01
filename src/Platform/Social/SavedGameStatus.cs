namespace GlassRange.Platform;

/// <summary>How a saved-game request ended.</summary>
public enum SavedGameStatus
{
    Success,
    NotAuthenticated,
    NetworkError,
    InternalError,
    TimeOut,
}
