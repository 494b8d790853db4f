/*
 * Renders two PNG files into the temp folder for viewing by eye, with light checks on the way. The
 * sheet test lays small pictures out in a grid, puts the icons in a strip below and compares
 * average colours. The cut test repaints a picture on a raster and strokes each piece outline over
 * it. Both paths are fixed, so a new run replaces the earlier files.
 */
using System.Numerics;
using Tessaro.Content.Pictures;
using Tessaro.Content.Pieces;
using Tessaro.Engine;
using Xunit.Abstractions;

namespace Tessaro.Content.Tests.Pictures;

/// <summary>
/// Writes the pictures for a person to look at: a contact sheet of 24 pictures (three per category) with
/// the category icons, and a picture with the outlines of its 400-piece cut drawn over it.
/// </summary>
public class ContactSheetTests(ITestOutputHelper output)
{
    public static readonly string SheetPath = Path.Combine(Path.GetTempPath(), "tessaro-contact-sheet.png");
    public static readonly string CutPath = Path.Combine(Path.GetTempPath(), "tessaro-cut-preview.png");

    [Fact]
    public void Contact_sheet_of_24_pictures_and_the_icons()
    {
        const int tile = 256, gap = 6;
        var categories = PictureGenerator.Categories;
        // Six columns by four rows with a gap around each tile, then one icon strip: 1578 x 1188
        // pixels.
        var sheet = new Bitmap(6 * (tile + gap) + gap, 4 * (tile + gap) + gap + 128 + gap);
        sheet.Fill(new Color32(40, 38, 46));
        var means = new List<(double, double, double)>();
        int k = 0;
        foreach (var category in categories)
            for (int i = 0; i < 3; i++, k++)
            {
                // The numbers are 7, 38 and 69, spread out so that a category does not show three
                // neighbours.
                var icon = PictureGenerator.GenerateIcon($"{category}-{i * 31 + 7}");
                means.Add(PictureMetrics.Mean(icon));
                // k runs on across categories and fills row by row: k = 8 is column 2, row 1, at x
                // = 530, y = 268.
                sheet.CopyFrom(icon, 0, 0, tile, tile, gap + k % 6 * (tile + gap), gap + k / 6 * (tile + gap));
            }
        int x = gap;
        string[] iconNames = ["library", "collections", .. categories];
        foreach (var name in iconNames)
        {
            sheet.BlendFrom(CategoryIcons.Generate(name).Resize(128, 128), x, gap + 4 * (tile + gap));
            x += 128 + gap;
        }
        ImageCodec.SavePng(sheet, SheetPath);
        output.WriteLine($"contact sheet: {SheetPath}");
        // No two of the 24 pictures look alike on average.
        for (int a = 0; a < means.Count; a++)
            for (int b = a + 1; b < means.Count; b++)
                Assert.True(Math.Abs(means[a].Item1 - means[b].Item1) + Math.Abs(means[a].Item2 - means[b].Item2) + Math.Abs(means[a].Item3 - means[b].Item3) > 1,
                    $"pictures {a} and {b} have the same average colour");
    }

    [Fact]
    public void Cut_preview_of_a_400_piece_layout()
    {
        var layout = PieceLayouts.Get(20);
        var picture = PictureGenerator.Generate("pets-78");
        var canvas = new Raster(picture.Width, picture.Height);
        canvas.FillAll(Paint.Shader((px, py) => picture.GetPixel((int)px, (int)py).ToColor()));
        // One scale serves both axes, so this relies on a square picture.
        float scale = picture.Width / PieceLayout.BoardSize;
        foreach (var piece in layout.Pieces)
        {
            // Board coordinates have their origin in the centre with y pointing up, while pixels
            // start at the top left with y pointing down, hence the shift and the flip.
            var pts = piece.Outline.Select(p => new Vector2((p.X + PieceLayout.BoardSize / 2) * scale, (PieceLayout.BoardSize / 2 - p.Y) * scale)).ToList();
            // Repeating the first point draws the closing edge, which the stroke of an open line
            // would lack.
            pts.Add(pts[0]);
            canvas.Fill(Shapes.Stroke(pts.ToArray(), 1.5f), Color.White, 0.8f);
        }
        ImageCodec.SavePng(canvas.ToBitmap(), CutPath);
        output.WriteLine($"cut preview: {CutPath}");
        Assert.True(File.Exists(CutPath));
    }
}
