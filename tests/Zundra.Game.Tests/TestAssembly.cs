// The game keeps process-wide state (the engine's current loop, the server facade, published instances):
// its tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
