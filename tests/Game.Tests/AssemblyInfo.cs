// Game and engine code keep process-wide state (the clock, the registry, singleton tables),
// so test classes run one after another, and always in the same order.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
[assembly: TestCollectionOrderer("CorsairIsles.Tests.FixedCollectionOrder", "CorsairIsles.Game.Tests")]
