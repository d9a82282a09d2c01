using Xunit.Abstractions;
using Xunit.Sdk;

namespace GlassRange.Tests.Scheduling;

/// <summary>The collections in the shuffled order of their first test when shuffling, xunit's usual order otherwise.</summary>
public sealed class ShuffledTestCollectionOrderer : ITestCollectionOrderer
{
    public const string TypeName = "GlassRange.Tests.Scheduling.ShuffledTestCollectionOrderer";

    private readonly DefaultTestCollectionOrderer _usual = new();

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        ShuffledOrder.Seed is null ? _usual.OrderTestCollections(testCollections) : testCollections;
}
