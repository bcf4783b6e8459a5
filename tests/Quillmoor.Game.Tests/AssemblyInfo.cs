// Each test plays in a run of its own (engine and game statics read the current run), so test
// classes run side by side; the few that change something of the whole process share a collection.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]
