using GlassRange.Tests.Scheduling;

// Each server test starts its own server on its own folder, port and database, so the classes run in parallel;
// a class that changes process-wide state is marked to run alone.
[assembly: CollectionBehavior(OneAtATimeUnlessMarkedFactory.TypeName, OneAtATimeUnlessMarkedFactory.AssemblyName)]
[assembly: RunsInParallel]
