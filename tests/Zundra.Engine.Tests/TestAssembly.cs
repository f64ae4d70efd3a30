// The engine's frame state is static (Time, Input, the current loop): tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
