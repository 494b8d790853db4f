namespace Tessaro.Framework;

/// <summary>
/// A game task completed by hand: the producer calls one of the Try methods (the first one wins), the consumer
/// awaits <see cref="Task"/>. Continuations run in the tasks step whichever thread completes it.
/// </summary>
public sealed class GameTaskCompletionSource<T>
{
    public GameTask<T> Task { get; } = new();

    public bool TrySetResult(T value) => Task.TrySetResult(value);

    /// <summary>Faults the task (an <see cref="OperationCanceledException"/> cancels it).</summary>
    public bool TrySetException(Exception exception) => Task.TrySetException(exception);

    public bool TrySetCanceled(CancellationToken token = default) => Task.TrySetCanceled(token);
}
