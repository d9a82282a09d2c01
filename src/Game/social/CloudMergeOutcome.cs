namespace GlassRange.Game;

/// <summary>What a cloud step did with the cloud copy and the local game data.</summary>
public enum CloudMergeOutcome
{
    None,
    NotOpened,
    NotRead,
    CreatedAndUploaded,
    LocalUploaded,
    CloudLoaded,
    LocalWonAndUploaded,
}
