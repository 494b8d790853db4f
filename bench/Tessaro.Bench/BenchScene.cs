using System.Numerics;
using Tessaro.Engine;

namespace Tessaro.Bench;

/// <summary>
/// What both loops draw, laid out once from a fixed seed: quads cut from one 2048 x 2048 atlas and text
/// labels, in viewport pixels (y up, bottom-left corners).
/// </summary>
internal sealed class BenchScene
{
    public const int Width = 540, Height = 960;
    public const int AtlasSize = 2048, Cell = 128, CellsPerRow = AtlasSize / Cell;
    public const int QuadCount = 400, LabelCount = 50;
    public const float LabelPixels = 20;

    public readonly record struct Quad(int Cell, Vector2 Position, float Size);
    public readonly record struct Label(string Text, Vector2 Position, Color32 Color);

    public BenchScene()
    {
        var rnd = new Random(1234);
        Atlas = BuildAtlas();
        for (int i = 0; i < QuadCount; i++)
        {
            float size = rnd.Next(36, 61);
            Quads.Add(new Quad(i % (CellsPerRow * CellsPerRow), new Vector2(rnd.Next(0, Width - (int)size), rnd.Next(0, Height - (int)size)), size));
        }
        for (int i = 0; i < LabelCount; i++)
        {
            var color = new Color32((byte)rnd.Next(128, 256), (byte)rnd.Next(128, 256), (byte)rnd.Next(128, 256));
            Labels.Add(new Label($"Label {i:00}: {rnd.Next(1000, 100000)} coins", new Vector2(rnd.Next(0, Width - 220), rnd.Next(0, Height - 30)), color));
        }
    }

    public Bitmap Atlas { get; }
    public List<Quad> Quads { get; } = new();
    public List<Label> Labels { get; } = new();

    /// <summary>A cell's pixel rectangle in the atlas counted from the top-left (bitmap rows).</summary>
    public static (int X, int Y) CellTopLeft(int cell) => (cell % CellsPerRow * Cell, cell / CellsPerRow * Cell);

    private static Bitmap BuildAtlas()
    {
        var bmp = new Bitmap(AtlasSize, AtlasSize);
        for (int cell = 0; cell < CellsPerRow * CellsPerRow; cell++)
        {
            var (x, y) = CellTopLeft(cell);
            byte r = (byte)(cell * 37), g = (byte)(cell * 91), b = (byte)(255 - cell);
            bmp.FillRect(x, y, Cell, Cell, new Color32((byte)(r / 2), (byte)(g / 2), (byte)(b / 2)));
            bmp.FillRect(x + 8, y + 8, Cell - 16, Cell - 16, new Color32(r, g, b));
            bmp.FillRect(x + 40, y + 40, Cell - 80, Cell - 80, new Color32(255, 255, 255, 160));
        }
        return bmp;
    }
}
