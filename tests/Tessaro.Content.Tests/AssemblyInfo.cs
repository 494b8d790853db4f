// Content is made by plain functions and thread-safe caches; no test here starts an engine or sets
// process-wide state, so the test classes run in parallel.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]
