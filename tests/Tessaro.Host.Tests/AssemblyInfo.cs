// Every class here starts an engine (the current engine) or listens to the engine log, which are process-wide:
// tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
