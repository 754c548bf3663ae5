// The engine keeps process-wide state (the log, the current world, the type registry); tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
