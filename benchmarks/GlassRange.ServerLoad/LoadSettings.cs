namespace GlassRange.ServerLoad;

/// <summary>The shape of one load run; every count is bounded, so a run always ends.</summary>
public sealed record LoadSettings
{
    public int Clients { get; init; } = 50;

    public int TotalEvents { get; init; } = 1_000_000;

    public int BatchSize { get; init; } = 100;

    /// <summary>Share of acknowledged batches sent once more, as a client does when the answer was lost.</summary>
    public double ResendShare { get; init; } = 0.05;

    /// <summary>Share of requests cut off half-way through the body (the connection dropped), then sent again.</summary>
    public double DropShare { get; init; } = 0.02;

    /// <summary>Every this many batches a client also asks for the two documents and counts an install, as a start does.</summary>
    public int StartEvery { get; init; } = 20;

    /// <summary>The most tries of one request before the client gives the batch up (it then counts as not acknowledged).</summary>
    public int MaxTries { get; init; } = 30;

    /// <summary>
    /// Events per second offered by all clients together, each client pacing its batches evenly (as players do);
    /// 0 sends flat out, which measures the most the servers take.
    /// </summary>
    public int OfferedRate { get; init; }

    /// <summary>
    /// CPU cores given to each server process (server i gets cores i*N to i*N+N-1): each copy stands in for a machine
    /// of its own, as several copies run in production. 0 lets every server use the whole machine.
    /// </summary>
    public int CoresPerServer { get; init; }

    /// <summary>Batches each client sends before the clock starts, so start-up (JIT, first connections) is not timed.</summary>
    public int WarmUpBatches { get; init; } = 2;

    /// <summary>The most a whole run may take before it is stopped.</summary>
    public TimeSpan RunLimit { get; init; } = TimeSpan.FromMinutes(15);
}
