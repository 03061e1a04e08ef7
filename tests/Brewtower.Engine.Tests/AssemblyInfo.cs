// Engine state (the current host) is process-wide (static facades, singletons): tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
