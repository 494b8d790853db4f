namespace Tessaro.TestSupport;

/// <summary>
/// The test collection of the classes that touch process-wide state: they start an engine (the current engine),
/// read or change the engine log, the component registry or another static holder, the environment, the culture or
/// the current directory. Each test assembly whose other classes run in parallel declares it once
/// (<c>[CollectionDefinition(ProcessWide.Collection)]</c>). The classes of one collection run one at a time, so no two
/// of these ever run together; the classes outside it touch none of that state and run beside them.
/// </summary>
public static class ProcessWide
{
    public const string Collection = "Process-wide state";
}
