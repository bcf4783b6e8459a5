// The engine keeps its world in statics (current runtime, log sink, audio system, settings store).
[assembly: CollectionBehavior(DisableTestParallelization = true)]
