using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;

namespace Tessaro.Framework;

/// <summary>Where a <see cref="GameTask"/> stands.</summary>
public enum GameTaskStatus { Pending, Succeeded, Faulted, Canceled }

/// <summary>
/// An awaitable piece of game work that runs on the main thread. Async methods returning <see cref="GameTask"/>
/// run their first step at once; every later step (every continuation) runs on the main thread in the frame's
/// tasks step, after all components have updated. Waits (<see cref="Delay"/>, <see cref="NextFrame"/>,
/// <see cref="DelayFrame"/>, <see cref="WaitUntil"/>) are polled once per frame in that step, so on the fixed
/// clock they end on a known frame. A cancelled token ends a task as canceled (awaiting it throws
/// <see cref="OperationCanceledException"/>); a token already cancelled when a wait is made ends it at once.
/// </summary>
[AsyncMethodBuilder(typeof(GameTaskMethodBuilder))]
public partial class GameTask
{
    private readonly Lock _gate = new();
    private object? _continuations;
    private ExceptionDispatchInfo? _exception;
    private CancellationToken _canceledBy;
    private volatile GameTaskStatus _status;
    private bool _logFailure;

    internal GameTask() { }

    private GameTask(GameTaskStatus status) => _status = status;

    /// <summary>A task that has already succeeded.</summary>
    public static GameTask CompletedTask { get; } = new(GameTaskStatus.Succeeded);

    public GameTaskStatus Status => _status;
    public bool IsCompleted => _status != GameTaskStatus.Pending;
    public bool IsCompletedSuccessfully => _status == GameTaskStatus.Succeeded;
    public bool IsFaulted => _status == GameTaskStatus.Faulted;
    public bool IsCanceled => _status == GameTaskStatus.Canceled;

    /// <summary>The failure of a faulted task, else null.</summary>
    public Exception? Exception => _exception?.SourceException;

    public GameTaskAwaiter GetAwaiter() => new(this);

    internal bool TrySetSucceeded() => TryFinish(GameTaskStatus.Succeeded, null, default);

    /// <summary>Faults the task; an <see cref="OperationCanceledException"/> cancels it instead.</summary>
    internal bool TrySetException(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        if (exception is OperationCanceledException oce) return TrySetCanceled(oce.CancellationToken);
        return TryFinish(GameTaskStatus.Faulted, ExceptionDispatchInfo.Capture(exception), default);
    }

    internal bool TrySetCanceled(CancellationToken token = default) => TryFinish(GameTaskStatus.Canceled, null, token);

    /// <summary>Completes the task; only the first completion counts. Continuations go to the tasks step.</summary>
    private protected bool TryFinish(GameTaskStatus status, ExceptionDispatchInfo? exception, CancellationToken token) =>
        TryFinish<object?>(status, exception, token, null, null);

    /// <summary>
    /// Completes the task, storing its result with <paramref name="store"/> under the same lock (a static
    /// delegate, so that completing a task makes no closure).
    /// </summary>
    private protected bool TryFinish<TValue>(GameTaskStatus status, ExceptionDispatchInfo? exception, CancellationToken token,
        Action<GameTask, TValue>? store, TValue value)
    {
        object? continuations;
        lock (_gate)
        {
            if (_status != GameTaskStatus.Pending) return false;
            store?.Invoke(this, value);
            _exception = exception;
            _canceledBy = token;
            _status = status;
            continuations = _continuations;
            _continuations = null;
        }
        if (_logFailure && status == GameTaskStatus.Faulted) LogFailure();
        switch (continuations)
        {
            case Action one:
                GameTaskRunner.Schedule(one);
                break;
            case List<Action> many:
                foreach (var c in many) GameTaskRunner.Schedule(c);
                break;
        }
        return true;
    }

    /// <summary>Runs <paramref name="continuation"/> in the tasks step once the task has completed.</summary>
    internal void AddContinuation(Action continuation)
    {
        lock (_gate)
        {
            if (_status == GameTaskStatus.Pending)
            {
                switch (_continuations)
                {
                    case null: _continuations = continuation; break;
                    case Action one: _continuations = new List<Action> { one, continuation }; break;
                    case List<Action> many: many.Add(continuation); break;
                }
                return;
            }
        }
        GameTaskRunner.Schedule(continuation);
    }

    /// <summary>
    /// Logs the task's failure when it fails (at once when it already has); a success or a cancellation stays quiet.
    /// A flag rather than a continuation: a list flung past its rows forgets a task for every tile it fills.
    /// </summary>
    internal void LogFailureWhenDone()
    {
        lock (_gate)
        {
            if (_status == GameTaskStatus.Pending)
            {
                _logFailure = true;
                return;
            }
        }
        if (_status == GameTaskStatus.Faulted) LogFailure();
    }

    private void LogFailure() => Tessaro.Engine.EngineLog.Uncaught(Exception!, "Fire-and-forget game task failed");

    /// <summary>
    /// Awaits the task without throwing what it ended with: the awaiting code reads <see cref="Status"/> itself.
    /// For loads cancelled by the dozen while a list is flung, where a thrown cancellation, or a second task
    /// carrying the outcome, would cost more than the load's own bookkeeping.
    /// </summary>
    public GameTaskSettledAwaitable Settled() => new(this);

    /// <summary>Throws what the task ended with: its failure, or a cancellation.</summary>
    internal void ThrowIfNotSucceeded()
    {
        switch (_status)
        {
            case GameTaskStatus.Succeeded: return;
            case GameTaskStatus.Faulted: _exception!.Throw(); return;
            case GameTaskStatus.Canceled: throw new OperationCanceledException(_canceledBy);
            default: throw new InvalidOperationException("The game task has not completed yet; await it instead of reading its result.");
        }
    }

    public static GameTask<T> FromResult<T>(T value)
    {
        var t = new GameTask<T>();
        t.TrySetResult(value);
        return t;
    }

    public static GameTask FromException(Exception exception)
    {
        var t = new GameTask();
        t.TrySetException(exception);
        return t;
    }

    public static GameTask<T> FromException<T>(Exception exception)
    {
        var t = new GameTask<T>();
        t.TrySetException(exception);
        return t;
    }

    public static GameTask FromCanceled(CancellationToken token = default)
    {
        var t = new GameTask();
        t.TrySetCanceled(token);
        return t;
    }

    public static GameTask<T> FromCanceled<T>(CancellationToken token = default)
    {
        var t = new GameTask<T>();
        t.TrySetCanceled(token);
        return t;
    }

    public override string ToString() => $"GameTask ({_status})";
}

/// <summary>A game task with a result.</summary>
[AsyncMethodBuilder(typeof(GameTaskMethodBuilder<>))]
public sealed class GameTask<T> : GameTask
{
    private T _result = default!;

    internal GameTask() { }

    /// <summary>The result of a task that succeeded; reading it otherwise throws what the task ended with.</summary>
    public T Result
    {
        get
        {
            ThrowIfNotSucceeded();
            return _result;
        }
    }

    /// <summary>The result, read without a check: only for a task known to have succeeded.</summary>
    internal T ResultOfSuccess => _result;

    internal bool TrySetResult(T value) =>
        TryFinish(GameTaskStatus.Succeeded, null, default, static (task, result) => ((GameTask<T>)task)._result = result, value);

    public new GameTaskAwaiter<T> GetAwaiter() => new(this);
}

/// <summary>Marks the awaiters whose continuations already come back in the tasks step.</summary>
internal interface IGameTaskAwaiter { }

/// <summary>Awaits a <see cref="GameTask"/>; the continuation runs in the tasks step.</summary>
public readonly struct GameTaskAwaiter : ICriticalNotifyCompletion, IGameTaskAwaiter
{
    private readonly GameTask _task;

    internal GameTaskAwaiter(GameTask task) => _task = task;

    public bool IsCompleted => _task.IsCompleted;
    public void GetResult() => _task.ThrowIfNotSucceeded();
    public void OnCompleted(Action continuation) => _task.AddContinuation(continuation);
    public void UnsafeOnCompleted(Action continuation) => _task.AddContinuation(continuation);
}

/// <summary>Awaits a <see cref="GameTask"/> without throwing (<see cref="GameTask.Settled"/>); the continuation runs in the tasks step.</summary>
public readonly struct GameTaskSettledAwaitable : ICriticalNotifyCompletion, IGameTaskAwaiter
{
    private readonly GameTask _task;

    internal GameTaskSettledAwaitable(GameTask task) => _task = task;

    public GameTaskSettledAwaitable GetAwaiter() => this;
    public bool IsCompleted => _task.IsCompleted;
    public void GetResult() { }
    public void OnCompleted(Action continuation) => _task.AddContinuation(continuation);
    public void UnsafeOnCompleted(Action continuation) => _task.AddContinuation(continuation);
}

/// <summary>Awaits a <see cref="GameTask{T}"/>; the continuation runs in the tasks step.</summary>
public readonly struct GameTaskAwaiter<T> : ICriticalNotifyCompletion, IGameTaskAwaiter
{
    private readonly GameTask<T> _task;

    internal GameTaskAwaiter(GameTask<T> task) => _task = task;

    public bool IsCompleted => _task.IsCompleted;
    public T GetResult() => _task.Result;
    public void OnCompleted(Action continuation) => _task.AddContinuation(continuation);
    public void UnsafeOnCompleted(Action continuation) => _task.AddContinuation(continuation);
}
