namespace GlassRange.Desktop;

/// <summary>A switch or setting the game cannot start with; the message tells the player what to fix.</summary>
public sealed class LaunchException : Exception
{
    public LaunchException()
    {
    }

    public LaunchException(string message)
        : base(message)
    {
    }

    public LaunchException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
