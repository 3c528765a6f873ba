// The engine's state is process-wide, so engine tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
