// The game runtime is one per process (GameRuntime.Current), so tests that make one run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
