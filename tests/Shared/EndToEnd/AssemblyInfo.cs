// The game runs on one engine runtime at a time: its clocks, input and managers are process-wide.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
