// The game keeps static state (Global, the director's insta), so its tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
