// The engine keeps one process-wide world, so test classes must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
