// The program builds the game, whose singletons and shared state are static, and raylib has one window per process.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
