/*
 * Picks one benchmark by the first command-line argument, runs it and returns its result as the
 * process exit code. Main first hands the memory benchmark's child-process arguments to that
 * benchmark, then stores the remaining arguments and looks the name up in the table. Table entries
 * take no parameters, so those that need arguments read them from the shared static field, which
 * must be set before the entry runs.
 */
namespace Tessaro.Bench;

public static class Program
{
    /// <summary>
    /// The arguments after the benchmark's name; the table's lambdas read this when they run, not
    /// when the table is built.
    /// </summary>
    private static string[] s_args = [];

    // Each benchmark: its name on the command line, what it measures, and how it runs.
    private static readonly (string Name, string About, Func<int> Run)[] Benchmarks =
    [
        ("render", "an atlas scene and a 400-piece board (one atlas, and shadows interleaved from a second texture) through the engine against a bare array loop of the same quads (needs a display)", RenderBenchmark.Run),
        ("content", "time of the built-in picture, layout and sound generators against a bare pixel pass", ContentBench.Run),
        ("catalogue", "reading the built-in catalogue tables and the rebuild of a late first start against a bare split", CatalogueBench.Run),
        ("save", "main-thread cost of one setting write with 40 saved 400-piece games against a 1 KB save file", SaveBench.Run),
        ("cut", "the 400-piece atlas cut and the level-load work against one tight sample-and-mask pass", CutBench.Run),
        ("rest", "CPU per second of the game resting on its home screen against a bare window waiting for events (needs a display)", RestBenchmark.Run),
        ("library", "flinging through the whole library tab with pictures arriving against a bare replay of the quads drawn, and the texture cache's peak (needs a display)", LibraryBenchmark.Run),
        ("board", "a 400-piece game half way, a piece dragged, the board panned and wheel-zoomed, against a bare replay of the quads drawn; the level load's worst frame and the game's memory (needs a display)", BoardBenchmark.Run),
        ("sheets", "not a timing: contact sheets of the first N pictures of each category (sheets [N] [folder] [category ...])", () => ContactSheets.Run(s_args)),
        ("load", "start to a ready 400-piece board, five times, against the loading bar's climb and the work (needs a display)", LevelLoadBenchmark.Run),
        ("memory", "peak memory at home after a new player's first game against a returning player's home, and over a 10-minute session of browsing and games (memory home: the two homes alone; needs a display)", () => MemoryBenchmark.Run(s_args)),
        (RestBenchmark.BareArgument, "the bare window of the rest benchmark, run as its own process", RestBenchmark.RunBareWindow),
    ];

    public static int Main(string[] args)
    {
        // The "or" patterns all apply to args[0], so the length check guards all three. The child
        // gets the whole array, its mode argument included.
        if (args.Length > 0 && args[0] is MemoryBenchmark.FirstArgument or MemoryBenchmark.ReturningArgument or MemoryBenchmark.SessionArgument)
            return MemoryBenchmark.RunChild(args);
        // "sheets 5 out" leaves ["5", "out"]. The length check also keeps the slice from throwing
        // on an empty array.
        s_args = args.Length > 1 ? args[1..] : [];
        // Names match exactly, case included; no argument or an unknown one falls through to the
        // usage text.
        foreach (var (name, _, run) in Benchmarks)
            if (args.Length > 0 && args[0] == name) return run();
        Console.Error.WriteLine("Usage: dotnet run -c Release --project bench/Tessaro.Bench -- NAME");
        foreach (var (name, about, _) in Benchmarks) Console.Error.WriteLine($"  {name,-10} {about}");
        // Differs from the 1 that the render and rest benchmarks return when they can't open a
        // window.
        return 2;
    }
}
