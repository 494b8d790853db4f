using Tessaro.Engine;

namespace Tessaro.Framework;

public partial class GameTask
{
    /// <summary>
    /// Completes once <paramref name="seconds"/> of game time (scaled; or real time when <paramref name="realTime"/>)
    /// have passed since the frame in which it was made, checked in each frame's tasks step. On the fixed 60 fps
    /// clock a <c>Delay(1.0)</c> made before the first frame completes in frame 60, and one made during frame N
    /// completes in frame N + 60. Zero or less completes at once.
    /// </summary>
    public static GameTask Delay(double seconds, bool realTime = false, CancellationToken token = default)
    {
        if (token.IsCancellationRequested) return FromCanceled(token);
        if (seconds <= 0) return CompletedTask;
        var runner = RequireRunner();
        var wait = new DelayWait(runner.Engine.Clock, seconds, realTime, token);
        runner.Register(wait);
        return wait;
    }

    /// <summary>Completes in the tasks step of the next frame.</summary>
    public static GameTask NextFrame(CancellationToken token = default) => DelayFrame(1, token);

    /// <summary>Completes in the tasks step <paramref name="frames"/> frames after the current one (frame N + n); 0 or less completes at once.</summary>
    public static GameTask DelayFrame(int frames, CancellationToken token = default)
    {
        if (token.IsCancellationRequested) return FromCanceled(token);
        if (frames <= 0) return CompletedTask;
        var runner = RequireRunner();
        var wait = new FrameWait(runner.Engine.Clock, frames, token);
        runner.Register(wait);
        return wait;
    }

    /// <summary>Completes in the first tasks step in which <paramref name="condition"/> answers true. A condition that throws faults the task.</summary>
    public static GameTask WaitUntil(Func<bool> condition, CancellationToken token = default)
    {
        ArgumentNullException.ThrowIfNull(condition);
        if (token.IsCancellationRequested) return FromCanceled(token);
        var runner = RequireRunner();
        var wait = new ConditionWait(condition, true, token);
        runner.Register(wait);
        return wait;
    }

    /// <summary>Completes in the first tasks step in which <paramref name="condition"/> answers false.</summary>
    public static GameTask WaitWhile(Func<bool> condition, CancellationToken token = default)
    {
        ArgumentNullException.ThrowIfNull(condition);
        if (token.IsCancellationRequested) return FromCanceled(token);
        var runner = RequireRunner();
        var wait = new ConditionWait(condition, false, token);
        runner.Register(wait);
        return wait;
    }

    /// <summary>
    /// The extension point for wrapping a framework operation: <paramref name="poll"/> runs once per frame in the
    /// tasks step (first in the step after this call) until it completes the source or answers false. Before each
    /// poll the token is checked: when it is cancelled, <paramref name="onCancel"/> runs (withdraw the operation
    /// there) and the task ends as canceled. A poll that throws faults the task. A token already cancelled here
    /// gives a canceled task and nothing is polled.
    /// </summary>
    public static GameTask<T> Poll<T>(Func<GameTaskCompletionSource<T>, bool> poll, CancellationToken token = default, Action? onCancel = null)
    {
        ArgumentNullException.ThrowIfNull(poll);
        if (token.IsCancellationRequested) return FromCanceled<T>(token);
        var source = new GameTaskCompletionSource<T>();
        RequireRunner().Register(new PolledOperation<T>(source, poll, token, onCancel));
        return source.Task;
    }

    /// <summary>
    /// Watches a source that a framework callback completes: each tasks step checks the token; when it is
    /// cancelled the task ends as canceled and <paramref name="onCancel"/> withdraws the operation.
    /// </summary>
    internal static GameTask<T> Watch<T>(GameTaskCompletionSource<T> source, CancellationToken token, Action? onCancel)
    {
        if (token.CanBeCanceled && !source.Task.IsCompleted)
            RequireRunner().Register(new PolledOperation<T>(source, static _ => true, token, onCancel));
        return source.Task;
    }

    /// <summary>Polls a wait that completes its own task (from the next tasks step on) until it answers false.</summary>
    internal static void Watch(IGameTaskPollable pollable) => RequireRunner().Register(pollable);

    /// <summary>
    /// Waits for a thread-pool task without blocking: its completion is noticed in a tasks step, so what follows
    /// the await runs on the main thread.
    /// </summary>
    public static GameTask FromTask(Task task, CancellationToken token = default)
    {
        ArgumentNullException.ThrowIfNull(task);
        WakeWhenDone(task);
        return Poll<bool>(s =>
        {
            if (!task.IsCompleted) return true;
            if (task.IsCanceled) s.TrySetCanceled();
            else if (task.IsFaulted) s.TrySetException(task.Exception!.InnerExceptions.Count == 1 ? task.Exception.InnerException! : task.Exception);
            else s.TrySetResult(true);
            return false;
        }, token);
    }

    /// <summary>As <see cref="FromTask(Task, CancellationToken)"/>, with the task's result.</summary>
    public static GameTask<T> FromTask<T>(Task<T> task, CancellationToken token = default)
    {
        ArgumentNullException.ThrowIfNull(task);
        WakeWhenDone(task);
        return Poll<T>(s =>
        {
            if (!task.IsCompleted) return true;
            if (task.IsCanceled) s.TrySetCanceled();
            else if (task.IsFaulted) s.TrySetException(task.Exception!.InnerExceptions.Count == 1 ? task.Exception.InnerException! : task.Exception);
            else s.TrySetResult(task.Result);
            return false;
        }, token);
    }

    /// <summary>A resting loop wakes when the thread-pool task ends, so its completion is noticed at once.</summary>
    private static void WakeWhenDone(Task task)
    {
        if (task.IsCompleted) return;
        var activity = RequireRunner().Engine.Activity;
        task.ContinueWith(static (_, a) => ((FrameActivity)a!).Wake(), activity, CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private static GameTaskRunner RequireRunner() =>
        GameTaskRunner.Current ?? throw new InvalidOperationException("Game tasks need a running engine.");

    /// <summary>Allows a small rounding slack: fixed steps are float sums.</summary>
    private const double TimeSlack = 1e-6;

    private sealed class DelayWait : GameTask, IGameTaskPollable
    {
        private readonly Clock _clock;
        private readonly double _due;
        private readonly bool _real;
        private readonly CancellationToken _token;

        public DelayWait(Clock clock, double seconds, bool real, CancellationToken token)
        {
            _clock = clock;
            _real = real;
            _token = token;
            _due = Now() + seconds - TimeSlack;
        }

        private double Now() => _real ? _clock.RealtimeSinceStartup : _clock.Time;

        public bool Poll()
        {
            if (_token.IsCancellationRequested) { TrySetCanceled(_token); return false; }
            if (Now() < _due) return true;
            TrySetSucceeded();
            return false;
        }

        public void PlanWake(FrameActivity activity)
        {
            if (_real) activity.WakeAt(_due);
            else activity.WakeAtGameTime(_due);
        }

        public void Fail(Exception exception) => TrySetException(exception);
    }

    private sealed class FrameWait : GameTask, IGameTaskPollable
    {
        private readonly Clock _clock;
        private readonly int _dueFrame;
        private readonly CancellationToken _token;

        public FrameWait(Clock clock, int frames, CancellationToken token)
        {
            _clock = clock;
            _token = token;
            _dueFrame = clock.FrameCount + frames;
        }

        public bool Poll()
        {
            if (_token.IsCancellationRequested) { TrySetCanceled(_token); return false; }
            if (_clock.FrameCount < _dueFrame) return true;
            TrySetSucceeded();
            return false;
        }

        public void PlanWake(FrameActivity activity) => activity.KeepAwake();

        public void Fail(Exception exception) => TrySetException(exception);
    }

    private sealed class ConditionWait : GameTask, IGameTaskPollable
    {
        private readonly Func<bool> _condition;
        private readonly bool _until;
        private readonly CancellationToken _token;

        public ConditionWait(Func<bool> condition, bool until, CancellationToken token)
        {
            _condition = condition;
            _until = until;
            _token = token;
        }

        public bool Poll()
        {
            if (_token.IsCancellationRequested) { TrySetCanceled(_token); return false; }
            if (_condition() != _until) return true;
            TrySetSucceeded();
            return false;
        }

        public void Fail(Exception exception) => TrySetException(exception);
    }

    private sealed class PolledOperation<T> : IGameTaskPollable
    {
        private readonly GameTaskCompletionSource<T> _source;
        private readonly Func<GameTaskCompletionSource<T>, bool> _poll;
        private readonly CancellationToken _token;
        private readonly Action? _onCancel;

        public PolledOperation(GameTaskCompletionSource<T> source, Func<GameTaskCompletionSource<T>, bool> poll, CancellationToken token, Action? onCancel)
        {
            _source = source;
            _poll = poll;
            _token = token;
            _onCancel = onCancel;
        }

        public bool Poll()
        {
            if (_source.Task.IsCompleted) return false;
            if (_token.IsCancellationRequested)
            {
                // Canceled first, so that an operation reporting its withdrawal cannot complete the task otherwise.
                _source.TrySetCanceled(_token);
                _onCancel?.Invoke();
                return false;
            }
            bool again = _poll(_source);
            return again && !_source.Task.IsCompleted;
        }

        public void Fail(Exception exception) => _source.TrySetException(exception);
    }
}
