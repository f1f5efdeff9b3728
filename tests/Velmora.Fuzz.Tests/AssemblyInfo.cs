// The engine world and the Lua host are process-wide; the parsers run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
