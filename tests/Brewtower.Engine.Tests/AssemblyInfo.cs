// Every test steps an engine host of its own (the static facades talk to the host of the test's
// flow of control): test classes run in parallel.
[assembly: CollectionBehavior(DisableTestParallelization = false)]
