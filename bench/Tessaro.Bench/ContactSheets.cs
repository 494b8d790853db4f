using System.Diagnostics;
using Tessaro.Content.Pictures;
using Tessaro.Engine;

namespace Tessaro.Bench;

/// <summary>
/// Not a timing: writes one contact sheet per category of the level icons of its first N pictures
/// ("category-1" to "category-N", six to a row) for people to look at, and lists each picture's scene kind.
/// Arguments: [N (24)] [folder (the temp folder)] [category or picture name ...]; picture names ("food-3")
/// given instead of categories go on one sheet, "sheet-picked.png", side by side.
/// </summary>
internal static class ContactSheets
{
    private const int Tile = PictureGenerator.IconSize, Gap = 6, Columns = 6;

    public static int Run(string[] args)
    {
        int count = args.Length > 0 && int.TryParse(args[0], out int n) && n > 0 ? n : 24;
        string folder = args.Length > 1 ? args[1] : Path.GetTempPath();
        var wanted = args.Length > 2 ? args[2..] : PictureGenerator.Categories.ToArray();
        Directory.CreateDirectory(folder);
        var picked = wanted.Where(w => w.Contains('-')).ToArray();
        if (picked.Length > 0) Write(Path.Combine(folder, "sheet-picked.png"), picked);
        foreach (var category in wanted.Where(w => !w.Contains('-')))
            Write(Path.Combine(folder, $"sheet-{category}.png"), Enumerable.Range(1, count).Select(i => $"{category}-{i}").ToArray());
        return 0;
    }

    private static void Write(string path, string[] names)
    {
        int rows = (names.Length + Columns - 1) / Columns;
        var sheet = new Bitmap(Columns * (Tile + Gap) + Gap, rows * (Tile + Gap) + Gap);
        sheet.Fill(new Color32(40, 38, 46));
        var icons = new Bitmap[names.Length];
        var sw = Stopwatch.StartNew();
        Parallel.For(0, names.Length, i => icons[i] = PictureGenerator.GenerateIcon(names[i], maxThreads: 1));
        for (int i = 0; i < names.Length; i++)
            sheet.CopyFrom(icons[i], 0, 0, Tile, Tile, Gap + i % Columns * (Tile + Gap), Gap + i / Columns * (Tile + Gap));
        ImageCodec.SavePng(sheet, path);
        Console.WriteLine($"{path} ({sw.Elapsed.TotalSeconds:F1} s): {string.Join(", ", names.Select(n => $"{n}:{PictureGenerator.SceneOf(n).Kind}"))}");
    }
}
