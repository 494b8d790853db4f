using Tessaro.TestSupport;

// Test classes run in parallel, except those that touch process-wide state: they are in the ProcessWide collection,
// which runs its classes one at a time (beside the others, which touch none of it).
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]

namespace Tessaro.Framework.Tests;

[CollectionDefinition(ProcessWide.Collection)]
public sealed class ProcessWideCollection;
