using System.Diagnostics;

namespace GlassRange.Desktop;

/// <summary>Starts a program; lets tests see what would be started.</summary>
public interface IProcessStarter
{
    void Start(ProcessStartInfo startInfo);
}
