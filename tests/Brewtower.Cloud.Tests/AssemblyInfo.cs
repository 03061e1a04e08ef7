// Every test has its own server, engine host and game session: test classes run in parallel.
[assembly: CollectionBehavior(DisableTestParallelization = false)]
