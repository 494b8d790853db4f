/*
 * Lays out a synthetic puzzle screen for timing frames, with the shadows drawn either from the
 * piece atlas or from a separate texture. Build paints the bitmaps, then adds tray, board, bar,
 * labels and the dragged piece in that order, which puts the dragged piece last under the root.
 * Frame moves that one piece and has no effect before Build. Textures are registered as they are
 * made, so that Dispose can release them together.
 */
using System.Numerics;
using Tessaro.Engine;
using Texture2D = Tessaro.Engine.Texture2D;

namespace Tessaro.Bench;

/// <summary>
/// A game screen with a 400-piece board in the bench window: a tray strip clipped at the bottom holding 40 pieces,
/// 360 loose pieces on the board, a bar of skin sprites, 50 labels and one dragged piece on top. Each piece is its
/// shadow with the piece drawn over it, both cut from one 2048 x 3072 atlas, or (interleaved) with the shadows
/// from a texture of their own, so that the texture changes at every quad.
/// </summary>
internal sealed class BoardScene : IBenchScene
{
    public const int AtlasWidth = 2048, AtlasHeight = 3072, Cell = 128;
    /// <summary>
    /// 16 columns by 24 rows make 384 cells, fewer than the 400 pieces, so the last 16 pieces reuse
    /// cells 0 to 15.
    /// </summary>
    public const int Columns = AtlasWidth / Cell, Rows = AtlasHeight / Cell;
    public const int PieceCount = 400, TrayCount = 40, LabelCount = 50;
    private const float TrayHeight = 150, BarHeight = 80;
    /// <summary>
    /// In pixels with y up, so the shadow falls to the right of its piece and below it.
    /// </summary>
    private static readonly Vector2 ShadowOffset = new(4, -4);
    private static readonly Vector2 DragStart = new(200, 400);

    private readonly bool _ownShadowTexture;
    private readonly List<Texture2D> _textures = new();
    private SceneObject? _dragged;

    public BoardScene(bool ownShadowTexture) => _ownShadowTexture = ownShadowTexture;

    public string Name => _ownShadowTexture ? "interleaved" : "board";

    public string About => _ownShadowTexture
        ? "400 pieces with their shadows from a second texture (the texture changes at every quad), 50 labels, a clipped tray"
        : "400 pieces and 400 shadows from one 2048x3072 atlas, a clipped tray, skin sprites, 50 labels, one dragged piece";

    public SceneObject Build()
    {
        // The fixed seed repeats the same screen on each run; the order of the draws below is part
        // of the layout, since each one shifts the values that follow.
        var rnd = new Random(4321);
        var atlas = Texture(new Texture2D(BuildAtlas(), "BoardAtlas") { FilterMode = FilterMode.Bilinear });
        var skin = Texture(new Texture2D(BuildSkin(), "BoardSkin") { FilterMode = FilterMode.Bilinear });
        var shadowTexture = _ownShadowTexture ? Texture(new Texture2D(BuildShadow(), "BoardShadow")) : null;
        var skinBar = BenchWidgets.Cell(skin, 0, 0, 64, 32);
        var skinButton = BenchWidgets.Cell(skin, 0, 32, 32, 32);

        var root = BenchWidgets.Canvas();
        int cell = 0;
        // Adds a shadow image with the piece as its child and returns the shadow, so moving the
        // returned object carries both. The captured counter runs on across tray, board and
        // dragged piece, giving each call the next atlas cell.
        SceneObject AddPiece(SceneObject parent, string name, Vector2 at, float size)
        {
            int c = cell++ % (Columns * Rows);
            var piece = BenchWidgets.Cell(atlas, c % Columns * Cell, c / Columns * Cell, Cell, Cell);
            var shadow = shadowTexture is null ? piece : BenchWidgets.Cell(shadowTexture, 0, 0, shadowTexture.Width, shadowTexture.Height);
            var holder = BenchWidgets.Image(name, parent, shadow, at + ShadowOffset, new Vector2(size), new Color(0, 0, 0, 0.35f)).SceneObject;
            // The child is placed from the shadow's corner, so the negated offset brings the piece
            // back to the requested position: for (200, 400) the shadow sits at (204, 396) and the
            // piece at (200, 400).
            BenchWidgets.Image("Piece", holder, piece, -ShadowOffset, new Vector2(size), Color.White);
            return holder;
        }

        // The tray: a strip of skin with its pieces in a row, clipped to the strip.
        var tray = BenchWidgets.Image("Tray", root, skinBar, Vector2.Zero, new Vector2(BenchScene.Width, TrayHeight), Color.White).SceneObject;
        var strip = BenchWidgets.Node("Strip", tray, new Vector2(10, 10), new Vector2(BenchScene.Width - 20, TrayHeight - 20));
        strip.AddComponent<Tessaro.Engine.UI.RectMask>();
        // 40 pieces at a 70 pixel pitch make the content 2800 pixels wide inside a 520 pixel
        // strip. Starting at -30, the mask cuts the first 60 pixel piece in half, and the piece
        // images from the ninth on, at x = 530, lie outside it.
        var content = BenchWidgets.Node("Content", strip, new Vector2(-30, 0), new Vector2(TrayCount * 70, TrayHeight - 20));
        for (int i = 0; i < TrayCount; i++) AddPiece(content, $"Tray{i}", new Vector2(i * 70, 40), 60);

        // Loose pieces on the board.
        var board = BenchWidgets.Node("Board", root, new Vector2(0, TrayHeight), new Vector2(BenchScene.Width, BenchScene.Height - TrayHeight - BarHeight));
        // One less than the remainder, because the dragged piece added at the end completes the
        // count: 40 + 359 + 1 = 400.
        for (int i = 0; i < PieceCount - TrayCount - 1; i++)
        {
            float size = rnd.Next(36, 61);
            // Subtracting the size keeps the whole piece inside the board area, which is 960 - 150
            // - 80 = 730 pixels high; the shadow may reach 4 pixels past it.
            AddPiece(board, $"Piece{i}", new Vector2(rnd.Next(0, BenchScene.Width - (int)size), rnd.Next(0, (int)(BenchScene.Height - TrayHeight - BarHeight - size))), size);
        }

        // The bar: skin sprites and the texts.
        var bar = BenchWidgets.Image("Bar", root, skinBar, new Vector2(0, BenchScene.Height - BarHeight), new Vector2(BenchScene.Width, BarHeight), Color.White).SceneObject;
        for (int i = 0; i < 4; i++) BenchWidgets.Image($"Button{i}", bar, skinButton, new Vector2(10 + i * 130, 10), new Vector2(60, 60), Color.White);
        for (int i = 0; i < LabelCount; i++)
        {
            var color = new Color32((byte)rnd.Next(128, 256), (byte)rnd.Next(128, 256), (byte)rnd.Next(128, 256));
            // Parented to the root, not the bar, so the labels scatter over the whole window, with
            // the pieces and the tray beneath them.
            BenchWidgets.Label($"Label{i}", root, $"Label {i:00}: {rnd.Next(1000, 100000)} coins", new Vector2(rnd.Next(0, BenchScene.Width - 220), rnd.Next(0, BenchScene.Height - 30)), color);
        }

        // The piece under the finger, over everything.
        _dragged = AddPiece(root, "Dragged", DragStart, 56);
        return root;
    }

    public void Frame(int frame)
    {
        // The moved object is the shadow, so its offset has to be added again; without it the
        // piece would jump by (-4, 4) from where Build put it.
        if (_dragged is not null) BenchWidgets.MoveTo(_dragged, DragStart + ShadowOffset + RenderBenchmark.DragPixels(frame));
    }

    public void Dispose()
    {
        foreach (var t in _textures) t.Dispose();
        _textures.Clear();
    }

    /// <summary>
    /// Registers a texture for Dispose and returns it, so a creation can be wrapped in place.
    /// </summary>
    private Texture2D Texture(Texture2D t)
    {
        _textures.Add(t);
        return t;
    }

    private static Bitmap BuildAtlas()
    {
        var bmp = new Bitmap(AtlasWidth, AtlasHeight);
        for (int c = 0; c < Columns * Rows; c++)
        {
            int x = c % Columns * Cell, y = c / Columns * Cell;
            // The casts wrap around: cell 300 gives 255 - 300 = -45, stored as 211.
            byte r = (byte)(c * 37), g = (byte)(c * 91), b = (byte)(255 - c);
            bmp.FillRect(x + 4, y + 4, Cell - 8, Cell - 8, new Color32(r, g, b));
            bmp.FillRect(x + 30, y + 30, Cell - 60, Cell - 60, new Color32((byte)(255 - r), g, (byte)(255 - b), 200));
        }
        return bmp;
    }

    private static Bitmap BuildSkin()
    {
        // Build cuts its sprites by these same coordinates: the top 64 x 32 is the bar and the 32
        // x 32 square below it on the left is the button, so a change here needs one there too.
        var bmp = new Bitmap(64, 64);
        bmp.FillRect(0, 0, 64, 32, new Color32(60, 70, 110));
        bmp.FillRect(0, 32, 32, 32, new Color32(230, 180, 60));
        bmp.FillRect(4, 36, 24, 24, new Color32(250, 220, 120));
        return bmp;
    }

    private static Bitmap BuildShadow()
    {
        var bmp = new Bitmap(128, 128);
        bmp.FillRect(8, 8, 112, 112, new Color32(255, 255, 255, 128));
        bmp.FillRect(16, 16, 96, 96, new Color32(255, 255, 255, 255));
        return bmp;
    }
}
