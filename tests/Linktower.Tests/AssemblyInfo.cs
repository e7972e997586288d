// The game keeps process-wide state and the window tests share one display: the tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
