namespace GlassRange.Desktop;

/// <summary>Where the exit page's load stands.</summary>
public enum ExitPageStatus
{
    Empty,
    Loading,
    Ready,
    Failed,
}
