using Microsoft.Extensions.Hosting;

namespace GlassRange.Server;

/// <summary>
/// A host lifetime that leaves the process's signals alone: the server runs inside tests and inside the command-line
/// program, and each decides itself when to stop (the program on Ctrl+C or SIGTERM).
/// </summary>
internal sealed class EmbeddedHostLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
