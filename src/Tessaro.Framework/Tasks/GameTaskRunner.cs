using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using Tessaro.Engine;

namespace Tessaro.Framework;

/// <summary>Something the tasks step polls once per frame until it answers false.</summary>
internal interface IGameTaskPollable
{
    /// <summary>Advances the work; false when it has finished (its task is then complete).</summary>
    bool Poll();

    /// <summary>The poll threw: end the work's task with this failure.</summary>
    void Fail(Exception exception);

    /// <summary>
    /// Still pending after a poll: tells the loop when it wants polling again. Work that says nothing (a condition
    /// with no deadline) is polled again whenever the loop next runs a frame, which a rest does at a modest rate.
    /// </summary>
    void PlanWake(FrameActivity activity) { }
}

/// <summary>
/// The tasks step of one engine: once per frame, after every component's update and the animations, it polls the
/// pending waits, then runs every continuation that is due, on the main thread. A poll or a continuation that
/// throws is logged and the others still run.
/// </summary>
internal sealed class GameTaskRunner
{
    private const string StepName = "GameTasks";
    private static readonly ConditionalWeakTable<EngineRuntime, GameTaskRunner> Runners = new();

    private readonly EngineRuntime _engine;
    private readonly List<IGameTaskPollable> _polling = new();
    private readonly List<IGameTaskPollable> _added = new();
    private readonly Lock _addedGate = new();
    private volatile int _addedCount;
    private readonly ConcurrentQueue<Action> _due = new();

    private GameTaskRunner(EngineRuntime engine)
    {
        _engine = engine;
        engine.AddFrameCallback(FramePhase.Tasks, StepName, Tick);
    }

    /// <summary>The runner of the current engine (made on first use), or null without an engine.</summary>
    public static GameTaskRunner? Current
    {
        get
        {
            if (!EngineRuntime.HasCurrent) return null;
            var engine = EngineRuntime.Current;
            // Reading the table takes no lock; only making an engine's runner does (it is made once).
            if (Runners.TryGetValue(engine, out var runner)) return runner;
            lock (Runners) return Runners.GetValue(engine, static e => new GameTaskRunner(e));
        }
    }

    /// <summary>The clock of the current engine.</summary>
    public static Clock Clock => EngineRuntime.Current.Clock;

    /// <summary>Waits polled so far (tests and diagnostics).</summary>
    public int PendingCount => _polling.Count + _added.Count;

    public EngineRuntime Engine => _engine;

    /// <summary>Queues a continuation for the next tasks step (or the running one). Safe from any thread.</summary>
    public static void Schedule(Action continuation)
    {
        var runner = Current;
        if (runner is null)
        {
            RunGuarded(continuation);
            return;
        }
        runner.Enqueue(continuation);
    }

    /// <summary>Wraps a continuation that another kind of awaiter may call on any thread: it is queued here instead.</summary>
    public static Action BackToMainThread(Action continuation)
    {
        var runner = Current;
        if (runner is null) return continuation;
        return () => runner.Enqueue(continuation);
    }

    /// <summary>Queues a continuation (any thread) and wakes a resting loop to run it.</summary>
    private void Enqueue(Action continuation)
    {
        _due.Enqueue(continuation);
        // On the main thread the loop is not resting: it only has to run the next frame without one, which needs
        // no signal to another thread.
        if (Environment.CurrentManagedThreadId == _engine.MainThread) _engine.Activity.KeepAwake();
        else _engine.Activity.Wake();
    }

    /// <summary>Adds a wait; it is first polled in the next tasks step (this frame's, when that has not run yet).</summary>
    public void Register(IGameTaskPollable pollable)
    {
        lock (_addedGate)
        {
            _added.Add(pollable);
            _addedCount = _added.Count;
        }
    }

    private void Tick()
    {
        // Most frames add no wait: the lock, shared with other threads, is taken only when one did.
        if (_addedCount > 0)
        {
            lock (_addedGate)
            {
                _polling.AddRange(_added);
                _added.Clear();
                _addedCount = 0;
            }
        }

        int kept = 0;
        for (int i = 0; i < _polling.Count; i++)
        {
            var p = _polling[i];
            bool again;
            try { again = p.Poll(); }
            catch (Exception e)
            {
                EngineLog.Exception(e, "Game task poll");
                try { p.Fail(e); } catch (Exception inner) { EngineLog.Exception(inner, "Game task poll"); }
                again = false;
            }
            if (!again) continue;
            _polling[kept++] = p;
            try { p.PlanWake(_engine.Activity); }
            catch (Exception e) { EngineLog.Exception(e, "Game task poll"); }
        }
        _polling.RemoveRange(kept, _polling.Count - kept);

        // Continuations may complete further tasks; those run in this same step. The guard stops a
        // continuation that keeps re-queuing itself from freezing the frame.
        int guard = 1_000_000;
        while (guard-- > 0 && _due.TryDequeue(out var c)) RunGuarded(c);
    }

    private static void RunGuarded(Action continuation)
    {
        try { continuation(); }
        catch (Exception e) { EngineLog.Uncaught(e, "Game task continuation"); }
    }
}
