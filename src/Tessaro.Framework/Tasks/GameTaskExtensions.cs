using Tessaro.Engine;

namespace Tessaro.Framework;

/// <summary>Fire-and-forget and cancellation helpers for game tasks.</summary>
public static class GameTaskExtensions
{
    /// <summary>
    /// Lets a task run without awaiting it. A failure is logged with its trace; a cancellation stays quiet.
    /// </summary>
    public static void Forget(this GameTask task)
    {
        ArgumentNullException.ThrowIfNull(task);
        if (task.IsCompletedSuccessfully || task.IsCanceled) return;
        task.LogFailureWhenDone();
    }

    /// <summary>Turns a cancellation into a flag: true when the task was canceled; failures still throw.</summary>
    public static GameTask<bool> SuppressCancellationThrow(this GameTask task)
    {
        ArgumentNullException.ThrowIfNull(task);
        return Settle(task, static _ => false, true);
    }

    /// <summary>Turns a cancellation into a flag beside the result (default when canceled); failures still throw.</summary>
    public static GameTask<(bool IsCanceled, T Result)> SuppressCancellationThrow<T>(this GameTask<T> task)
    {
        ArgumentNullException.ThrowIfNull(task);
        return Settle(task, static t => (false, ((GameTask<T>)t).ResultOfSuccess), (true, default(T)!));
    }

    /// <summary>
    /// A task that ends as <paramref name="task"/> did, its success or cancellation turned into a result. The outcome is
    /// read from the task's status rather than awaited and caught: a thrown cancellation costs far more, and a list
    /// flung past its rows cancels many loads each frame. Completes at once when the task has, else in the tasks step.
    /// </summary>
    private static GameTask<TOut> Settle<TOut>(GameTask task, Func<GameTask, TOut> succeeded, TOut canceled)
    {
        var outcome = new GameTask<TOut>();
        if (task.IsCompleted) Finish(task, outcome, succeeded, canceled);
        else task.AddContinuation(() => Finish(task, outcome, succeeded, canceled));
        return outcome;
    }

    private static void Finish<TOut>(GameTask task, GameTask<TOut> outcome, Func<GameTask, TOut> succeeded, TOut canceled)
    {
        switch (task.Status)
        {
            case GameTaskStatus.Succeeded: outcome.TrySetResult(succeeded(task)); break;
            case GameTaskStatus.Canceled: outcome.TrySetResult(canceled); break;
            default: outcome.TrySetException(task.Exception!); break;
        }
    }
}
