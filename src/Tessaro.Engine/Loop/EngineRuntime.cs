using Tessaro.Engine.UI;

namespace Tessaro.Engine;

/// <summary>
/// One running engine: clock, scenes and lifecycle, input, UI, host channel, preferences and the back end,
/// driven one frame at a time by <see cref="Step"/>. The frame order is written down here once:
/// input and host messages, pointer events, Update, LateUpdate, animation, tasks, destroys and scene
/// loads, layout, render. With <see cref="EngineOptions.Rest"/> a frame whose picture is unchanged is not drawn
/// and <see cref="Rest"/> waits between frames while nothing moves (see <see cref="FrameActivity"/>).
/// </summary>
public sealed class EngineRuntime : IDisposable
{
    [ThreadStatic] private static EngineRuntime? t_current;
    private static EngineRuntime? s_current;

    private readonly Dictionary<FramePhase, List<(string Name, Action Callback)>> _phases = new();
    private readonly RawInput _raw = new();
    private readonly List<WindowEvent> _windowEvents = new();
    private readonly Queue<WindowEvent> _postedWindowEvents = new();
    private readonly DrawListSnapshot _drawn = new();
    private bool _quitNoticesSent;
    private int _drawnWidth, _drawnHeight;

    public EngineRuntime(IPlatformBackend platform, EngineOptions options)
    {
        Platform = platform;
        Options = options;
        Directory.CreateDirectory(options.DataDirectory);
        Clock = new Clock(options.FixedStep, options.Now);
        Activity = new FrameActivity(Clock);
        Lifecycle = new Lifecycle();
        Scenes = new SceneManager(this);
        Input = new InputState();
        Host = new HostChannel(Activity.Wake);
        AtomicFile.SweepStaleTemps(options.DataDirectory);
        Prefs = new PlayerPrefsStore(Path.Combine(options.DataDirectory, "prefs.json"));
        Ui = new UiSystem(this);
        Memory = new MemoryRelease(options.CompactOnRelease);
        MainThread = Environment.CurrentManagedThreadId;
        MakeCurrent();
    }

    /// <summary>The engine of this thread (the last one created or made current).</summary>
    public static EngineRuntime Current => t_current ?? s_current ?? throw new InvalidOperationException("No engine is running.");

    public static bool HasCurrent => (t_current ?? s_current) is not null;

    /// <summary>The running engine, or null when none runs (for work on other threads that may outlive it).</summary>
    public static EngineRuntime? CurrentOrNull => t_current ?? s_current;

    public void MakeCurrent()
    {
        t_current = this;
        s_current = this;
    }

    public IPlatformBackend Platform { get; }
    public EngineOptions Options { get; }
    public Clock Clock { get; }

    /// <summary>What keeps the loop from resting (tweens, timers, input, wakes from other threads).</summary>
    public FrameActivity Activity { get; }
    public Lifecycle Lifecycle { get; }
    public SceneManager Scenes { get; }
    public InputState Input { get; }
    public HostChannel Host { get; }
    public PlayerPrefsStore Prefs { get; }
    public UiSystem Ui { get; }

    /// <summary>The release of memory a closed screen leaves, run at the end of the frame it is asked for in.</summary>
    public MemoryRelease Memory { get; }
    public int MainThread { get; }
    public string DataDirectory => Options.DataDirectory;

    /// <summary>Replaces the back end's input for a frame (scripts and tests). Called after polling.</summary>
    public Action<RawInput, int>? InputOverride { get; set; }

    /// <summary>Set by <see cref="Quit"/> or a window close; the host loop stops after this frame.</summary>
    public bool QuitRequested { get; private set; }

    public bool IsFocused { get; private set; } = true;
    public bool IsPaused { get; private set; }

    /// <summary>The last frame's draw list.</summary>
    public DrawList LastDrawList { get; } = new();

    /// <summary>Whether the last frame was sent to the screen (always, unless resting is on and its picture was unchanged).</summary>
    public bool LastFrameDrawn { get; private set; }

    /// <summary>Frames sent to the screen and frames left undrawn because nothing changed.</summary>
    public int FramesDrawn { get; private set; }
    public int FramesSkipped { get; private set; }

    /// <summary>Draw calls and quads of the last frame sent to the screen.</summary>
    public RenderStats Stats { get; } = new();

    /// <summary>Rests so far and the real seconds spent in them.</summary>
    public int Rests { get; private set; }
    public double RestedSeconds { get; private set; }

    /// <summary>Adds per-frame work to a step of the frame; callbacks run in the order added.</summary>
    public void AddFrameCallback(FramePhase phase, string name, Action callback)
    {
        if (!_phases.TryGetValue(phase, out var list)) _phases[phase] = list = new();
        list.Add((name, callback));
    }

    public void RemoveFrameCallback(FramePhase phase, string name)
    {
        if (_phases.TryGetValue(phase, out var list)) list.RemoveAll(e => e.Name == name);
    }

    /// <summary>Runs one frame.</summary>
    public void Step()
    {
        MakeCurrent();
        Clock.Advance();
        Activity.BeginFrame();

        _raw.Clear();
        Platform.PollInput(_raw);
        if (InputOverride is { } inputOverride)
        {
            try { inputOverride(_raw, Clock.FrameCount); }
            catch (Exception e) { EngineLog.Exception(e, "Frame step input override"); }
        }
        Input.BeginFrame(_raw);
        // Input, window events, host messages and scene loads count as changes: such a frame is drawn.
        bool changed = Input.IsActive | HandleWindowEvents() | Host.PendingMessages > 0;
        try { Host.Deliver(Scenes); }
        catch (Exception e) { EngineLog.Exception(e, "Frame step host messages"); }
        Ui.ProcessPointerEvents();
        RunPhase(FramePhase.Input);

        Lifecycle.RunUpdate();
        RunPhase(FramePhase.Update);
        Lifecycle.RunLateUpdate();
        RunPhase(FramePhase.LateUpdate);
        RunPhase(FramePhase.Animation);
        RunPhase(FramePhase.Tasks);

        Lifecycle.ProcessDestroys();
        changed |= Scenes.ProcessPendingLoad();
        Ui.Layout();
        RunPhase(FramePhase.Layout);

        LastDrawList.Clear();
        Ui.Render(LastDrawList);
        LastDrawList.Finish();
        RunPhase(FramePhase.Render);
        LastFrameDrawn = Present(changed);
        Activity.EndFrame(LastFrameDrawn, changed);
        TextureReleaser.Flush();
        Memory.RunIfRequested(Activity.QuietFrames, Clock.ElapsedRealtime);
        try { Prefs.Save(); }
        catch (Exception e) { EngineLog.Exception(e, "Frame step preferences"); }
    }

    /// <summary>Runs frames until <paramref name="frames"/> have run or a quit was asked for, resting between them when allowed.</summary>
    public void Run(int frames = int.MaxValue)
    {
        for (int i = 0; i < frames && !QuitRequested; i++)
        {
            Step();
            Rest();
        }
    }

    /// <summary>
    /// Call between frames. With resting on and the screen settled, waits for input, a window event, a wake
    /// from another thread or the earliest deadline (at most <see cref="FrameActivity.MaximumRest"/>); otherwise
    /// returns at once, as it always does on the fixed-step clock (no time passes there in a wait). Returns the
    /// real seconds rested.
    /// </summary>
    public double Rest()
    {
        if (!Options.Rest || Clock.FixedStepMode || QuitRequested) return 0;
        double start = Clock.ElapsedRealtime;
        double seconds = Activity.RestSeconds(start);
        if (seconds <= 0) return 0;
        try { Platform.WaitForEvents(seconds, Activity.WakeHandle); }
        catch (Exception e) { EngineLog.Exception(e, "Frame rest"); }
        double rested = Clock.ElapsedRealtime - start;
        Clock.NoteRest(rested);
        Rests++;
        RestedSeconds += rested;
        return rested;
    }

    /// <summary>Sends the frame to the screen, unless resting is on, nothing <paramref name="changed"/> and it would show the same picture as the last.</summary>
    private bool Present(bool changed)
    {
        var clear = Options.ClearColor;
        if (!Options.Rest)
        {
            Platform.Render(LastDrawList, clear);
            Stats.Record(LastDrawList);
            FramesDrawn++;
            return true;
        }
        bool resized = Platform.ScreenWidth != _drawnWidth || Platform.ScreenHeight != _drawnHeight;
        if (!changed && !resized && !Activity.RedrawRequested && _drawn.Matches(LastDrawList, clear))
        {
            Platform.SkipRender();
            FramesSkipped++;
            return false;
        }
        Platform.Render(LastDrawList, clear);
        Stats.Record(LastDrawList);
        _drawn.Take(LastDrawList, clear);
        _drawnWidth = Platform.ScreenWidth;
        _drawnHeight = Platform.ScreenHeight;
        FramesDrawn++;
        return true;
    }

    private void RunPhase(FramePhase phase)
    {
        if (!_phases.TryGetValue(phase, out var list)) return;
        for (int i = 0; i < list.Count; i++)
        {
            var (name, cb) = list[i];
            try { cb(); }
            catch (Exception e) { EngineLog.Exception(e, $"Frame step {name}"); }
        }
    }

    /// <summary>Handles the window's events; true when there were any.</summary>
    private bool HandleWindowEvents()
    {
        _windowEvents.Clear();
        Platform.PollWindowEvents(_windowEvents);
        while (_postedWindowEvents.Count > 0) _windowEvents.Add(_postedWindowEvents.Dequeue());
        foreach (var ev in _windowEvents)
        {
            switch (ev)
            {
                case WindowEvent.FocusLost when IsFocused:
                    IsFocused = false;
                    Lifecycle.Broadcast("OnApplicationFocus", static b => b.InvokeApplicationFocus(false));
                    break;
                case WindowEvent.FocusGained when !IsFocused:
                    IsFocused = true;
                    Lifecycle.Broadcast("OnApplicationFocus", static b => b.InvokeApplicationFocus(true));
                    break;
                case WindowEvent.Minimised when !IsPaused:
                    IsPaused = true;
                    Lifecycle.Broadcast("OnApplicationPause", static b => b.InvokeApplicationPause(true));
                    break;
                case WindowEvent.Restored when IsPaused:
                    IsPaused = false;
                    Activity.RequestRedraw();
                    Lifecycle.Broadcast("OnApplicationPause", static b => b.InvokeApplicationPause(false));
                    break;
                case WindowEvent.CloseRequested:
                    QuitRequested = true;
                    break;
                case WindowEvent.Exposed:
                    Activity.RequestRedraw();
                    break;
            }
        }
        return _windowEvents.Count > 0;
    }

    /// <summary>
    /// Queues a window event as if the window had sent it, handled at the start of the next frame (main thread):
    /// the host pauses and resumes the app around a screen of its own, as a phone does.
    /// </summary>
    public void PostWindowEvent(WindowEvent e)
    {
        _postedWindowEvents.Enqueue(e);
        Activity.Wake();
    }

    /// <summary>Asks the program to quit after this frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Sends the quit notices (once) and writes preferences; call before the process exits.</summary>
    public void Shutdown()
    {
        MakeCurrent();
        if (_quitNoticesSent) return;
        _quitNoticesSent = true;
        Lifecycle.Broadcast("OnApplicationQuit", static b => b.InvokeApplicationQuit());
        Prefs.Save();
    }

    public void Dispose()
    {
        Shutdown();
        foreach (var scene in Scenes.LoadedScenes.ToArray())
            foreach (var root in scene.RootList.ToArray()) Lifecycle.DestroyNow(root);
        Platform.Dispose();
        Activity.Dispose();
        if (s_current == this) s_current = null;
        if (t_current == this) t_current = null;
    }
}
