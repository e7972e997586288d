// Window tests share one display and one native library: they run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
