// The engine world and the game's singletons are process-wide; tests must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
