// The current world and the log are process-wide, so test classes take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
