using GlassRange.Tests.Scheduling;

// The game keeps run-wide state in static fields (the runtime's current instance, the log sink), as the real game
// does, so these tests run one at a time; a class that touches none of it is marked to run in parallel.
[assembly: CollectionBehavior(OneAtATimeUnlessMarkedFactory.TypeName, OneAtATimeUnlessMarkedFactory.AssemblyName)]

// The usual order; shuffled when GLASSRANGE_TEST_SHUFFLE_SEED is set (tools/test-rounds --shuffle).
[assembly: TestFramework(ShufflingTestFramework.TypeName, ShufflingTestFramework.AssemblyName)]
[assembly: TestCaseOrderer(ShuffledTestCaseOrderer.TypeName, ShufflingTestFramework.AssemblyName)]
[assembly: TestCollectionOrderer(ShuffledTestCollectionOrderer.TypeName, ShufflingTestFramework.AssemblyName)]
