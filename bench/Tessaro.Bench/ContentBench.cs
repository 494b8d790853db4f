using System.Diagnostics;
using System.Globalization;
using Tessaro.Content;
using Tessaro.Content.Audio;
using Tessaro.Content.Pictures;
using Tessaro.Content.Pieces;
using Tessaro.Engine;

namespace Tessaro.Bench;

/// <summary>
/// The content benchmark: how long the built-in generators take — a level picture per category on one
/// core and on all cores, an icon, the PNG encoding of served pictures, the piece layouts, the sounds and the music — against
/// a bare floor measured in the same run (one pass that writes every pixel of a picture-sized bitmap).
/// Prints one line "content ratio: X (picture A ms, floor B ms)" with the mean one-core picture time.
/// </summary>
internal static class ContentBench
{
    private const int Size = PictureGenerator.AssetSize, Repeats = 3;

    public static int Run()
    {
        var sw = Stopwatch.StartNew();
        PictureGenerator.Generate("pets-78", Size, maxThreads: 1);
        Console.WriteLine($"first picture in the process (cold, 1 core): {sw.Elapsed.TotalMilliseconds:F0} ms");

        double floor = Median(Repeats * 3, () =>
        {
            var bmp = new Bitmap(Size, Size);
            var px = bmp.Span;
            for (int i = 0; i < px.Length; i++) px[i] = new Color32((byte)i, (byte)(i >> 8), (byte)(i >> 16));
        });

        double oneCoreTotal = 0;
        foreach (var category in PictureGenerator.Categories)
        {
            int n = 0;
            double one = Median(Repeats, () => PictureGenerator.Generate($"{category}-{++n * 17}", Size, maxThreads: 1));
            double all = Median(Repeats, () => PictureGenerator.Generate($"{category}-{++n * 17}", Size));
            oneCoreTotal += one;
            Console.WriteLine($"picture {category,-11} {one,6:F0} ms on 1 core, {all,6:F0} ms on {Environment.ProcessorCount} cores");
        }
        double picture = oneCoreTotal / PictureGenerator.Categories.Count;

        var sample = PictureGenerator.Generate("landscapes-5", Size);
        int k = 0;
        Console.WriteLine($"icon 256 x 256       {Median(Repeats, () => PictureGenerator.GenerateIcon($"flowers-{++k}")),6:F0} ms");
        Console.WriteLine($"PNG encode {Size}      {Median(Repeats, () => ImageCodec.EncodePng(sample)),6:F0} ms ({ImageCodec.EncodePng(sample).Length / 1024} KB)");
        Console.WriteLine($"picture 2048 x 2048  {Median(1, () => PictureGenerator.Generate("city-9", 2048)),6:F0} ms on {Environment.ProcessorCount} cores");
        foreach (int c in PieceLayouts.ColumnCounts)
            Console.WriteLine($"piece layout {c,2} x {c,-2}  {Median(1, () => PieceLayouts.Get(c)),6:F0} ms (first use builds it)");
        Console.WriteLine($"all UI sounds        {Median(Repeats, () => { foreach (var id in UiSounds.Ids) UiSounds.Generate(id); }),6:F0} ms");
        Console.WriteLine($"music loop {MusicLoop.LengthSeconds:F0} s      {Median(1, () => MusicLoop.Generate()),6:F0} ms");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"content ratio: {picture / floor:F2} (picture {picture:F1} ms, floor {floor:F2} ms)"));
        return 0;
    }

    private static double Median(int runs, Action action)
    {
        var times = new double[runs];
        for (int i = 0; i < runs; i++)
        {
            var sw = Stopwatch.StartNew();
            action();
            times[i] = sw.Elapsed.TotalMilliseconds;
        }
        Array.Sort(times);
        return times[runs / 2];
    }
}
