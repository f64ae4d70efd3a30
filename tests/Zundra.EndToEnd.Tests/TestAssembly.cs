// Test classes run side by side: each program gets its own data folder, its own virtual display and, where it needs
// one, its own game server. The in-process script runner tests share the engine's statics and run on their own.
[assembly: CollectionBehavior(MaxParallelThreads = 16)]
