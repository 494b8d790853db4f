using System.Numerics;
using Tessaro.Engine;
using Tessaro.Engine.Raylib;
using Tessaro.Engine.UI;
using Tessaro.Game;
using Tessaro.TestSupport;
using Xunit.Abstractions;

namespace Tessaro.Window.Tests;

/// <summary>
/// The board view in a real window: a big four-coloured test picture as its content, pinched open over the
/// top-right quarter and panned; the screenshot must show that quarter filling the view, clipped at its edges.
/// The picture is kept in the test's output folder under screenshots/.
/// </summary>
public sealed class BoardViewWindowTests(ITestOutputHelper output) : IDisposable
{
    private const int Width = 540, Height = 960;
    private const float Side = 1035f;
    private static readonly Color32 BottomLeft = new(220, 60, 60, 255), BottomRight = new(60, 170, 80, 255);
    private static readonly Color32 TopLeft = new(60, 90, 220, 255), TopRight = new(240, 200, 40, 255);
    private readonly string _dir = TestHost.NewTempDirectory();

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    [Fact]
    public void A_pinched_and_panned_board_shows_the_zoomed_quarter_inside_the_view()
    {
        Bitmap frame;
        Rect view;
        float scale;
        using (TestDisplay.Acquire())
        {
            var backend = new RaylibBackend(new RaylibWindowOptions { Width = Width, Height = Height, Audio = false, VSync = false, TargetFps = 0, Title = "Tessaro board view" });
            using var engine = new EngineRuntime(backend, new EngineOptions
            {
                DataDirectory = _dir,
                FixedStep = true,
                Now = new DateTime(2026, 12, 27, 10, 0, 0, DateTimeKind.Local),
            });
            var input = new InputInjector();
            input.Install(engine);
            var root = new SceneObject("Canvas");
            root.AddComponent<Canvas>();
            var scaler = root.AddComponent<CanvasScaler>();
            scaler.ReferenceResolution = new Vector2(1080, 1920);
            scaler.MatchWidthOrHeight = 0.5f;
            var board = BoardViewParts.CreateBoardView(root.Transform, new Vector2(Side));
            var picture = new SceneObject("Picture");
            picture.Transform.SetParent(board.Content!, false);
            picture.Transform.StretchToParent();
            picture.AddComponent<RawImage>().Texture = new Texture2D(TestPicture(2048), "BoardViewTestPicture");
            engine.Run(3);
            board.InitZoom(2.2f);
            engine.Run(3);

            view = board.Transform.WorldRect;
            // Fingers apart over the top-right quarter, then a short pan towards the bottom-left.
            var topRight = view.Center + view.Size * 0.25f;
            input.Pinch(topRight, 2f, 20, startDistance: 80f);
            input.Wait(5).Drag(view.Center, view.Center + new Vector2(-60f, -60f), 12);
            while (!input.Idle) engine.Step();
            engine.Run(60);
            scale = board.Content!.LocalScale.X;
            frame = engine.Platform.CaptureFrame();
        }

        var folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        ImageCodec.SavePng(frame, Path.Combine(folder, "board-view-window.png"));
        output.WriteLine($"Screenshot in {folder}; zoom {scale}");

        Assert.Equal(2f, scale, 2);
        Screenshots.AssertNotBlank(frame);
        // The middle of the view and a point near its top-right show the top-right quarter; no other quarter's
        // colour appears anywhere in the view's inner part.
        AssertColour(frame, view.Center, TopRight, "view centre");
        AssertColour(frame, view.Max - new Vector2(20f), TopRight, "near the view's top-right corner");
        foreach (var other in new[] { BottomLeft, BottomRight, TopLeft })
            Assert.False(Shows(frame, Rect.MinMax(view.XMin + 10, view.YMin + 10, view.XMax - 10, view.YMax - 10), other), $"{other} shows inside the view");
        // The view clips the zoomed picture: just outside it the window's clear colour shows, not the picture.
        foreach (var c in new[] { TopRight, BottomLeft, BottomRight, TopLeft })
            Assert.False(Near(Pixel(frame, new Vector2(view.Center.X, view.YMax + 12f)), c, 30), "the picture spills over the view's top edge");
    }

    /// <summary>Four flat quarters (origin bottom-left in the view) with a thin dark grid every 128 pixels.</summary>
    private static Bitmap TestPicture(int size)
    {
        var bmp = new Bitmap(size, size);
        var px = bmp.Span;
        for (int y = 0; y < size; y++)
        {
            bool top = y < size / 2; // bitmap rows run from the top
            for (int x = 0; x < size; x++)
            {
                bool right = x >= size / 2;
                var c = top ? (right ? TopRight : TopLeft) : (right ? BottomRight : BottomLeft);
                if (x % 128 < 3 || y % 128 < 3) c = new Color32((byte)(c.R / 2), (byte)(c.G / 2), (byte)(c.B / 2), 255);
                px[y * size + x] = c;
            }
        }
        return bmp;
    }

    private static Color32 Pixel(Bitmap bmp, Vector2 screenPoint) =>
        bmp.GetPixel(Math.Clamp((int)screenPoint.X, 0, bmp.Width - 1), Math.Clamp(bmp.Height - 1 - (int)screenPoint.Y, 0, bmp.Height - 1));

    private static bool Near(Color32 a, Color32 b, int tolerance) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;

    private static bool Shows(Bitmap bmp, Rect area, Color32 colour)
    {
        for (float y = area.YMin; y < area.YMax; y += 7)
            for (float x = area.XMin; x < area.XMax; x += 7)
                if (Near(Pixel(bmp, new Vector2(x, y)), colour, 30)) return true;
        return false;
    }

    private static void AssertColour(Bitmap bmp, Vector2 screenPoint, Color32 expected, string what)
    {
        var c = Pixel(bmp, screenPoint);
        Assert.True(Near(c, expected, 40) || Near(c, new Color32((byte)(expected.R / 2), (byte)(expected.G / 2), (byte)(expected.B / 2), 255), 40),
            $"{what} at {screenPoint} is {c}, expected about {expected}");
    }
}
