// The game's singletons are static, as the scenes expect; runs of different tests must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
