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
        task.AddContinuation(() =>
        {
            if (task.IsFaulted) EngineLog.Uncaught(task.Exception!, "Fire-and-forget game task failed");
        });
    }

    /// <summary>Turns a cancellation into a flag: true when the task was canceled; failures still throw.</summary>
    public static async GameTask<bool> SuppressCancellationThrow(this GameTask task)
    {
        ArgumentNullException.ThrowIfNull(task);
        try
        {
            await task;
            return false;
        }
        catch (OperationCanceledException)
        {
            return true;
        }
    }

    /// <summary>Turns a cancellation into a flag beside the result (default when canceled); failures still throw.</summary>
    public static async GameTask<(bool IsCanceled, T Result)> SuppressCancellationThrow<T>(this GameTask<T> task)
    {
        ArgumentNullException.ThrowIfNull(task);
        try
        {
            return (false, await task);
        }
        catch (OperationCanceledException)
        {
            return (true, default!);
        }
    }
}
