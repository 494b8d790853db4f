using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>Runs work on a worker thread and waits for it in the frame loop, so the main thread keeps its frames.</summary>
internal static class WorkerTask
{
    /// <summary>
    /// The work's result, awaited frame by frame; <paramref name="eachFrame"/> runs on the main thread in every
    /// frame the work is still running. A fault of the work is raised to the awaiting step.
    /// </summary>
    public static async GameTask<T> Run<T>(Func<T> work, Action? eachFrame = null)
    {
        var task = Task.Run(work);
        while (!task.IsCompleted)
        {
            await GameTask.NextFrame();
            eachFrame?.Invoke();
        }
        return task.GetAwaiter().GetResult();
    }
}
