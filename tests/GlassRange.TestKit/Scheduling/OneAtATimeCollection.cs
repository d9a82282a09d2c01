namespace GlassRange.Tests.Scheduling;

/// <summary>
/// The collection of the tests that share run-wide state (the game runtime's current instance, the log sink):
/// they run one after another, and only once the tests that may run in parallel are done.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class OneAtATimeCollection
{
    public const string Name = "Tests that share the run-wide state";
}
