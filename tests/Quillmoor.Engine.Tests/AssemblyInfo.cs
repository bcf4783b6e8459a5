// Each test runs in a run of its own (the runtime, clock, log sink and settings store are the
// run's), so test classes run side by side; tests of the real window share one collection.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]
