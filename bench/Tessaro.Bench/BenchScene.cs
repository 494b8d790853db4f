/*
 * Builds a repeatable canvas of atlas quads and text labels for timing frames. Build paints the
 * atlas, places the quads and then the labels, and remembers the last quad together with its start
 * position. Frame moves that quad alone and does nothing until Build has run; Dispose releases the
 * atlas.
 */
using System.Numerics;
using Tessaro.Engine;
using Texture2D = Tessaro.Engine.Texture2D;

namespace Tessaro.Bench;

/// <summary>
/// 400 quads cut from one 2048 x 2048 atlas and 50 text labels, laid out once from a fixed seed, in viewport pixels
/// (y up, bottom-left corners); the last quad follows the drag.
/// </summary>
internal sealed class BenchScene : IBenchScene
{
    public const int Width = 540, Height = 960;
    public const int AtlasSize = 2048, Cell = 128, CellsPerRow = AtlasSize / Cell;
    public const int QuadCount = 400, LabelCount = 50;
    public const float LabelPixels = 20;

    private Texture2D? _atlas;
    private SceneObject? _dragged;
    private Vector2 _draggedAt;

    public string Name => "atlas";
    public string About => "400 atlas quads and 50 labels, the last quad dragged";

    public SceneObject Build()
    {
        // One seeded generator feeds sizes, positions, colours and label texts in turn, so adding,
        // dropping or reordering a draw changes everything laid out after it.
        var rnd = new Random(1234);
        _atlas = new Texture2D(BuildAtlas(), "BenchAtlas") { FilterMode = FilterMode.Bilinear };
        var root = BenchWidgets.Canvas();
        for (int i = 0; i < QuadCount; i++)
        {
            float size = rnd.Next(36, 61);
            // The atlas has 16 x 16 = 256 cells, so quads from 256 on reuse them: quad 273 takes
            // cell 17, at column 1, row 1, pixel (128, 128).
            int cell = i % (CellsPerRow * CellsPerRow);
            var at = new Vector2(rnd.Next(0, Width - (int)size), rnd.Next(0, Height - (int)size));
            var sprite = BenchWidgets.Cell(_atlas, cell % CellsPerRow * Cell, cell / CellsPerRow * Cell, Cell, Cell);
            _dragged = BenchWidgets.Image($"Quad{i}", root, sprite, at, new Vector2(size), Color.White).SceneObject;
            _draggedAt = at;
        }
        for (int i = 0; i < LabelCount; i++)
        {
            var color = new Color32((byte)rnd.Next(128, 256), (byte)rnd.Next(128, 256), (byte)rnd.Next(128, 256));
            BenchWidgets.Label($"Label{i}", root, $"Label {i:00}: {rnd.Next(1000, 100000)} coins", new Vector2(rnd.Next(0, Width - 220), rnd.Next(0, Height - 30)), color);
        }
        return root;
    }

    public void Frame(int frame)
    {
        // Added to the start position, not the current one, so offsets do not pile up from frame
        // to frame.
        if (_dragged is not null) BenchWidgets.MoveTo(_dragged, _draggedAt + RenderBenchmark.DragPixels(frame));
    }

    public void Dispose()
    {
        _atlas?.Dispose();
        _atlas = null;
    }

    private static Bitmap BuildAtlas()
    {
        var bmp = new Bitmap(AtlasSize, AtlasSize);
        for (int cell = 0; cell < CellsPerRow * CellsPerRow; cell++)
        {
            int x = cell % CellsPerRow * Cell, y = cell / CellsPerRow * Cell;
            // The casts keep the low byte: cell 7 gives 7 * 37 = 259, stored as 3.
            byte r = (byte)(cell * 37), g = (byte)(cell * 91), b = (byte)(255 - cell);
            bmp.FillRect(x, y, Cell, Cell, new Color32((byte)(r / 2), (byte)(g / 2), (byte)(b / 2)));
            bmp.FillRect(x + 8, y + 8, Cell - 16, Cell - 16, new Color32(r, g, b));
            bmp.FillRect(x + 40, y + 40, Cell - 80, Cell - 80, new Color32(255, 255, 255, 160));
        }
        return bmp;
    }
}
