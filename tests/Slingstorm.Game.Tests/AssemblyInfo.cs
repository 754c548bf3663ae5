// The game keeps process-wide state in static holders; tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
