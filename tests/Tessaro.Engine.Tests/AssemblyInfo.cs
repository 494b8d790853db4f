using Tessaro.TestSupport;

// Test classes run in parallel, except those that touch process-wide state: they are in the ProcessWide collection,
// which runs one class at a time once the parallel ones are done.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]

namespace Tessaro.Engine.Tests;

[CollectionDefinition(ProcessWide.Collection, DisableParallelization = true)]
public sealed class ProcessWideCollection;
