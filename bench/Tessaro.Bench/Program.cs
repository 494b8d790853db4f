namespace Tessaro.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "render") return RenderBenchmark.Run();
        if (args.Length > 0 && args[0] == "content") return ContentBench.Run();
        if (args.Length > 0 && args[0] == "rest") return RestBenchmark.Run();
        if (args.Length > 0 && args[0] == RestBenchmark.BareArgument) return RestBenchmark.RunBareWindow();
        Console.Error.WriteLine("Usage: dotnet run -c Release --project bench/Tessaro.Bench -- render");
        Console.Error.WriteLine("  render   400 atlas quads and 50 labels through the engine against a bare loop (needs a display)");
        Console.Error.WriteLine("  content  time of the built-in picture, layout and sound generators against a bare pixel pass");
        Console.Error.WriteLine("  rest     CPU per second of the game resting on its home screen against a bare window waiting for events (needs a display)");
        return 2;
    }
}
