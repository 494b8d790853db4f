using System.Numerics;
using Tessaro.Engine;
using Tessaro.Engine.UI;

namespace Tessaro.TestSupport;

/// <summary>
/// Runs an engine headless on the fixed clock in a temporary data folder, and drives it as a player
/// would: taps, drags, wheel, keys and pinches given in reference-canvas units (x right, y down from the
/// top-left, like a screenshot), frame stepping, finding objects, capturing frames.
/// </summary>
public sealed class TestHost : IDisposable
{
    private readonly bool _ownsDir;

    /// <param name="rest">Lets the loop rest and leave unchanged frames undrawn, as a player's window does.</param>
    /// <param name="fixedStep">False runs the clock on real time (tests of resting across real waits).</param>
    public TestHost(int width = 1080, int height = 1920, DateTime? now = null, string? dataDir = null, bool rest = false, bool fixedStep = true)
    {
        _ownsDir = dataDir is null;
        DataDirectory = dataDir ?? NewTempDirectory();
        Backend = new HeadlessBackend(width, height);
        Engine = new EngineRuntime(Backend, new EngineOptions
        {
            DataDirectory = DataDirectory,
            FixedStep = fixedStep,
            Rest = rest,
            Now = now ?? new DateTime(2026, 12, 27, 10, 0, 0, DateTimeKind.Local),
            // Every closed game screen asks for a release; the pools are still dropped, the heaps not compacted each time.
            CompactOnRelease = false,
        });
        Input = new InputInjector();
        Input.Install(Engine);
    }

    public static string NewTempDirectory()
    {
        var dir = Path.Combine(Path.GetTempPath(), "tessaro-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    public EngineRuntime Engine { get; }
    public HeadlessBackend Backend { get; }
    public InputInjector Input { get; }
    public string DataDirectory { get; }

    /// <summary>Canvas units to screen pixels for the screen's reference canvas (1080 x 1920 matched on width by default).</summary>
    public float CanvasScale { get; set; } = 1f;

    public Vector2 ToScreen(float x, float yFromTop) => new(x * CanvasScale, Backend.ScreenHeight - yFromTop * CanvasScale);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Engine.Step();
    }

    /// <summary>Steps until the queued input has been played, plus <paramref name="extra"/> frames.</summary>
    public void Flush(int extra = 1)
    {
        int guard = 100_000;
        while (!Input.Idle && guard-- > 0) Engine.Step();
        Step(extra);
    }

    /// <summary>Steps until a condition holds; fails after <paramref name="maxFrames"/>.</summary>
    public void StepUntil(Func<bool> condition, int maxFrames = 600, string? what = null)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return;
            Engine.Step();
        }
        if (!condition()) throw new TimeoutException($"Not reached within {maxFrames} frames: {what ?? "condition"}");
    }

    /// <summary>Steps for a span of game time (60 frames a second).</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds * 60f - 1e-3f));

    public void Tap(float x, float y) { Input.Tap(ToScreen(x, y)); Flush(); }

    public void Drag(float x1, float y1, float x2, float y2, int frames = 10) { Input.Drag(ToScreen(x1, y1), ToScreen(x2, y2), frames); Flush(); }

    public void Wheel(float x, float y, float delta) { Input.Wheel(ToScreen(x, y), delta); Flush(); }

    public void Key(KeyCode key) { Input.Key(key); Flush(); }

    public void Pinch(float x, float y, float scale, int frames = 10) { Input.Pinch(ToScreen(x, y), scale, frames); Flush(); }

    /// <summary>Taps the centre of an object's rectangle.</summary>
    public void TapObject(SceneObject obj)
    {
        var c = obj.Transform.WorldRect.Center;
        Input.Tap(c);
        Flush();
    }

    public SceneObject? Find(string nameOrPath) => Engine.Scenes.Find(nameOrPath);

    public SceneObject Get(string nameOrPath) => Find(nameOrPath) ?? throw new InvalidOperationException($"No active object {nameOrPath}.");

    /// <summary>Draws the last frame on the CPU.</summary>
    public Bitmap Capture() => Backend.CaptureFrame();

    /// <summary>
    /// The last frame's draw list as text (each batch's texture and clip, then its vertices), and the same tree drawn
    /// again with everything the UI keeps between frames found and worked out afresh (the second drawing becomes the
    /// last frame's draw list).
    /// </summary>
    public (string Kept, string Afresh) KeptAndAfresh()
    {
        var list = Engine.LastDrawList;
        var kept = DrawListText(list);
        ActivityVersion.Changed();
        list.Clear();
        Engine.Ui.Render(list);
        list.Finish();
        return (kept, DrawListText(list));
    }

    /// <summary>A draw list as text: each batch's texture and clip, then its quads' vertices.</summary>
    public static string DrawListText(DrawList list)
    {
        var sb = new System.Text.StringBuilder();
        var v = list.Vertices;
        foreach (var b in list.Batches)
        {
            sb.Append($"[{b.Texture?.GetHashCode()} {b.Clip}]");
            for (int q = b.FirstQuad; q < b.FirstQuad + b.QuadCount; q++)
                for (int k = 0; k < 4; k++)
                {
                    var x = v[q * 4 + k];
                    sb.Append($" {x.Position.X},{x.Position.Y},{x.Uv.X},{x.Uv.Y},{x.Color.R},{x.Color.G},{x.Color.B},{x.Color.A}");
                }
            sb.AppendLine();
        }
        return sb.ToString();
    }

    /// <summary>A root canvas scaled to the screen, for tests that build UI by hand.</summary>
    public SceneObject CreateCanvas(string name = "Canvas", int sortingOrder = 0)
    {
        var o = new SceneObject(name);
        var canvas = o.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        o.AddComponent<CanvasScaler>();
        return o;
    }

    public void Dispose()
    {
        Engine.Dispose();
        if (_ownsDir)
        {
            try { Directory.Delete(DataDirectory, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
