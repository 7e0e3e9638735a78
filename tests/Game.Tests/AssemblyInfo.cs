// Each test drives its own engine on its own thread; the engine's statics are per thread.
[assembly: CollectionBehavior(MaxParallelThreads = 8)]
