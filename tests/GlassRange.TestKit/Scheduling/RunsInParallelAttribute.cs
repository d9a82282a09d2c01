namespace GlassRange.Tests.Scheduling;

/// <summary>
/// Lets the marked test class (or, on the assembly, every class not marked <see cref="OneAtATimeAttribute"/>) run
/// beside other classes. Only for tests that start no game runtime and touch no other run-wide state: the log sink,
/// environment variables, the current folder.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Assembly)]
public sealed class RunsInParallelAttribute : Attribute;
