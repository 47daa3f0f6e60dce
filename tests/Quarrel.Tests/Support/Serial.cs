// The game's components share class-wide fields, so tests that run the game must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
