// The engine world is process-wide; tests that build worlds must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
