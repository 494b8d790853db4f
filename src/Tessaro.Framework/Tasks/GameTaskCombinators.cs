namespace Tessaro.Framework;

public partial class GameTask
{
    /// <summary>
    /// Completes when every task has completed: faulted with the first failure (in argument order) when any
    /// faulted, else canceled when any was canceled, else succeeded.
    /// </summary>
    public static GameTask WhenAll(params GameTask[] tasks)
    {
        ArgumentNullException.ThrowIfNull(tasks);
        if (tasks.Length == 0) return CompletedTask;
        var all = new GameTask();
        int left = tasks.Length;
        foreach (var t in tasks)
        {
            ArgumentNullException.ThrowIfNull(t, nameof(tasks));
            t.AddContinuation(() =>
            {
                if (Interlocked.Decrement(ref left) != 0) return;
                FinishFrom(all, tasks);
                if (all.IsCompleted) return;
                all.TrySetSucceeded();
            });
        }
        return all;
    }

    /// <summary>As <see cref="WhenAll(GameTask[])"/>, with the results in argument order.</summary>
    public static GameTask<T[]> WhenAll<T>(params GameTask<T>[] tasks)
    {
        ArgumentNullException.ThrowIfNull(tasks);
        var all = new GameTask<T[]>();
        if (tasks.Length == 0)
        {
            all.TrySetResult(Array.Empty<T>());
            return all;
        }
        int left = tasks.Length;
        foreach (var t in tasks)
        {
            ArgumentNullException.ThrowIfNull(t, nameof(tasks));
            t.AddContinuation(() =>
            {
                if (Interlocked.Decrement(ref left) != 0) return;
                FinishFrom(all, tasks);
                if (all.IsCompleted) return;
                var results = new T[tasks.Length];
                for (int i = 0; i < tasks.Length; i++) results[i] = tasks[i].Result;
                all.TrySetResult(results);
            });
        }
        return all;
    }

    /// <summary>Completes when the first of the tasks completes, with its index (whatever that task ended with).</summary>
    public static GameTask<int> WhenAny(params GameTask[] tasks)
    {
        ArgumentNullException.ThrowIfNull(tasks);
        if (tasks.Length == 0) throw new ArgumentException("WhenAny needs at least one task.", nameof(tasks));
        var any = new GameTask<int>();
        for (int i = 0; i < tasks.Length; i++)
        {
            int index = i;
            ArgumentNullException.ThrowIfNull(tasks[i], nameof(tasks));
            tasks[i].AddContinuation(() => any.TrySetResult(index));
        }
        return any;
    }

    private static void FinishFrom(GameTask all, GameTask[] tasks)
    {
        foreach (var t in tasks)
            if (t.IsFaulted) { all.TrySetException(t.Exception!); return; }
        foreach (var t in tasks)
            if (t.IsCanceled) { all.TrySetCanceled(t._canceledBy); return; }
    }
}
