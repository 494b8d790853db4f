using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Rectangle = Raylib_cs.Rectangle;
using Font = Raylib_cs.Font;
using PixelFormat = Raylib_cs.PixelFormat;
using TextureFilter = Raylib_cs.TextureFilter;
using Texture2D = Tessaro.Engine.Texture2D;
using Image = Tessaro.Engine.UI.Image;
using Tessaro.Engine;
using Tessaro.Engine.Raylib;
using Tessaro.Engine.UI;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlTexture = Raylib_cs.Texture2D;

namespace Tessaro.Bench;

/// <summary>
/// The render benchmark: the same 400 atlas quads and 50 labels drawn by a bare loop of library calls and
/// by the engine's scene graph (Image and Text widgets driven by <see cref="EngineRuntime.Step"/>), in one
/// window of 540 x 960 with no frame cap. Rounds alternate; the medians of each side are compared.
/// </summary>
internal static unsafe class RenderBenchmark
{
    private const int Warmup = 60, FramesPerRound = 300, Rounds = 2;
    private const float Target = 1.5f;

    public static int Run()
    {
        var scene = new BenchScene();
        RaylibBackend backend;
        try
        {
            backend = new RaylibBackend(new RaylibWindowOptions
            {
                Width = BenchScene.Width, Height = BenchScene.Height, Title = "Tessaro bench", VSync = false, TargetFps = 0, Audio = false,
            });
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }

        var dataDir = Path.Combine(Path.GetTempPath(), "tessaro-bench", Guid.NewGuid().ToString("N"));
        try
        {
            using var engine = new EngineRuntime(backend, new EngineOptions { DataDirectory = dataDir, FixedStep = true });
            using var bare = new BareLoop(scene);
            BuildEngineScene(scene);

            var bareTimes = new List<double>();
            var engineTimes = new List<double>();
            long engineBytes = 0;
            for (int round = 0; round < Rounds; round++)
            {
                Measure(bare.Frame, bareTimes);
                engineBytes += Measure(engine.Step, engineTimes);
            }

            double bareMs = Median(bareTimes), engineMs = Median(engineTimes);
            var inv = CultureInfo.InvariantCulture;
            Console.WriteLine(string.Format(inv, "bare:   median {0:F3} ms, p90 {1:F3} ms over {2} frames", bareMs, Percentile(bareTimes, 0.9), bareTimes.Count));
            Console.WriteLine(string.Format(inv, "engine: median {0:F3} ms, p90 {1:F3} ms over {2} frames ({3} quads in {4} batches)",
                engineMs, Percentile(engineTimes, 0.9), engineTimes.Count, engine.LastDrawList.QuadCount, engine.LastDrawList.Batches.Count));
            Console.WriteLine(string.Format(inv, "engine allocations: {0:F0} bytes per frame", (double)engineBytes / engineTimes.Count));
            double ratio = engineMs / bareMs;
            Console.WriteLine(string.Format(inv, "render ratio: {0:F2} (engine {1:F3} ms, bare {2:F3} ms)", ratio, engineMs, bareMs));
            Console.WriteLine(ratio <= Target ? $"within the {Target}x target" : $"over the {Target}x target");
            return 0;
        }
        finally
        {
            try { Directory.Delete(dataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>Warms up, then times each frame; returns the bytes allocated over the timed frames.</summary>
    private static long Measure(Action frame, List<double> times)
    {
        for (int i = 0; i < Warmup; i++) frame();
        times.EnsureCapacity(times.Count + FramesPerRound);
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < FramesPerRound; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            frame();
            times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }
        return GC.GetAllocatedBytesForCurrentThread() - bytes;
    }

    private static double Median(List<double> times) => Percentile(times, 0.5);

    private static double Percentile(List<double> times, double p)
    {
        var sorted = times.ToArray();
        Array.Sort(sorted);
        return sorted[(int)Math.Round((sorted.Length - 1) * p)];
    }

    /// <summary>The engine's side: a root canvas (1080 x 1920 reference, so 0.5 canvas scale here), images and labels.</summary>
    private static void BuildEngineScene(BenchScene scene)
    {
        const float unitsPerPixel = 1080f / BenchScene.Width;
        var root = new SceneObject("Canvas");
        root.AddComponent<Canvas>();
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1080, 1920);
        scaler.MatchWidthOrHeight = 0.5f;

        var atlas = new Texture2D(scene.Atlas, "BenchAtlas") { FilterMode = FilterMode.Bilinear };
        for (int i = 0; i < scene.Quads.Count; i++)
        {
            var q = scene.Quads[i];
            var (cx, cy) = BenchScene.CellTopLeft(q.Cell);
            var sprite = new Sprite(atlas, new Rect(cx, BenchScene.AtlasSize - cy - BenchScene.Cell, BenchScene.Cell, BenchScene.Cell));
            var o = new SceneObject($"Quad{i}");
            o.Transform.SetParent(root.Transform, false);
            Place(o.Transform, q.Position * unitsPerPixel, new Vector2(q.Size, q.Size) * unitsPerPixel);
            o.AddComponent<Image>().Sprite = sprite;
        }
        for (int i = 0; i < scene.Labels.Count; i++)
        {
            var l = scene.Labels[i];
            var o = new SceneObject($"Label{i}");
            o.Transform.SetParent(root.Transform, false);
            Place(o.Transform, l.Position * unitsPerPixel, new Vector2(240, 30) * unitsPerPixel);
            var text = o.AddComponent<Text>();
            text.Value = l.Text;
            text.FontSize = (int)(BenchScene.LabelPixels * unitsPerPixel);
            text.HorizontalOverflow = HorizontalWrapMode.Overflow;
            text.Color = l.Color.ToColor();
        }
    }

    private static void Place(RectTransform t, Vector2 bottomLeft, Vector2 size)
    {
        t.AnchorMin = Vector2.Zero;
        t.AnchorMax = Vector2.Zero;
        t.Pivot = Vector2.Zero;
        t.AnchoredPosition = bottomLeft;
        t.SizeDelta = size;
    }

    /// <summary>The floor: the same picture drawn with one library call per quad and per label.</summary>
    private sealed class BareLoop : IDisposable
    {
        private readonly BenchScene _scene;
        private readonly RlTexture _atlas;
        private readonly Font _font;
        private readonly bool _ownsFont;
        private readonly (Rectangle Source, Rectangle Dest)[] _quads;
        private readonly (byte[] Utf8, Vector2 Position, RlColor Color)[] _labels;

        public BareLoop(BenchScene scene)
        {
            _scene = scene;
            fixed (byte* p = scene.Atlas.Pixels)
            {
                var image = new Raylib_cs.Image { Data = p, Width = BenchScene.AtlasSize, Height = BenchScene.AtlasSize, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                _atlas = RL.LoadTextureFromImage(image);
            }
            RL.SetTextureFilter(_atlas, TextureFilter.Bilinear);

            // The same font file the engine's labels use, when there is one.
            var file = Tessaro.Engine.Fonts.FontLibrary.Default.FileFor('A');
            _ownsFont = file is not null;
            _font = file is not null ? RL.LoadFontEx(file, (int)BenchScene.LabelPixels, null, 0) : RL.GetFontDefault();
            Console.WriteLine($"bare labels use {(file ?? "the library's default font")}");

            _quads = scene.Quads.Select(q =>
            {
                var (cx, cy) = BenchScene.CellTopLeft(q.Cell);
                float top = BenchScene.Height - q.Position.Y - q.Size;
                return (new Rectangle(cx, cy, BenchScene.Cell, BenchScene.Cell), new Rectangle(q.Position.X, top, q.Size, q.Size));
            }).ToArray();
            _labels = scene.Labels.Select(l =>
                (System.Text.Encoding.UTF8.GetBytes(l.Text + "\0"), new Vector2(l.Position.X, BenchScene.Height - l.Position.Y - 30), new RlColor(l.Color.R, l.Color.G, l.Color.B, l.Color.A))).ToArray();
        }

        public void Frame()
        {
            RL.BeginDrawing();
            RL.ClearBackground(new RlColor(26, 26, 31, 255));
            var white = new RlColor(255, 255, 255, 255);
            foreach (var (src, dst) in _quads) RL.DrawTexturePro(_atlas, src, dst, Vector2.Zero, 0, white);
            foreach (var (text, pos, color) in _labels)
                fixed (byte* p = text) RL.DrawTextEx(_font, (sbyte*)p, pos, BenchScene.LabelPixels, 1, color);
            RL.EndDrawing();
        }

        public void Dispose()
        {
            RL.UnloadTexture(_atlas);
            if (_ownsFont) RL.UnloadFont(_font);
        }
    }
}
