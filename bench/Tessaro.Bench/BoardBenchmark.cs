using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Tessaro.Engine;
using Tessaro.Game;

namespace Tessaro.Bench;

/// <summary>
/// The board benchmark: the real game booted to its home screen in the 540 x 960 window (fixed clock, no frame
/// cap, every frame drawn), a new 400-piece game started and laid out half way (<see cref="HalfWayBoard"/>), then
/// played through the input layer: a loose piece dragged across the board, the wheel zooming in about the locked
/// top rows, a pan from there, a piece dragged at that zoom, the wheel zooming out. The frames' quads are
/// replayed bare in the same window, in turns with the engine's frames (<see cref="InterleavedSides"/>). Reports the frame-time and main-thread CPU ratios,
/// the draw calls, the managed allocation per frame of each gesture, the worst frame of the level load, and the
/// process's memory at the home screen and in the game with the game's texture bytes.
/// </summary>
internal static class BoardBenchmark
{
    private const int Settle = 60, DragFrames = 150, WheelNotches = 7, PanFrames = 90;
    private const double FrameTarget = 1.2, CpuTarget = 1.3;

    public static int Run()
    {
        if (BenchWindow.Open(recording: true) is not { } backend) return 1;
        using var home = HomeScreenBoot.Start(backend, fixedStep: true, rest: false);
        if (home is null) return 1;
        for (int i = 0; i < Settle; i++) home.Frame();
        var atHome = MemoryFigure.Now();
        // With TESSARO_BENCH_LIVE set, what the managed heap holds once its garbage is collected (this moves the peaks).
        long atHomeLive = Environment.GetEnvironmentVariable("TESSARO_BENCH_LIVE") is not null ? GC.GetTotalMemory(true) : 0;

        var load = StartGame(home);
        if (load is null) return 1;
        var form = (UIGameForm)GameEntry.UI.GetUIForm(EnumUIForm.UIGameForm)!;
        var laid = HalfWayBoard.Lay(form);
        for (int i = 0; i < Settle; i++) home.Frame();
        var inGame = MemoryFigure.Now();

        if (Environment.GetEnvironmentVariable("TESSARO_BENCH_TREE") is not null) Tree(home.Engine);
        using var sides = new InterleavedSides(home.Engine, home.Frame);
        var run = Play(home, form, sides);
        if (run is null) return 1;

        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(inv, "board: a 400-piece game half way ({0} locked, {1} in clusters, {2} loose, {3} in the tray), {4} frames played",
            laid.Locked, laid.Clustered, laid.Loose, laid.Tray, sides.Engine.Count));
        var frames = load.Frames;
        Console.WriteLine(string.Format(inv, "  level load: {0} frames, worst frame {1:F1} ms (frame {2}), median {3:F1} ms (CPU {6:F1} ms); the atlas went to the GPU in {4} frame(s), wall / main-thread CPU: {5}",
            frames.Count, frames.FrameMax, frames.Frames.ToList().IndexOf(frames.FrameMax), frames.FrameMs, load.AtlasFrames.Count,
            string.Join(", ", load.AtlasFrames.Select(f => string.Format(inv, "#{0} {1:F1}/{2:F1} ms", f.Frame, f.Ms, f.CpuMs))), frames.CpuMs));
        long textures = GameTextureBytes(form);
        if (Environment.GetEnvironmentVariable("TESSARO_BENCH_LIVE") is not null)
            Console.WriteLine(string.Format(inv, "  live managed after a full collection: home {0:F0} MB, game {1:F0} MB", Mb(atHomeLive), Mb(GC.GetTotalMemory(true))));
        Console.WriteLine(string.Format(inv, "  memory: home {0}; game {1}; the game's textures {2:F1} MB (peak over home's peak {3:F1} MB, {4:F2}x the texture bytes)",
            atHome, inGame, Mb(textures), Mb(inGame.PeakWorkingSet - atHome.PeakWorkingSet), (double)(inGame.PeakWorkingSet - atHome.PeakWorkingSet) / Math.Max(1, textures)));
        return Report(run, sides) ? 0 : 1;
    }

    /// <summary>The frames of a level load, and those among them that sent the piece atlas to the GPU.</summary>
    private sealed record LoadRun(FrameSamples Frames, List<(int Frame, double Ms, double CpuMs)> AtlasFrames);

    /// <summary>
    /// Starts a new 400-piece game from the home screen and times each frame until its board is up and slid in.
    /// A frame sends the atlas to the GPU when the atlas changed during it, or when it drew the atlas first since a change.
    /// </summary>
    private static LoadRun? StartGame(HomeScreenBoot home)
    {
        var level = GameEntry.LevelData.GetLevelDataFormName(ProcedurePreload.FirstGuideLevelName);
        GameEntry.Event.Fire(null, EnterGameEventArgs.Create(400, level, false, EnumEntranceType.Library));
        var load = new FrameSamples();
        var atlasFrames = new List<(int, double, double)>();
        var atlas = GameEntry.TessaroGeneratorComponent.RenderTexture;
        int drawnVersion = atlas.Version;
        var watch = Stopwatch.StartNew();
        while (GameEntry.UI.GetUIForm(EnumUIForm.UIGameForm) is not UIGameForm { Area.Board: not null, IsPlayingOpenAnim: false })
        {
            if (watch.Elapsed.TotalSeconds > 60 || home.Engine.QuitRequested)
            {
                Console.Error.WriteLine($"The 400-piece game did not come up (at {GameEntry.Procedure.CurrentProcedure?.GetType().Name ?? "no procedure"}).");
                return null;
            }
            int version = atlas.Version;
            load.Time(home.Frame);
            bool drawn = home.Engine.LastDrawList.Batches.Any(b => b.Texture == atlas);
            if (atlas.Version != version || (drawn && drawnVersion != atlas.Version))
                atlasFrames.Add((load.Count - 1, load.Frames[^1], load.CpuFrames[^1]));
            if (drawn) drawnVersion = atlas.Version;
        }
        return new LoadRun(load, atlasFrames);
    }

    private sealed record PlayRun(List<(string Gesture, long Bytes, int DrawCalls, int Quads)> PerFrame, float MaxZoom);

    /// <summary>The gestures, each queued when the one before has ended, from what the screen shows then.</summary>
    private static PlayRun? Play(HomeScreenBoot home, UIGameForm form, InterleavedSides sides)
    {
        var engine = home.Engine;
        var injector = new InputInjector();
        injector.Install(engine);
        var view = form.BoardView.Transform.WorldRect;
        // The wheel turns about the locked top rows, so a press there pans the board.
        int c = form.Area.Board!.ColumnCount;
        var lockedItem = form.Area.GetPieceItem(2 * c + c / 2);
        if (lockedItem is null)
        {
            Console.Error.WriteLine("The locked piece to pan from is not on the board.");
            return null;
        }
        var gestures = new (string Name, Action Queue)[]
        {
            ("drag", () => DragLoosePiece(injector, form, view)),
            ("wheel in", () => { for (int i = 0; i < WheelNotches; i++) injector.Wheel(lockedItem.PieceRectTransform.WorldRect.Center, 1).Wait(2); }),
            ("pan", () => { var at = lockedItem.PieceRectTransform.WorldRect.Center; injector.Drag(at, at + new Vector2(-100, 300), PanFrames).Wait(10); }),
            ("zoomed drag", () => DragLoosePiece(injector, form, view)),
            ("wheel out", () => { for (int i = 0; i < WheelNotches; i++) injector.Wheel(view.Center, -1).Wait(2); }),
        };

        var perFrame = new List<(string, long, int, int)>(1000);
        float maxZoom = 1;
        // With TESSARO_BENCH_SHOTS=DIR, the screen at the start of each gesture is kept there (outside the timing).
        var shots = Environment.GetEnvironmentVariable("TESSARO_BENCH_SHOTS") is { Length: > 0 } dir ? dir : null;
        foreach (var (name, queue) in gestures)
        {
            queue();
            sides.Section = name;
            bool first = true;
            while (!injector.Idle)
            {
                sides.Frame(() =>
                {
                    perFrame.Add((name, sides.Engine.LastBytes, engine.Stats.DrawCalls, engine.Stats.Quads));
                    maxZoom = Math.Max(maxZoom, form.BoardView.Content!.LocalScale.X);
                    if (shots is not null && first)
                        File.WriteAllBytes(Path.Combine(shots, $"board-{name.Replace(' ', '-')}.png"), ImageCodec.EncodePng(engine.Platform.CaptureFrame()));
                });
                first = false;
            }
        }
        sides.Finish();
        engine.InputOverride = null;
        sides.WritePhases(Console.Out);
        return new PlayRun(perFrame, maxZoom);
    }

    /// <summary>Presses the topmost loose piece inside the view and drags it across the board to the other side, then lets go.</summary>
    private static void DragLoosePiece(InputInjector injector, UIGameForm form, Rect view)
    {
        var board = form.Area.Board!;
        var order = board.GetActiveLayerOrder();
        for (int i = order.Count - 1; i >= 0; i--)
        {
            if (order[i] is not BoardPiece { Cluster: null, IsFinished: false } piece || form.Area.ItemOf(piece) is not { } item) continue;
            var at = item.PieceRectTransform.WorldRect.Center;
            if (!view.Contains(at)) continue;
            var to = new Vector2(view.XMin + view.XMax - at.X, Math.Clamp(at.Y + view.Height * 0.35f, view.YMin + 40, view.YMax - 40));
            injector.Drag(at, to, DragFrames).Wait(20);
            return;
        }
        Console.Error.WriteLine("note: no loose piece in view to drag");
    }

    /// <summary>Bytes of the textures the game holds beside the home screen's: the piece atlas, the outline masks and the level picture.</summary>
    private static long GameTextureBytes(UIGameForm form)
    {
        var seen = new HashSet<Texture2D>();
        var generator = GameEntry.TessaroGeneratorComponent;
        seen.Add(generator.RenderTexture);
        foreach (var record in generator.LayoutPieceDatas)
            if (record.MaskSprite?.Texture is { } mask) seen.Add(mask);
        if (form.Area.GetOriginalTexture() is { } picture) seen.Add(picture);
        return seen.Where(t => !t.IsDisposed).Sum(t => 4L * t.Width * t.Height);
    }

    private static bool Report(PlayRun run, InterleavedSides sides)
    {
        var inv = CultureInfo.InvariantCulture;
        FrameSamples engine = sides.Engine, bare = sides.Bare;
        double wall = engine.FrameMs / bare.FrameMs, cpu = engine.CpuMs / bare.CpuMs;
        Console.WriteLine(string.Format(inv, "  bare:   frame {0:F3} ms (p90 {1:F3}, max {2:F3}), main-thread CPU {3:F3} ms", bare.FrameMs, bare.FrameP90, bare.FrameMax, bare.CpuMs));
        Console.WriteLine(string.Format(inv, "  engine: frame {0:F3} ms (p90 {1:F3}, max {2:F3}), main-thread CPU {3:F3} ms, draw calls {4:F1} per frame (max {5}), {6:F0} quads, zoom up to {7:F2}",
            engine.FrameMs, engine.FrameP90, engine.FrameMax, engine.CpuMs, run.PerFrame.Average(f => f.DrawCalls), run.PerFrame.Max(f => f.DrawCalls),
            run.PerFrame.Average(f => f.Quads), run.MaxZoom));
        foreach (var gesture in run.PerFrame.GroupBy(f => f.Gesture))
            Console.WriteLine(string.Format(inv, "  {0,-12} {1,4} frames, {2,8:F0} bytes allocated per frame on the main thread, {3:F1} draw calls",
                gesture.Key, gesture.Count(), gesture.Average(f => f.Bytes), gesture.Average(f => f.DrawCalls)));
        Console.WriteLine(string.Format(inv, "  board ratio: frame time {0:F2}, CPU {1:F2}", wall, cpu));
        bool within = wall <= FrameTarget && cpu <= CpuTarget;
        Console.WriteLine(within ? $"within the targets ({FrameTarget}x frame time, {CpuTarget}x CPU)" : $"over the targets ({FrameTarget}x frame time, {CpuTarget}x CPU)");
        return true;
    }

    private static void Tree(EngineRuntime engine)
    {
        int active = 0, inactive = 0, comps = 0;
        var types = new Dictionary<string, int>();
        void Walk(Tessaro.Engine.RectTransform t)
        {
            if (!t.SceneObject.ActiveInHierarchy) { inactive++; return; }
            active++;
            foreach (var c in t.SceneObject.GetComponents<Component>()) { comps++; types[c.GetType().Name] = types.GetValueOrDefault(c.GetType().Name) + 1; }
            foreach (var child in t.Children) Walk(child);
        }
        foreach (var scene in engine.Scenes.LoadedScenes)
            foreach (var root in scene.RootObjects) Walk(root.Transform);
        Console.WriteLine($"tree: {active} active objects, {inactive} inactive subtrees, {comps} components: " + string.Join(", ", types.OrderByDescending(k => k.Value).Take(15).Select(k => $"{k.Key} {k.Value}")));
    }

    private static double Mb(long bytes) => bytes / (1024.0 * 1024.0);

    /// <summary>The process's memory at one moment: working set, its peak so far, and the managed heap.</summary>
    private readonly record struct MemoryFigure(long WorkingSet, long PeakWorkingSet, long ManagedHeap)
    {
        public static MemoryFigure Now()
        {
            using var process = Process.GetCurrentProcess();
            return new MemoryFigure(process.WorkingSet64, process.PeakWorkingSet64, GC.GetGCMemoryInfo().HeapSizeBytes);
        }

        public override string ToString() =>
            string.Format(CultureInfo.InvariantCulture, "working set {0:F0} MB (peak {1:F0} MB), managed heap {2:F0} MB", Mb(WorkingSet), Mb(PeakWorkingSet), Mb(ManagedHeap));
    }
}
