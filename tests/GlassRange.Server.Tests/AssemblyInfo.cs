// The engine keeps run-wide state in static fields, as the real game does, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
