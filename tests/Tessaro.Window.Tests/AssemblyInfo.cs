// A process has one window, and the program runs start engines (the current engine, the log): tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
