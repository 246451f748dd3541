// Game and engine code keep process-wide state (the clock, the registry, singleton tables),
// so test classes run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
