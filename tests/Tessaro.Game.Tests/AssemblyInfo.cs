// Nearly every class here boots a game through GameEntry's statics or starts an engine (the current engine, the log),
// which are process-wide; the few that touch none take seconds of the suite's minutes: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
