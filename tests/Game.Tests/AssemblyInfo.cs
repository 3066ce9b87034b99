// The game keeps its shared vocabulary, settings and engine state in statics, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
