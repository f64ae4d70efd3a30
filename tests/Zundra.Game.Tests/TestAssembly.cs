// The engine's frame state (the current loop, the active scene, Time, Input) is process-wide, so game tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
