using Xunit.Abstractions;
using Xunit.Sdk;

namespace GlassRange.Tests.Scheduling;

/// <summary>
/// Puts every test class in one collection that runs alone, except the classes marked to run in parallel (or all
/// unmarked ones where the assembly is so marked), which each get their own collection as xunit does by default.
/// A new test is thus safe wherever it is added: it runs in parallel only once someone says it may.
/// Used as <c>[assembly: CollectionBehavior(OneAtATimeUnlessMarkedFactory.TypeName, OneAtATimeUnlessMarkedFactory.AssemblyName)]</c>.
/// </summary>
public sealed class OneAtATimeUnlessMarkedFactory : IXunitTestCollectionFactory
{
    public const string TypeName = "GlassRange.Tests.Scheduling.OneAtATimeUnlessMarkedFactory";
    public const string AssemblyName = "GlassRange.TestKit";

    private readonly CollectionPerClassTestCollectionFactory _perClass;
    private readonly ITestCollection _oneAtATime;
    private readonly bool _parallelByDefault;

    public OneAtATimeUnlessMarkedFactory(ITestAssembly testAssembly, IMessageSink diagnosticMessageSink)
    {
        _perClass = new CollectionPerClassTestCollectionFactory(testAssembly, diagnosticMessageSink);
        _oneAtATime = new TestCollection(testAssembly, Reflector.Wrap(typeof(OneAtATimeCollection)), OneAtATimeCollection.Name);
        _parallelByDefault = testAssembly.Assembly.GetCustomAttributes(typeof(RunsInParallelAttribute)).Any();
    }

    public string DisplayName => "one at a time unless marked to run in parallel";

    public ITestCollection Get(ITypeInfo testClass)
    {
        var parallel = testClass.GetCustomAttributes(typeof(RunsInParallelAttribute)).Any()
            || (_parallelByDefault && !testClass.GetCustomAttributes(typeof(OneAtATimeAttribute)).Any());
        // A class that names its own collection keeps it, so its fixtures still work.
        var named = testClass.GetCustomAttributes(typeof(CollectionAttribute)).Any();
        return parallel || named ? _perClass.Get(testClass) : _oneAtATime;
    }
}
