// Game and engine statics (singletons, progress, settings store, log sink) are shared: one test at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
