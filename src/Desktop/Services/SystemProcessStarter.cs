using System.Diagnostics;

namespace GlassRange.Desktop;

/// <summary>Starts a real child process and lets it run on its own.</summary>
public sealed class SystemProcessStarter : IProcessStarter
{
    public void Start(ProcessStartInfo startInfo)
    {
        using var process = Process.Start(startInfo);
    }
}
