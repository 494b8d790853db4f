using System.Diagnostics;
using System.Globalization;
using Tessaro.Content.Pictures;
using Tessaro.Content.Pieces;
using Tessaro.Engine;
using Tessaro.Game;

namespace Tessaro.Bench;

/// <summary>
/// The atlas cut benchmark: the 400-piece cut of a 2048 x 2048 picture (pieces plus their half-size copies) against
/// the tight pass that writes the same squares (<see cref="TightCutPass"/>) measured in the same run; the same for the 1024 picture the content set serves; and the level-load work of 400 pieces from a
/// served picture file (decode, records, cut on all cores, deal). The one-core cut and the tight pass run by turns
/// and are timed by the thread's CPU clock. Prints "cut ratio: X (cut A ms, tight pass B ms)".
/// </summary>
internal static class CutBench
{
    private const int Columns = 20, Repeats = 5;

    public static int Run()
    {
        var layout = Measure("piece layout 20 x 20 (first use builds it)", () => PieceLayouts.Get(Columns, PieceAtlas.FullSide));
        var atlas = new Bitmap(PieceAtlas.TextureWidth, PieceAtlas.TextureHeight);
        double ratio = 0, cut2048 = 0, tight2048 = 0;
        foreach (int size in new[] { 2048, PictureGenerator.AssetSize })
        {
            var picture = PictureGenerator.Generate($"landscapes-{size}", size);
            var (tight, one) = Interleaved(() => TightCutPass.Run(layout, picture, atlas), () => PieceAtlasCutter.Cut(layout, picture, atlas, null, parallel: false));
            double all = Median(() => PieceAtlasCutter.Cut(layout, picture, atlas));
            Console.WriteLine($"picture {size,4}: tight pass {tight,7:F1} ms, cut {one,7:F1} ms on 1 core ({one / tight:F2}x) (thread CPU), {all,6:F1} ms on {Environment.ProcessorCount} cores ({all / tight:F2}x, wall)");
            if (size == 2048) (ratio, cut2048, tight2048) = (one / tight, one, tight);
        }
        Console.WriteLine($"shadows at half size {Median(() => PieceAtlasCutter.WriteShadows(layout, atlas)),7:F1} ms (once per grid size)");

        var served = ImageCodec.EncodePng(PictureGenerator.Generate("city-400", PictureGenerator.AssetSize));
        var pieceAtlas = new PieceAtlas();
        var generator = new TessaroGenerator(Columns, pieceAtlas);
        _ = generator.TessaroScriptableObject;
        var times = new double[Repeats];
        var split = new double[3];
        for (int r = 0; r < Repeats; r++)
        {
            var sw = Stopwatch.StartNew();
            var texture = new Texture2D(ImageCodec.Decode(served), "city-400");
            double decoded = sw.Elapsed.TotalMilliseconds;
            generator.Release();
            var records = generator.TessaroScriptableObject;
            PieceAtlasCutter.Cut(layout, texture.Pixels, pieceAtlas.Texture.Pixels);
            pieceAtlas.Texture.Apply();
            double cut = sw.Elapsed.TotalMilliseconds;
            var dealt = new DifficultyStrategyContent(new Difficulty1Strategy()).GetRandomPuzzlePieceList(records.TessaroPieceDatas, false, false, 1, false);
            times[r] = sw.Elapsed.TotalMilliseconds;
            if (dealt.Count != Columns * Columns) throw new InvalidOperationException("The deal lost pieces.");
            split[0] += decoded; split[1] += cut - decoded; split[2] += times[r] - cut;
            texture.Dispose();
        }
        Array.Sort(times);
        Console.WriteLine($"level load work, 400 pieces from a served {PictureGenerator.AssetSize} picture: {times[Repeats / 2]:F1} ms median, {times[0]:F1} ms best " +
            $"(mean: decode {split[0] / Repeats:F1}, records + cut {split[1] / Repeats:F1}, deal {split[2] / Repeats:F1} ms)");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"cut ratio: {ratio:F2} (cut {cut2048:F1} ms, tight pass {tight2048:F1} ms)"));
        pieceAtlas.Dispose();
        return 0;
    }

    private static T Measure<T>(string what, Func<T> make)
    {
        var sw = Stopwatch.StartNew();
        var result = make();
        Console.WriteLine($"{what}: {sw.Elapsed.TotalMilliseconds:F0} ms");
        return result;
    }

    /// <summary>
    /// The medians of the calling thread's CPU time of two single-threaded passes run by turns, so that a busy
    /// machine weighs on both alike and a pass's time leaves out the time it waited for a core.
    /// </summary>
    private static (double A, double B) Interleaved(Action a, Action b)
    {
        const int Turns = 2 * Repeats + 1;
        a();
        b();
        var timesA = new double[Turns];
        var timesB = new double[Turns];
        for (int i = 0; i < Turns; i++)
        {
            timesA[i] = CpuMs(a);
            timesB[i] = CpuMs(b);
        }
        Array.Sort(timesA);
        Array.Sort(timesB);
        return (timesA[Turns / 2], timesB[Turns / 2]);
    }

    private static double CpuMs(Action action)
    {
        long start = ThreadCpu.Nanoseconds();
        action();
        return (ThreadCpu.Nanoseconds() - start) / 1e6;
    }

    private static double Median(Action action)
    {
        action();
        var times = new double[Repeats];
        for (int i = 0; i < Repeats; i++)
        {
            var sw = Stopwatch.StartNew();
            action();
            times[i] = sw.Elapsed.TotalMilliseconds;
        }
        Array.Sort(times);
        return times[Repeats / 2];
    }
}
