// Every test here shares the process's one engine world.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
