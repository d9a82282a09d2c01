namespace GlassRange.Tests.Scheduling;

/// <summary>Keeps the marked test class with the tests that run alone, in an assembly that runs in parallel.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class OneAtATimeAttribute : Attribute;
