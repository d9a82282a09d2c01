using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace GlassRange.Tests.Scheduling;

/// <summary>
/// xunit's own framework, except that with <see cref="ShuffledOrder.SeedVariable"/> set the test cases reach the
/// runner shuffled: the classes within a collection run in the order of their first shuffled case. The orderers
/// below keep that order for the collections and the tests within a class. Unset, nothing changes.
/// Used as <c>[assembly: TestFramework(ShufflingTestFramework.TypeName, ShufflingTestFramework.AssemblyName)]</c>.
/// </summary>
public sealed class ShufflingTestFramework : XunitTestFramework
{
    public const string TypeName = "GlassRange.Tests.Scheduling.ShufflingTestFramework";
    public const string AssemblyName = "GlassRange.TestKit";

    public ShufflingTestFramework(IMessageSink messageSink)
        : base(messageSink)
    {
    }

    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName) =>
        new ShufflingExecutor(assemblyName, SourceInformationProvider, DiagnosticMessageSink);

    private sealed class ShufflingExecutor : XunitTestFrameworkExecutor
    {
        public ShufflingExecutor(AssemblyName assemblyName, ISourceInformationProvider sourceInformationProvider, IMessageSink diagnosticMessageSink)
            : base(assemblyName, sourceInformationProvider, diagnosticMessageSink)
        {
        }

        protected override void RunTestCases(IEnumerable<IXunitTestCase> testCases, IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions)
        {
            if (ShuffledOrder.Seed is { } seed)
            {
                // Sorted first, so that the seed alone decides the order whatever order discovery handed over.
                var sorted = testCases.OrderBy(c => c.UniqueID, StringComparer.Ordinal);
                DiagnosticMessageSink.OnMessage(new DiagnosticMessage($"{TestAssembly.Assembly.Name}: tests shuffled with seed {seed}"));
                testCases = ShuffledOrder.Shuffle(sorted, seed);
            }
            base.RunTestCases(testCases, executionMessageSink, executionOptions);
        }
    }
}
