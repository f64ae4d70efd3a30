// In-process script tests share the engine's static frame state, and windows are heavy: one test at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
