using System.Globalization;
using System.Numerics;
using Tessaro.Engine;

namespace Tessaro.Bench;

/// <summary>
/// The render benchmark: scenes drawn through the engine's scene graph (widgets driven by
/// <see cref="EngineRuntime.Step"/> with resting on, so each frame is compared with the last drawn one) against a
/// bare loop drawing the same quads from the same textures in the same order (<see cref="BareQuadLoop"/>), in one
/// window of 540 x 960 with no frame cap. One piece is dragged every frame, so every frame is drawn. Rounds
/// alternate; per scene it reports the median frame time and main-thread CPU time of each side and their ratios,
/// the draw calls and the engine's managed allocations per frame. With TESSARO_BENCH_SHOTS=DIR it saves both sides'
/// pictures of each scene there. Under a software rasteriser both sides share
/// most of the frame time, hence the CPU ratio.
/// </summary>
internal static class RenderBenchmark
{
    private const int Warmup = 60, FramesPerRound = 300, Rounds = 3;
    private const double FrameTarget = 1.2, CpuTarget = 1.3;

    /// <summary>Where the dragged piece is in a frame, in whole pixels from where it started.</summary>
    public static Vector2 DragPixels(int frame) => new(frame % 50, frame / 50 % 20);

    public static int Run()
    {
        if (BenchWindow.Open() is not { } backend) return 1;

        var dataDir = Path.Combine(Path.GetTempPath(), "tessaro-bench", Guid.NewGuid().ToString("N"));
        try
        {
            using var engine = new EngineRuntime(backend, new EngineOptions { DataDirectory = dataDir, FixedStep = true, Rest = true });
            bool within = true;
            foreach (var scene in new IBenchScene[] { new BenchScene(), new BoardScene(ownShadowTexture: false), new BoardScene(ownShadowTexture: true) })
                using (scene) within &= RunScene(engine, scene);
            Console.WriteLine(within ? $"within the targets ({FrameTarget}x frame time, {CpuTarget}x CPU)" : $"over the targets ({FrameTarget}x frame time, {CpuTarget}x CPU)");
            return 0;
        }
        finally
        {
            try { Directory.Delete(dataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    private static bool RunScene(EngineRuntime engine, IBenchScene scene)
    {
        var root = scene.Build();
        int frame = 0, drawn = engine.FramesDrawn;
        void EngineFrame()
        {
            scene.Frame(frame++);
            engine.Step();
        }
        for (int i = 0; i < Warmup; i++) EngineFrame();
        var captured = CapturedList.Of(engine.LastDrawList);
        var capturedAt = DragPixels(frame - 1);
        EngineFrame();
        var moved = CapturedList.Of(engine.LastDrawList);

        using var bare = new BareQuadLoop(captured, moved, capturedAt, engine.Options.ClearColor);
        // Both sides' pictures, to see that they draw the same.
        if (Environment.GetEnvironmentVariable("TESSARO_BENCH_SHOTS") is { } shots)
        {
            bare.Frame(frame - 1, $"{shots}/{scene.Name}-bare.png");
            scene.Frame(frame - 1);
            engine.Step();
            File.WriteAllBytes($"{shots}/{scene.Name}-engine.png", ImageCodec.EncodePng(engine.Platform.CaptureFrame()));
        }
        var bareSide = new FrameSamples();
        var engineSide = new FrameSamples();
        int bareFrame = 0;
        for (int round = 0; round < Rounds; round++)
        {
            bareSide.Measure(() => bare.Frame(bareFrame++), Warmup, FramesPerRound);
            engineSide.Measure(EngineFrame, Warmup, FramesPerRound);
        }

        var inv = CultureInfo.InvariantCulture;
        double wall = engineSide.FrameMs / bareSide.FrameMs, cpu = engineSide.CpuMs / bareSide.CpuMs;
        Console.WriteLine($"{scene.Name}: {scene.About}");
        Console.WriteLine(string.Format(inv, "  bare:   frame {0:F3} ms (p90 {1:F3}), main-thread CPU {2:F3} ms, {3} draw calls, {4} quads ({5} dragged)",
            bareSide.FrameMs, bareSide.FrameP90, bareSide.CpuMs, bare.DrawCalls, captured.QuadCount, bare.DraggedQuads));
        Console.WriteLine(string.Format(inv, "  engine: frame {0:F3} ms (p90 {1:F3}), main-thread CPU {2:F3} ms, {3} draw calls, {4} quads, {5:F0} bytes allocated per frame, {6} of {7} frames drawn",
            engineSide.FrameMs, engineSide.FrameP90, engineSide.CpuMs, engine.Stats.DrawCalls, engine.Stats.Quads, engineSide.BytesPerFrame, engine.FramesDrawn - drawn, frame));
        Console.WriteLine(string.Format(inv, "  {0} ratio: frame time {1:F2}, CPU {2:F2}", scene.Name, wall, cpu));

        SceneObject.DestroyImmediate(root);
        engine.Step();
        return wall <= FrameTarget && cpu <= CpuTarget;
    }
}
