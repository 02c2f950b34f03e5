// The SDK's singletons and the engine log are process-wide: test cases run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
