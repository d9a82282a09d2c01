using Xunit.Abstractions;
using Xunit.Sdk;

namespace GlassRange.Tests.Scheduling;

/// <summary>A class's tests in the shuffled order they arrive in when shuffling, xunit's usual order otherwise.</summary>
public sealed class ShuffledTestCaseOrderer : ITestCaseOrderer
{
    public const string TypeName = "GlassRange.Tests.Scheduling.ShuffledTestCaseOrderer";

    private readonly DefaultTestCaseOrderer _usual;

    public ShuffledTestCaseOrderer(IMessageSink diagnosticMessageSink) => _usual = new DefaultTestCaseOrderer(diagnosticMessageSink);

    public IEnumerable<TTestCase> OrderTestCases<TTestCase>(IEnumerable<TTestCase> testCases)
        where TTestCase : ITestCase =>
        ShuffledOrder.Seed is null ? _usual.OrderTestCases(testCases) : testCases;
}
