// The game keeps process-wide state (the event bus, singletons, configuration caches): its tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
