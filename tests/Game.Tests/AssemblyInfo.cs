// Each test runs a world of its own, and the running world is process-wide.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
