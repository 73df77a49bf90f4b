// The engine keeps process-wide state (the world, time, preferences), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
