namespace Tessaro.Framework;

/// <summary>One queued transfer (web request or download): serial id, tag, priority, user data and status.</summary>
internal abstract class TransferTask
{
    public int SerialId;
    public string? Tag;
    public int Priority;
    public object? UserData;
    public TransferStatus Status;
    public CancellationTokenSource? Cancel;

    /// <summary>Removed by its owner: a result that still arrives is dropped.</summary>
    public bool Removed;

    /// <summary>
    /// Held by the worker while it checks for cancellation and commits its result (the rename of a download into
    /// place), and by the owner while it cancels: once a removal has returned, no result of the worker lands.
    /// </summary>
    public readonly object CommitGate = new();

    public abstract string Description { get; }

    public TaskInfo Info => new(true, SerialId, Tag, Priority, UserData, Status, Description);
}

/// <summary>
/// Waiting transfers in start order (higher priority first, then first added), the ones running, and the ones
/// finished in the current frame (still reported as done until the owner's next update). A running transfer that
/// is removed gives its agent back at once; its worker may still be winding down, so a worker never shares a
/// file with another one and commits nothing once cancelled (see <see cref="TransferTask.CommitGate"/>).
/// </summary>
internal sealed class TransferQueue<T> where T : TransferTask
{
    private readonly List<T> _waiting = new();
    private readonly Dictionary<int, T> _known = new();
    private readonly List<T> _doneThisFrame = new();
    private int _serial;

    public int WaitingCount => _waiting.Count;
    public int WorkingCount { get; private set; }

    public int NextSerial() => ++_serial;

    public void Add(T task)
    {
        int i = _waiting.Count;
        while (i > 0 && _waiting[i - 1].Priority < task.Priority) i--;
        _waiting.Insert(i, task);
        _known[task.SerialId] = task;
    }

    /// <summary>The next transfer to start, now marked as doing; null when none waits or no agent is free.</summary>
    public T? TakeNext(int agentCount)
    {
        if (_waiting.Count == 0 || WorkingCount >= agentCount) return null;
        var t = _waiting[0];
        _waiting.RemoveAt(0);
        t.Status = TransferStatus.Doing;
        WorkingCount++;
        return t;
    }

    /// <summary>Marks a running transfer as done; it stays visible until <see cref="ForgetDone"/>.</summary>
    public void Finish(T task)
    {
        if (task.Status == TransferStatus.Doing) WorkingCount--;
        task.Status = TransferStatus.Done;
        task.Cancel?.Dispose();
        task.Cancel = null;
        _doneThisFrame.Add(task);
    }

    public void ForgetDone()
    {
        foreach (var t in _doneThisFrame)
            if (_known.TryGetValue(t.SerialId, out var k) && ReferenceEquals(k, t)) _known.Remove(t.SerialId);
        _doneThisFrame.Clear();
    }

    public T? Find(int serialId) => _known.TryGetValue(serialId, out var t) ? t : null;

    /// <summary>Withdraws a transfer: a waiting one leaves the queue, a running one is cancelled and its result dropped.</summary>
    public bool Remove(int serialId)
    {
        if (!_known.TryGetValue(serialId, out var t) || t.Status == TransferStatus.Done || t.Removed) return false;
        t.Removed = true;
        _known.Remove(serialId);
        if (t.Status == TransferStatus.Todo) _waiting.Remove(t);
        else
        {
            WorkingCount--;
            Cancel(t);
        }
        return true;
    }

    /// <summary>Cancels a running transfer's worker; after this returns the worker commits nothing.</summary>
    public static void Cancel(T task)
    {
        lock (task.CommitGate) task.Cancel?.Cancel();
    }

    public List<int> SerialsWithTag(string tag)
    {
        var list = new List<int>();
        foreach (var t in _known.Values)
            if (t.Tag == tag && t.Status != TransferStatus.Done) list.Add(t.SerialId);
        return list;
    }

    /// <summary>Every transfer not yet done (waiting first, in start order).</summary>
    public List<T> Pending()
    {
        var list = new List<T>(_waiting);
        foreach (var t in _known.Values)
            if (t.Status == TransferStatus.Doing) list.Add(t);
        return list;
    }

    public void Clear()
    {
        _waiting.Clear();
        _known.Clear();
        _doneThisFrame.Clear();
        WorkingCount = 0;
    }
}
