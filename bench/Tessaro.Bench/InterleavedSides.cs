using Tessaro.Engine;

namespace Tessaro.Bench;

/// <summary>
/// The two sides of a frame-time comparison taken in turns within one run, so that whatever else loads the machine
/// falls on both alike: the engine plays a block of frames, each timed and its draw list recorded, then the bare
/// replay (<see cref="BareReplay"/>) draws that block's frames, timed the same way, and so on. The bare side's
/// first block is drawn once untimed before it is timed, as the engine side has run before its first timed frame.
/// With TESSARO_BENCH_PHASES set both sides are timed step by step (<see cref="PhaseClock"/>).
/// </summary>
internal sealed class InterleavedSides : IDisposable
{
    /// <summary>Frames of one side's turn.</summary>
    public const int BlockFrames = 20;

    private readonly EngineRuntime _engine;
    private readonly Action _frame;
    private readonly BareReplay _bare;
    private readonly PhaseClock? _enginePhases, _barePhases;
    private int _replayed;
    private bool _warmed;

    /// <param name="frame">Runs one engine frame.</param>
    public InterleavedSides(EngineRuntime engine, Action frame)
    {
        _engine = engine;
        _frame = frame;
        _bare = new BareReplay(Recording, engine.Options.ClearColor);
        _enginePhases = PhaseClock.ForEngine(engine);
        _barePhases = PhaseClock.ForBare("Upload", "Draw");
    }

    public DrawRecording Recording { get; } = new(BenchScene.Width, BenchScene.Height);
    public FrameSamples Engine { get; } = new();
    public FrameSamples Bare { get; } = new();

    /// <summary>
    /// Runs and times one engine frame; <paramref name="observe"/> then looks at the engine's state untimed, the
    /// frame's draw list is recorded, and the bare side takes its turn when the block is full.
    /// </summary>
    public void Frame(Action? observe = null)
    {
        if (_enginePhases is { } phases) Engine.Time(() => phases.Time(_frame));
        else Engine.Time(_frame);
        observe?.Invoke();
        Recording.Add(_engine.LastDrawList);
        if (Recording.Frames.Count - _replayed >= BlockFrames) BareTurn();
    }

    /// <summary>Lets the bare side draw the frames recorded since its last turn.</summary>
    public void Finish()
    {
        if (Recording.Frames.Count > _replayed) BareTurn();
    }

    private void BareTurn()
    {
        int end = Recording.Frames.Count;
        if (!_warmed)
        {
            for (int i = _replayed; i < end; i++) _bare.Frame(i);
            _bare.Reset();
            _warmed = true;
        }
        for (; _replayed < end; _replayed++)
        {
            int i = _replayed;
            if (_barePhases is { } phases) Bare.Time(() => phases.Time(() => _bare.Frame(i, phases)));
            else Bare.Time(() => _bare.Frame(i));
        }
    }

    /// <summary>The gesture the engine frames timed from now on belong to, for the per-gesture lines of <see cref="WritePhases"/>.</summary>
    public string? Section
    {
        set { if (_enginePhases is { } phases) phases.Section = value; }
    }

    /// <summary>Both sides' steps, when they were timed.</summary>
    public void WritePhases(TextWriter output)
    {
        if (_enginePhases is null || _barePhases is null) return;
        output.WriteLine($"  engine steps {_enginePhases}");
        output.WriteLine($"  bare steps   {_barePhases}");
        foreach (var line in _enginePhases.SectionLines()) output.WriteLine($"    engine {line}");
    }

    public void Dispose()
    {
        _bare.Dispose();
        Recording.Dispose();
    }
}
