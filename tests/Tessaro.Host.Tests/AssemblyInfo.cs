// Engines share process-wide state (the current engine, the log); tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
