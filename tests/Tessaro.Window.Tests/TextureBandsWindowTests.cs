using Tessaro.Engine;
using Tessaro.Engine.Raylib;
using Tessaro.Engine.UI;
using Tessaro.TestSupport;

namespace Tessaro.Window.Tests;

/// <summary>
/// Textures sent to the GPU by row ranges in a real window: only the rows applied change on screen, and a texture
/// sent a band before it is first drawn shows all of its pixels when it is. A texture wholly on the GPU may drop its
/// managed copy and still draws.
/// </summary>
public sealed class TextureBandsWindowTests : IDisposable
{
    private const int Side = 200, TextureSide = 64;
    private static readonly Color32 Red = new(220, 40, 40, 255), Green = new(40, 200, 60, 255), Blue = new(40, 60, 220, 255);
    private readonly string _dir = TestHost.NewTempDirectory();

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    [Fact]
    public void Applied_rows_reach_the_screen_and_a_texture_sent_in_part_draws_whole()
    {
        using (TestDisplay.Acquire())
        {
            using var engine = OpenWindow("Tessaro texture bands");
            var texture = new Texture2D(Filled(Red, Red), "Bands") { FilterMode = FilterMode.Point };
            var image = Show(texture);
            engine.Run(2);
            AssertHalves(engine, Red, Red, "first drawn");

            // New pixels everywhere, but only the top half applied: the bottom keeps what the GPU had.
            texture.Pixels.Span.Fill(Green);
            texture.ApplyRows(0, TextureSide / 2);
            engine.Run(2);
            AssertHalves(engine, Green, Red, "top rows applied");
            texture.ApplyRows(TextureSide / 2, TextureSide / 2);
            engine.Run(2);
            AssertHalves(engine, Green, Green, "bottom rows applied");

            // A texture never drawn, sent one band ahead of its first frame: the rest goes when it is drawn.
            var late = new Texture2D(Filled(Blue, Green), "LateBands") { FilterMode = FilterMode.Point };
            late.ApplyRows(0, TextureSide / 4);
            engine.Platform.Upload(late);
            image.Texture = late;
            engine.Run(2);
            AssertHalves(engine, Blue, Green, "sent in part, then drawn");
            texture.Dispose();
            late.Dispose();
        }
    }

    [Fact]
    public void A_texture_on_the_gpu_drops_its_copy_and_still_draws_while_one_waiting_for_rows_keeps_it()
    {
        using (TestDisplay.Acquire())
        {
            using var engine = OpenWindow("Tessaro dropped pixels");
            var texture = new Texture2D(Filled(Red, Blue), "Dropped") { FilterMode = FilterMode.Point };
            var image = Show(texture);
            engine.Run(2);
            engine.Platform.DropUploadedPixels(texture);
            Assert.True(texture.ArePixelsDropped);
            Assert.Throws<InvalidOperationException>(() => texture.GetPixel(0, 0));
            engine.Run(2);
            AssertHalves(engine, Red, Blue, "drawn after the copy was dropped");

            // Rows applied but not yet sent: the copy is still needed.
            var pending = new Texture2D(Filled(Green, Green), "Pending") { FilterMode = FilterMode.Point };
            pending.ApplyRows(0, TextureSide / 2);
            engine.Platform.DropUploadedPixels(pending);
            Assert.False(pending.ArePixelsDropped);
            engine.Platform.Upload(pending);
            engine.Platform.DropUploadedPixels(pending);
            Assert.False(pending.ArePixelsDropped);

            // New pixels written whole: the GPU shows them once applied.
            texture.RenewPixels().Span.Fill(Green);
            texture.Apply();
            engine.Run(2);
            AssertHalves(engine, Green, Green, "renewed and applied");
            image.Texture = null;
            texture.Dispose();
            pending.Dispose();
        }
    }

    private EngineRuntime OpenWindow(string title) =>
        new(new RaylibBackend(new RaylibWindowOptions { Width = Side, Height = Side, Audio = false, VSync = false, TargetFps = 0, Title = title }),
            new EngineOptions { DataDirectory = _dir, FixedStep = true });

    private static RawImage Show(Texture2D texture)
    {
        var root = new SceneObject("Canvas");
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>().ReferenceResolution = new System.Numerics.Vector2(Side, Side);
        var picture = new SceneObject("Picture");
        picture.Transform.SetParent(root.Transform, false);
        picture.Transform.StretchToParent();
        var image = picture.AddComponent<RawImage>();
        image.Texture = texture;
        return image;
    }

    /// <summary>A texture whose top half (rows stored first) is one colour and bottom half another.</summary>
    private static Bitmap Filled(Color32 top, Color32 bottom)
    {
        var bmp = new Bitmap(TextureSide, TextureSide);
        bmp.FillRect(0, 0, TextureSide, TextureSide / 2, top);
        bmp.FillRect(0, TextureSide / 2, TextureSide, TextureSide / 2, bottom);
        return bmp;
    }

    private static void AssertHalves(EngineRuntime engine, Color32 top, Color32 bottom, string when)
    {
        var frame = engine.Platform.CaptureFrame();
        AssertNear(frame.GetPixel(frame.Width / 2, frame.Height / 4), top, $"{when}: the upper half");
        AssertNear(frame.GetPixel(frame.Width / 2, frame.Height * 3 / 4), bottom, $"{when}: the lower half");
    }

    private static void AssertNear(Color32 actual, Color32 expected, string what) =>
        Assert.True(Math.Abs(actual.R - expected.R) <= 12 && Math.Abs(actual.G - expected.G) <= 12 && Math.Abs(actual.B - expected.B) <= 12,
            $"{what} is {actual}, expected {expected}");
}
