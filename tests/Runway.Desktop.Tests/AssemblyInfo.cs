// The engine's world is one per process; tests that build scenes take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
