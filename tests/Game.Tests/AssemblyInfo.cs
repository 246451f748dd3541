// Game and engine code keep process-wide state (the clock, the registry, singleton tables),
// so test classes run one after another, and always in the same order. `dotnet test` runs several
// such processes at once, each with its share of the classes (the TestShard list in the project file).
[assembly: CollectionBehavior(DisableTestParallelization = true)]
[assembly: TestCollectionOrderer("CorsairIsles.Tests.FixedCollectionOrder", "CorsairIsles.Game.Tests")]
