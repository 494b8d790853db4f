using System.Diagnostics;
using Tessaro.Content.Pictures;
using Tessaro.Engine;

namespace Tessaro.Bench;

/// <summary>
/// Not a timing: writes one contact sheet per category of the level icons of its first N pictures
/// ("category-1" to "category-N", six to a row) for people to look at, and lists each picture's scene kind.
/// Arguments: [N (24)] [folder (the temp folder)] [category ...].
/// </summary>
internal static class ContactSheets
{
    private const int Tile = PictureGenerator.IconSize, Gap = 6, Columns = 6;

    public static int Run(string[] args)
    {
        int count = args.Length > 0 && int.TryParse(args[0], out int n) && n > 0 ? n : 24;
        string folder = args.Length > 1 ? args[1] : Path.GetTempPath();
        var categories = args.Length > 2 ? args[2..] : PictureGenerator.Categories.ToArray();
        Directory.CreateDirectory(folder);
        foreach (var category in categories)
        {
            int rows = (count + Columns - 1) / Columns;
            var sheet = new Bitmap(Columns * (Tile + Gap) + Gap, rows * (Tile + Gap) + Gap);
            sheet.Fill(new Color32(40, 38, 46));
            var icons = new Bitmap[count];
            var sw = Stopwatch.StartNew();
            Parallel.For(0, count, i => icons[i] = PictureGenerator.GenerateIcon($"{category}-{i + 1}", maxThreads: 1));
            for (int i = 0; i < count; i++)
                sheet.CopyFrom(icons[i], 0, 0, Tile, Tile, Gap + i % Columns * (Tile + Gap), Gap + i / Columns * (Tile + Gap));
            string path = Path.Combine(folder, $"sheet-{category}.png");
            ImageCodec.SavePng(sheet, path);
            var kinds = Enumerable.Range(1, count).Select(i => $"{i}:{PictureGenerator.SceneOf($"{category}-{i}").Kind}");
            Console.WriteLine($"{path} ({sw.Elapsed.TotalSeconds:F1} s): {string.Join(", ", kinds)}");
        }
        return 0;
    }
}
