using GlassRange.Tests.Scheduling;

// Each server test starts its own server on its own folder, port and database, so the classes run in parallel;
// a class that changes process-wide state is marked to run alone.
[assembly: CollectionBehavior(OneAtATimeUnlessMarkedFactory.TypeName, OneAtATimeUnlessMarkedFactory.AssemblyName)]
[assembly: RunsInParallel]

// The usual order; shuffled when GLASSRANGE_TEST_SHUFFLE_SEED is set (tools/test-rounds --shuffle).
[assembly: TestFramework(ShufflingTestFramework.TypeName, ShufflingTestFramework.AssemblyName)]
[assembly: TestCaseOrderer(ShuffledTestCaseOrderer.TypeName, ShufflingTestFramework.AssemblyName)]
[assembly: TestCollectionOrderer(ShuffledTestCollectionOrderer.TypeName, ShufflingTestFramework.AssemblyName)]
