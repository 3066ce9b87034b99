// One window and one engine runtime per process at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
