/*
 * Builds one UI scene twice, first in a real window and then in a headless engine, and compares
 * the two pictures. Each test hands a scene builder to DrawBoth, which runs Build under both
 * engines and returns both captures with the window's draw-call count. The headless picture is
 * only as large as the viewport, so Viewport cuts the window's capture down to match, and the bars
 * it leaves out are checked for black on their own.
 */
using System.Numerics;
using Tessaro.Engine;
using Tessaro.Engine.Raylib;
using Tessaro.Engine.UI;
using Tessaro.TestSupport;
using Xunit.Abstractions;
using Image = Tessaro.Engine.UI.Image;

namespace Tessaro.Window.Tests;

/// <summary>
/// The window's drawing (vertices in one array, a draw call per batch) against the headless renderer's picture of
/// the same frame: two textures interleaved, a clipped strip, a mirrored and a rotated quad, a plain-colour veil,
/// in a letterboxed window; and a frame of more quads than one index buffer reaches.
/// </summary>
public sealed class ArrayDrawingWindowTests(ITestOutputHelper output) : IDisposable
{
    // 800 x 800 is wider than 3:4: the 600 x 800 viewport sits between bars 100 pixels wide.
    private const int WindowSize = 800, ViewWidth = 600, ViewHeight = 800, Bar = 100;
    private readonly string _dir = TestHost.NewTempDirectory();

    public void Dispose()
    {
        // A folder that can't be deleted, say because a file in it is still open, stays behind
        // instead of failing the test.
        try { Directory.Delete(_dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    [Fact]
    public void Interleaved_textures_and_clips_draw_in_a_letterboxed_window_as_headless()
    {
        var (window, headless, calls) = DrawBoth(TwoTextureScene, "two-textures");

        // Guards the scene itself: the twelve stair pieces alone alternate textures eleven times,
        // so a low count means the interleaving is no longer exercised.
        Assert.True(calls >= 10, $"the scene should switch texture often, but drew in {calls} calls");
        AssertBarsAreBlack(window);
        var view = Viewport(window);
        // Two blank pictures would agree with each other, so the comparison below needs this
        // first.
        Screenshots.AssertNotBlank(view);
        int difference = Screenshots.MaxBlockDifference(view, headless, 10);
        Assert.True(difference <= 12, $"The window's frame differs from the headless frame by up to {difference} per channel.");
    }

    [Fact]
    public void More_quads_than_one_index_buffer_reaches_draw_as_headless()
    {
        var (window, headless, _) = DrawBoth(Field, "many-quads");

        // Keeps the test meaningful: if the chunk size grew to 21,600 quads or more, the field
        // would fit in one chunk and the comparison would prove nothing about crossing into a
        // second.
        Assert.True(QuadField.Count > QuadArray.ChunkQuads);
        AssertBarsAreBlack(window);
        int difference = Screenshots.MaxBlockDifference(Viewport(window), headless, 10);
        Assert.True(difference <= 12, $"The window's frame differs from the headless frame by up to {difference} per channel.");
    }

    /// <summary>
    /// The window's engine is disposed at the end of its block, before the display is released and
    /// the headless engine starts, so the two never run together. The pixels and the call count are
    /// therefore taken inside the block.
    /// </summary>
    private (Bitmap Window, Bitmap Headless, int DrawCalls) DrawBoth(Action<SceneObject> build, string name)
    {
        Bitmap window, headless;
        int calls;
        using (TestDisplay.Acquire())
        {
            var backend = new RaylibBackend(new RaylibWindowOptions { Width = WindowSize, Height = WindowSize, Audio = false, VSync = false, TargetFps = 0, Title = "Tessaro drawing" });
            using var engine = new EngineRuntime(backend, Options("window"));
            // Viewport and AssertBarsAreBlack cut at these constants, so a different letterbox
            // must fail here and not as a puzzling pixel difference.
            Assert.Equal(new Viewport(Bar, 0, ViewWidth, ViewHeight), backend.Viewport);
            Build(engine, build);
            window = backend.CaptureWindow();
            calls = engine.Stats.DrawCalls;
        }
        using (var engine = new EngineRuntime(new HeadlessBackend(ViewWidth, ViewHeight), Options("headless")))
        {
            Build(engine, build);
            headless = engine.Platform.CaptureFrame();
        }
        // Saved before the tests compare anything, so a failed comparison still leaves both
        // pictures to look at.
        var folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        ImageCodec.SavePng(window, Path.Combine(folder, $"{name}-window.png"));
        ImageCodec.SavePng(headless, Path.Combine(folder, $"{name}-headless.png"));
        output.WriteLine($"Screenshots in {folder}");
        return (window, headless, calls);
    }

    private static void Build(EngineRuntime engine, Action<SceneObject> build)
    {
        var root = new SceneObject("Canvas");
        root.AddComponent<Canvas>();
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1080, 1920);
        scaler.MatchWidthOrHeight = 0.5f;
        build(root);
        engine.Run(3);
    }

    /// <summary>
    /// Each engine gets its own data folder, so neither reads what the other wrote, and the fixed
    /// step makes both advance alike.
    /// </summary>
    private EngineOptions Options(string name) => new() { DataDirectory = Path.Combine(_dir, name), FixedStep = true };

    private static Bitmap Viewport(Bitmap window)
    {
        var view = new Bitmap(ViewWidth, ViewHeight);
        view.CopyFrom(window, Bar, 0, ViewWidth, ViewHeight, 0, 0);
        return view;
    }

    /// <summary>
    /// Samples the outermost and innermost column of each bar (x = 0, 99, 700, 799) on every 50th
    /// row; the inner ones catch drawing that spills a single pixel past the viewport.
    /// </summary>
    private static void AssertBarsAreBlack(Bitmap window)
    {
        foreach (int x in new[] { 0, Bar - 1, Bar + ViewWidth, WindowSize - 1 })
            for (int y = 0; y < WindowSize; y += 50)
                Assert.Equal(new Color32(0, 0, 0), window.GetPixel(x, y));
    }

    /// <summary>
    /// Pieces of two textures laid over each other in turn (so the texture changes at every quad), a strip that
    /// clips a row of them, one mirrored and one rotated piece, and a see-through plain-colour veil on top.
    /// </summary>
    private static void TwoTextureScene(SceneObject root)
    {
        // Four coloured quadrants and two halves: a flipped or shifted UV shows as the wrong colour in a block.
        var quadrants = new Bitmap(64, 64);
        quadrants.FillRect(0, 0, 32, 32, new Color32(230, 40, 40));
        quadrants.FillRect(32, 0, 32, 32, new Color32(40, 200, 40));
        quadrants.FillRect(0, 32, 32, 32, new Color32(40, 60, 230));
        quadrants.FillRect(32, 32, 32, 32, new Color32(240, 220, 40));
        var halves = new Bitmap(32, 32);
        halves.FillRect(0, 0, 32, 16, new Color32(250, 250, 250));
        // Partly transparent (160 of 255), so what lies beneath shows through and a wrong drawing
        // order changes the colour.
        halves.FillRect(0, 16, 32, 16, new Color32(120, 40, 160, 160));
        var a = new Texture2D(quadrants, "Quadrants") { FilterMode = FilterMode.Point };
        var b = new Texture2D(halves, "Halves") { FilterMode = FilterMode.Point };
        var spriteA = new Sprite(a, new Rect(0, 0, 64, 64));
        var spriteB = new Sprite(b, new Rect(0, 0, 32, 32));

        // Each 240-unit piece is 70 right of and 60 below the one before, so neighbours overlap
        // and their order matters.
        for (int i = 0; i < 12; i++)
            Piece(root, i % 2 == 0 ? spriteA : spriteB, new Vector2(60 + i * 70, 1300 - i * 60), 240);

        var strip = Node(root, new Vector2(100, 150), new Vector2(880, 260));
        strip.AddComponent<RectMask>();
        // Pieces overrun the 880 x 260 strip: the first starts at x = -90 and is cut on the left,
        // the seventh spans 810 to 1010 and is cut on the right, and the eighth starts at 960,
        // wholly outside.
        for (int i = 0; i < 8; i++) Piece(strip, i % 2 == 0 ? spriteB : spriteA, new Vector2(-90 + i * 150, -60 + i % 3 * 60), 200);

        var mirrored = Piece(root, spriteA, new Vector2(700, 1500), 300);
        // The pivot is the lower-left corner, so the flip swings the piece over its left edge: it
        // covers x from 400 to 700, not 700 to 1000.
        mirrored.Transform.LocalScale = new Vector3(-1, 1, 1);
        var rotated = Piece(root, spriteB, new Vector2(200, 1500), 300);
        rotated.Transform.RotationZ = 30;

        var veil = Node(root, new Vector2(400, 500), new Vector2(500, 600)).AddComponent<Image>();
        veil.Color = new Color(0.2f, 0.9f, 0.9f, 0.5f);
    }

    private static void Field(SceneObject root) => Node(root, Vector2.Zero, new Vector2(1080, 1440)).AddComponent<QuadField>();

    private static SceneObject Piece(SceneObject parent, Sprite sprite, Vector2 at, float size)
    {
        var image = Node(parent, at, new Vector2(size)).AddComponent<Image>();
        image.Sprite = sprite;
        return image.SceneObject;
    }

    /// <summary>
    /// With anchors and pivot at zero, the position is the node's lower-left corner measured from
    /// its parent's, with y upwards.
    /// </summary>
    private static SceneObject Node(SceneObject parent, Vector2 at, Vector2 size)
    {
        var o = new SceneObject("Node");
        o.Transform.SetParent(parent.Transform, false);
        var t = o.Transform;
        t.AnchorMin = t.AnchorMax = t.Pivot = Vector2.Zero;
        t.AnchoredPosition = at;
        t.SizeDelta = size;
        return o;
    }

    /// <summary>A grid of small plain quads, each coloured by where it is, more of them than one index buffer reaches.</summary>
    private sealed class QuadField : Graphic
    {
        /// <summary>
        /// 180 x 120 gives 21,600 quads, or 86,400 vertices at four a quad.
        /// </summary>
        public const int Columns = 180, Rows = 120, Count = Columns * Rows;

        protected override void Populate(UiDrawContext ctx)
        {
            var r = ctx.Transform.Rect;
            float w = r.Width / Columns, h = r.Height / Rows;
            for (int y = 0; y < Rows; y++)
                for (int x = 0; x < Columns; x++)
                {
                    // Red grows with the column and green with the row, while blue alternates
                    // between 40 and 240 like a chessboard, so direct neighbours differ. The last
                    // column's red is 179 * 255 / 180 = 253, so the casts to byte never overflow.
                    var colour = new Color32((byte)(x * 255 / Columns), (byte)(y * 255 / Rows), (byte)((x + y) % 2 * 200 + 40));
                    ctx.Quad(null, new Rect(r.XMin + x * w, r.YMin + y * h, w, h), new Rect(0, 0, 1, 1), colour);
                }
        }
    }
}
