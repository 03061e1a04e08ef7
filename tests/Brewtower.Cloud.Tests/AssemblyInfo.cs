// The game's statics (store, engine host, backend) are process-wide: one test at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
