// The engine keeps its frame state in statics (the current loop, input, time): tests that step a loop run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
