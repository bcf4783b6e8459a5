// Engine statics (current runtime, settings store, debug sink) are shared: run tests one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
