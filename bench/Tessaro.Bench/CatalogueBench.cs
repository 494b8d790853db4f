using System.Diagnostics;
using System.Globalization;
using Tessaro.Content.Tables;
using Tessaro.Framework;
using Tessaro.Game;

namespace Tessaro.Bench;

/// <summary>
/// The catalogue benchmark: what the built-in level catalogue costs at start-up for a player whose first
/// start is on the last day the tables must serve — writing the six catalogue tables (once, cold), reading
/// every line through the row parsers, and the day's rebuild — against a bare floor measured in the same
/// run (splitting the same table texts into lines and cells). Prints "catalogue ratio: X (read and build A
/// ms, floor B ms)".
/// </summary>
internal static class CatalogueBench
{
    private static readonly DateTime FirstStart = new(2036, 12, 31);
    private static readonly string[] Names = ["AllLevelData", "DailyPuzzles", "LevelCategories", "NewCollectionLevels", "NewAdBanner", "DifficultyTemplate"];
    private const int Repeats = 7;

    public static int Run()
    {
        var sw = Stopwatch.StartNew();
        var texts = Names.Select(BuiltinTables.Generate).ToArray();
        double generate = sw.Elapsed.TotalMilliseconds;
        Console.WriteLine($"catalogue tables written (cold)   {generate,7:F1} ms, {texts.Sum(t => t.Length) / 1024} KB, {Lines(texts[0]).Length} level rows");

        double floor = Median(() =>
        {
            int cells = 0;
            foreach (var text in texts)
                foreach (var line in Lines(text)) cells += line.Split('\t').Length;
            return cells;
        });
        double read = Median(() => Read(texts).AllLevelData.Count);
        var tables = Read(texts);
        double build = Median(() => DailyCatalogue.Build(tables, null, FirstStart, FirstStart, false).LibraryOrder.Count);
        var catalogue = DailyCatalogue.Build(tables, null, FirstStart, FirstStart, false);
        Console.WriteLine($"rows read through the parsers     {read,7:F1} ms");
        Console.WriteLine($"rebuild of {FirstStart:yyyy-MM-dd}            {build,7:F1} ms ({catalogue.LibraryOrder.Count} library levels)");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"catalogue ratio: {(read + build) / floor:F2} (read and build {read + build:F1} ms, floor {floor:F2} ms)"));
        return 0;
    }

    private static string[] Lines(string text) => text.Split('\n').Where(l => l.Length > 0 && l[0] != '#').ToArray();

    private static CatalogueTables Read(string[] texts) => new(
        Rows<DRAllLevelData>(texts[0]), Rows<DRDailyPuzzles>(texts[1]), Rows<DRLevelCategories>(texts[2]),
        Rows<DRNewCollectionLevels>(texts[3]), Rows<DRNewAdBanner>(texts[4]), Rows<DRDifficultyTemplate>(texts[5]));

    private static T[] Rows<T>(string text) where T : DataRowBase, new() =>
        Lines(text).Select(line =>
        {
            var row = new T();
            if (!row.ParseDataRow(line, null)) throw new InvalidOperationException($"{typeof(T).Name}: unreadable line '{line}'");
            return row;
        }).ToArray();

    private static double Median(Func<int> action)
    {
        var times = new double[Repeats];
        for (int i = 0; i < Repeats; i++)
        {
            var sw = Stopwatch.StartNew();
            GC.KeepAlive(action());
            times[i] = sw.Elapsed.TotalMilliseconds;
        }
        Array.Sort(times);
        return times[Repeats / 2];
    }
}
