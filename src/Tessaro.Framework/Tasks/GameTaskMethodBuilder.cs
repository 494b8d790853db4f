using System.Runtime.CompilerServices;

namespace Tessaro.Framework;

/// <summary>
/// Builds <see cref="GameTask"/> for async methods. Awaiting a game task resumes in the tasks step; awaiting
/// anything else (a thread-pool task, for one) also resumes there, on the main thread, never on the thread
/// that finished the awaited work.
/// </summary>
public struct GameTaskMethodBuilder
{
    private GameTask? _task;
    private Action? _moveNext;

    public static GameTaskMethodBuilder Create() => default;

    public GameTask Task => _task ??= new GameTask();

    public void Start<TStateMachine>(ref TStateMachine stateMachine) where TStateMachine : IAsyncStateMachine => stateMachine.MoveNext();

    public void SetStateMachine(IAsyncStateMachine stateMachine) { }

    public void SetResult()
    {
        if (_task is null) _task = GameTask.CompletedTask;
        else _task.TrySetSucceeded();
    }

    public void SetException(Exception exception) => Task.TrySetException(exception);

    public void AwaitOnCompleted<TAwaiter, TStateMachine>(ref TAwaiter awaiter, ref TStateMachine stateMachine)
        where TAwaiter : INotifyCompletion where TStateMachine : IAsyncStateMachine
    {
        _ = Task;
        var next = StateMachineBox.MoveNextOf(ref _moveNext, ref stateMachine);
        if (awaiter is IGameTaskAwaiter) awaiter.OnCompleted(next);
        else awaiter.OnCompleted(GameTaskRunner.BackToMainThread(next));
    }

    public void AwaitUnsafeOnCompleted<TAwaiter, TStateMachine>(ref TAwaiter awaiter, ref TStateMachine stateMachine)
        where TAwaiter : ICriticalNotifyCompletion where TStateMachine : IAsyncStateMachine
    {
        _ = Task;
        var next = StateMachineBox.MoveNextOf(ref _moveNext, ref stateMachine);
        if (awaiter is IGameTaskAwaiter) awaiter.UnsafeOnCompleted(next);
        else awaiter.UnsafeOnCompleted(GameTaskRunner.BackToMainThread(next));
    }
}

/// <summary>Builds <see cref="GameTask{T}"/> for async methods; see <see cref="GameTaskMethodBuilder"/>.</summary>
public struct GameTaskMethodBuilder<T>
{
    private GameTask<T>? _task;
    private Action? _moveNext;

    public static GameTaskMethodBuilder<T> Create() => default;

    public GameTask<T> Task => _task ??= new GameTask<T>();

    public void Start<TStateMachine>(ref TStateMachine stateMachine) where TStateMachine : IAsyncStateMachine => stateMachine.MoveNext();

    public void SetStateMachine(IAsyncStateMachine stateMachine) { }

    public void SetResult(T result) => Task.TrySetResult(result);

    public void SetException(Exception exception) => Task.TrySetException(exception);

    public void AwaitOnCompleted<TAwaiter, TStateMachine>(ref TAwaiter awaiter, ref TStateMachine stateMachine)
        where TAwaiter : INotifyCompletion where TStateMachine : IAsyncStateMachine
    {
        _ = Task;
        var next = StateMachineBox.MoveNextOf(ref _moveNext, ref stateMachine);
        if (awaiter is IGameTaskAwaiter) awaiter.OnCompleted(next);
        else awaiter.OnCompleted(GameTaskRunner.BackToMainThread(next));
    }

    public void AwaitUnsafeOnCompleted<TAwaiter, TStateMachine>(ref TAwaiter awaiter, ref TStateMachine stateMachine)
        where TAwaiter : ICriticalNotifyCompletion where TStateMachine : IAsyncStateMachine
    {
        _ = Task;
        var next = StateMachineBox.MoveNextOf(ref _moveNext, ref stateMachine);
        if (awaiter is IGameTaskAwaiter) awaiter.UnsafeOnCompleted(next);
        else awaiter.UnsafeOnCompleted(GameTaskRunner.BackToMainThread(next));
    }
}

/// <summary>Moves an async method's state machine to the heap once, at its first real wait.</summary>
internal static class StateMachineBox
{
    /// <summary>
    /// The MoveNext of the boxed state machine. The builder lives inside the state machine, so the builder's
    /// fields (task, cached MoveNext) are set before the state machine is copied into the box.
    /// </summary>
    public static Action MoveNextOf<TStateMachine>(ref Action? cached, ref TStateMachine stateMachine) where TStateMachine : IAsyncStateMachine
    {
        if (cached is not null) return cached;
        var box = new Box<TStateMachine>();
        cached = box.MoveNext;
        box.StateMachine = stateMachine;
        return cached;
    }

    private sealed class Box<TStateMachine> where TStateMachine : IAsyncStateMachine
    {
        public TStateMachine StateMachine = default!;
        public void MoveNext() => StateMachine.MoveNext();
    }
}
