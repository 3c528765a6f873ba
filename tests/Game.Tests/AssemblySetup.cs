// The engine keeps process-wide state (one loop, one clock, one scene list), so engine-backed tests never run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
