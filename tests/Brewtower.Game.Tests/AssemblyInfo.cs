// Every test plays on engine hosts of its own, so a game's state is its own: test classes run in parallel.
[assembly: CollectionBehavior(DisableTestParallelization = false)]
