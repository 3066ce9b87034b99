// The engine keeps its running state in statics (one runtime per process), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
