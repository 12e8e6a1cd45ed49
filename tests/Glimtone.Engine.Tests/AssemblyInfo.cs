// Engines install process-wide state (main-thread context, data folder): run tests one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
