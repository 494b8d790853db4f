namespace Tessaro.TestSupport;

/// <summary>
/// The test collection of the classes that touch process-wide state: they start an engine (the current engine),
/// read or change the engine log, the component registry or another static holder, the environment, the culture or
/// the current directory. Each test assembly whose other classes run in parallel declares it once, not parallel
/// (<c>[CollectionDefinition(ProcessWide.Collection, DisableParallelization = true)]</c>), so its classes run one
/// at a time, after the parallel ones.
/// </summary>
public static class ProcessWide
{
    public const string Collection = "Process-wide state";
}
