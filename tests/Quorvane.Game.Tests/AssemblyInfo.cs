// The game's state is process-wide by design, so these tests take turns and reset it between them.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
