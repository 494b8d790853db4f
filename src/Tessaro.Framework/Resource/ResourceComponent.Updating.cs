/*
 * Fetches resources of the version list into the resource folder, with one UpdateJob per resource
 * name. A request creates or joins a job in _updates; the job moves from _updateWaiting to
 * _updateRunning, and a failed try goes through _retryNextFrame back to waiting. The transfer runs
 * on the thread pool and posts its outcome to _inbox, so AttemptEnded does the bookkeeping on the
 * main thread. The component's Update calls QueueRetries, drains the inbox, then calls
 * UpdateDownloads. The collections have no lock and belong to the main thread; the worker touches
 * only the job's Length and CommitGate.
 */
using Tessaro.Engine;

namespace Tessaro.Framework;

public sealed partial class ResourceComponent
{
    /// <summary>
    /// Holds a job from its request until it ends, also between two tries, so a second request for
    /// the same name finds it and joins.
    /// </summary>
    private readonly Dictionary<string, UpdateJob> _updates = new(StringComparer.Ordinal);
    /// <summary>
    /// Kept in descending Priority by Enqueue; the head starts next.
    /// </summary>
    private readonly List<UpdateJob> _updateWaiting = new();
    private readonly List<UpdateJob> _updateRunning = new();
    private readonly List<UpdateJob> _retryNextFrame = new();
    private int _updateAgentCount = 3;

    /// <summary>How many resources download at once.</summary>
    public int UpdateAgentCount
    {
        get => _updateAgentCount;
        // At least 1, since with 0 the start loop in UpdateDownloads would leave the queue waiting
        // forever.
        set => _updateAgentCount = Math.Max(1, value);
    }

    /// <summary>Resources waiting for or in download.</summary>
    public int UpdatingCount => _updates.Count;

    /// <summary>
    /// Downloads every resource of the group that is not ready, each with <see cref="UpdateRetryCount"/> further
    /// tries, raising the per-resource update events. The callback comes on the main thread when all have ended:
    /// true when the whole group is ready. An unknown group ends at once with false.
    /// </summary>
    public void UpdateResources(string resourceGroupName, UpdateResourcesCompleteCallback updateResourcesComplete)
    {
        ArgumentNullException.ThrowIfNull(updateResourcesComplete);
        var group = GetResourceGroup(resourceGroupName);
        if (group is null)
        {
            EngineLog.Error($"Update of the unknown resource group '{resourceGroupName}'.");
            var empty = new ResourceGroup(this, resourceGroupName ?? "");
            // Posted, not called, so the caller's callback does not run before this method has
            // returned.
            _inbox.Post(() => updateResourcesComplete(empty, false));
            return;
        }
        var missing = new List<VersionListEntry>();
        // A name without an entry in the current list cannot be downloaded and is skipped here;
        // Finish still consults the group's own Ready.
        foreach (var name in group.NameList)
            if (!IsResourceReady(name) && _list?.Find(name) is { } entry) missing.Add(entry);
        if (missing.Count == 0)
        {
            _inbox.Post(() => Finish(true));
            return;
        }
        // Plain locals suffice: RequestDownload only queues, so no completion can run before the
        // loop has registered them all, and the outcomes of tries arrive through the inbox.
        int left = missing.Count;
        bool allOk = true;
        foreach (var entry in missing)
        {
            RequestDownload(entry, UpdateRetryCount, 0, (ok, _) =>
            {
                allOk &= ok;
                if (--left == 0) Finish(allOk);
            }, null, null);
        }

        void Finish(bool ok)
        {
            // The downloads started here may all succeed while another member of the group has
            // lost its readiness, for example through a new version list, so the group is asked
            // again.
            bool result = ok && group.Ready;
            if (!result) EngineLog.Warning($"Update of resource group '{group.Name}' ended with {group.ReadyCount} of {group.TotalCount} resources ready.");
            try { updateResourcesComplete(group, result); }
            catch (Exception e) { EngineLog.Exception(e, "Resource group update callback"); }
        }
    }

    /// <summary>
    /// Stops the download of an asset's resource (waiting or running); loads waiting for it fail. False when none
    /// runs. A running download's worker may still wind down, but from this call on it moves no file into place.
    /// </summary>
    public bool StopUpdate(string assetName)
    {
        if (assetName is null || !_updates.TryGetValue(assetName, out var job)) return false;
        Stop(job);
        // Taken out of every collection before EndJob, so a completion callback that asks for the
        // resource again gets a new job instead of joining the stopped one.
        _updates.Remove(assetName);
        _updateWaiting.Remove(job);
        _updateRunning.Remove(job);
        _retryNextFrame.Remove(job);
        EndJob(job, false, "The update was stopped.");
        return true;
    }

    /// <summary>Marks a job stopped and cancels its worker; once this returns the worker moves no file into place.</summary>
    private static void Stop(UpdateJob job)
    {
        // The worker checks for cancellation and moves its file under the same lock. Either the
        // move is already done when this is entered, or the worker sees the cancellation and
        // throws before moving.
        lock (job.CommitGate)
        {
            job.Stopped = true;
            job.Cancel?.Cancel();
        }
    }

    /// <summary>Queues a resource download, or joins the one already queued.</summary>
    private void RequestDownload(VersionListEntry entry, int retryCount, int priority, Action<bool, string?> done,
        Action<int, int, string>? attemptFailed, Action<float>? progress)
    {
        if (_updates.TryGetValue(entry.Name, out var job))
        {
            // Joining can raise the limit but not lower it: a job allowing 3 retries joined with 5
            // allows 5, joined with 1 still allows 3. The job keeps the priority it was created
            // with.
            job.TotalRetryCount = Math.Max(job.TotalRetryCount, retryCount);
        }
        else
        {
            job = new UpdateJob(entry) { TotalRetryCount = Math.Max(0, retryCount), Priority = priority };
            _updates[entry.Name] = job;
            Enqueue(job);
        }
        job.Done.Add(done);
        if (attemptFailed is not null) job.AttemptFailed.Add(attemptFailed);
        if (progress is not null) job.Progress.Add(progress);
    }

    /// <summary>
    /// Walks back from the end past lower priorities, so equal ones stay first come, first served.
    /// With 5, 2, 2 waiting, a new 3 goes to index 1 and a new 2 to index 3.
    /// </summary>
    private void Enqueue(UpdateJob job)
    {
        int i = _updateWaiting.Count;
        while (i > 0 && _updateWaiting[i - 1].Priority < job.Priority) i--;
        _updateWaiting.Insert(i, job);
    }

    /// <summary>Queues the retries of failed tries from the last frame.</summary>
    private void QueueRetries()
    {
        if (_retryNextFrame.Count == 0) return;
        // A job stopped while its failure was being reported can still land in this list; its
        // callers have had their answer, so it is dropped.
        foreach (var job in _retryNextFrame)
            if (!job.Stopped) Enqueue(job);
        _retryNextFrame.Clear();
    }

    private void UpdateDownloads()
    {
        for (int i = 0; i < _updateRunning.Count; i++)
        {
            var job = _updateRunning[i];
            // The worker writes this counter while it is read here; Interlocked keeps the 64-bit
            // value whole on 32-bit platforms too.
            long now = Interlocked.Read(ref job.Length);
            if (now == job.ReportedLength) continue;
            job.ReportedLength = now;
            FrameworkEvents.Raise(this, ResourceUpdateChangedEventArgs.Create(job.Entry.Name, job.Path, job.Uri, Clamp(now), Clamp(job.Entry.Length)));
            // 512 of 2048 bytes gives 0.25. The cap holds the fraction at 1 if more bytes arrive
            // than the entry names, and a zero length avoids the division.
            float fraction = job.Entry.Length > 0 ? (float)Math.Min(1.0, now / (double)job.Entry.Length) : 1f;
            foreach (var p in job.Progress)
            {
                try { p(fraction); } catch (Exception e) { EngineLog.Exception(e, "Resource update progress"); }
            }
        }
        // Fills free slots only: lowering UpdateAgentCount lets surplus downloads run on and holds
        // back new ones until enough have ended.
        while (_updateRunning.Count < _updateAgentCount && _updateWaiting.Count > 0)
        {
            var job = _updateWaiting[0];
            _updateWaiting.RemoveAt(0);
            StartDownload(job);
        }
    }

    private void StartDownload(UpdateJob job)
    {
        var name = job.Entry.Name;
        // Built anew for each try, so a prefix switched after a failure applies to the retry.
        job.Uri = JoinUri(UpdatePrefixUri, "res/" + name);
        job.Path = ResourceFile(name);
        Interlocked.Exchange(ref job.Length, 0);
        job.ReportedLength = 0;
        FrameworkEvents.Raise(this, ResourceUpdateStartEventArgs.Create(name, job.Path, job.Uri, 0, Clamp(job.Entry.Length), job.RetryCount));
        var uri = HttpTransfer.CheckUri(job.Uri, out var uriError);
        if (string.IsNullOrEmpty(UpdatePrefixUri)) uriError = "No update prefix URI is set.";
        if (uri is null || uriError is not null)
        {
            // A bad address takes the same path as a failed transfer, with failure event and
            // retries. The job holds a slot until the inbox is drained in a later update.
            _inbox.Post(() => AttemptEnded(job, false, uriError));
            _updateRunning.Add(job);
            return;
        }
        _updateRunning.Add(job);
        job.Cancel = new CancellationTokenSource();
        var cancel = job.Cancel.Token;
        var idle = TimeSpan.FromSeconds(Math.Max(0.001, UpdateTimeout));
        var entry = job.Entry;
        var target = job.Path;
        _ = Task.Run(async () =>
        {
            // A temporary file of this try alone: a stopped download's worker may still be winding down while a
            // new download of the same resource runs.
            var temp = DataFolder.TemporaryFor(target);
            try
            {
                // A file already in place with the right length and hash ends the try without a
                // transfer, for instance one moved there just before its download was stopped.
                if (FileMatches(target, entry))
                {
                    Interlocked.Exchange(ref job.Length, entry.Length);
                    _inbox.Post(() => AttemptEnded(job, true, null));
                    return;
                }
                var (length, hash) = await HttpTransfer.DownloadAsync(uri, temp, idle, entry.Length, true,
                    n => Interlocked.Exchange(ref job.Length, n), cancel).ConfigureAwait(false);
                // Length and hash are checked on the temporary file, so a broken download never
                // replaces the target.
                if (length != entry.Length) throw new InvalidDataException($"Got {length} bytes, the version list says {entry.Length}.");
                if (hash != entry.Hash) throw new InvalidDataException("The SHA-256 hash is not the one of the version list.");
                lock (job.CommitGate)
                {
                    // Must stay inside the lock together with the move; checked outside it, a stop
                    // could slip in between and the file would still be put in place.
                    cancel.ThrowIfCancellationRequested();
                    File.Move(temp, target, overwrite: true);
                }
                _inbox.Post(() => AttemptEnded(job, true, null));
            }
            catch (Exception e)
            {
                // Failing to delete the temporary file is ignored so that the outcome is still
                // posted; without that post the job would keep its slot.
                try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
                _inbox.Post(() => AttemptEnded(job, false, e is OperationCanceledException ? "The update was stopped." : e.Message));
            }
        });
    }

    /// <summary>
    /// Ends one try on the main thread: frees the slot, then finishes the job or schedules a retry.
    /// The job leaves _updates before EndJob, so callbacks can request the resource afresh.
    /// </summary>
    private void AttemptEnded(UpdateJob job, bool ok, string? error)
    {
        _updateRunning.Remove(job);
        job.Cancel?.Dispose();
        job.Cancel = null;
        // StopUpdate has already answered the callers, and _updates may now hold a newer job of
        // the same name that must not be removed here.
        if (job.Stopped) return;
        var name = job.Entry.Name;
        if (ok && !SameFile(_list?.Find(name), job.Entry))
        {
            // A new version list came while this ran: the file was checked against an entry that no longer holds.
            // The next load or group update asks for the resource again, against the new entry.
            _updates.Remove(name);
            const string changed = "The version list changed during the update.";
            FrameworkEvents.Raise(this, ResourceUpdateFailureEventArgs.Create(name, job.Uri, job.RetryCount, job.TotalRetryCount, changed));
            EngineLog.Warning($"Update of resource '{name}' from {job.Uri} ended unused: {changed}");
            EndJob(job, false, changed);
            return;
        }
        if (ok)
        {
            // Marked before the event and callbacks, so their handlers already see the resource as
            // ready; UpdateResources depends on this for its final check.
            _verified.Add(name);
            _updates.Remove(name);
            FrameworkEvents.Raise(this, ResourceUpdateSuccessEventArgs.Create(name, job.Path, job.Uri, Clamp(job.Entry.Length), Clamp(job.Entry.Length)));
            EndJob(job, true, null);
            return;
        }
        var message = error ?? "The download failed.";
        FrameworkEvents.Raise(this, ResourceUpdateFailureEventArgs.Create(name, job.Uri, job.RetryCount, job.TotalRetryCount, message));
        foreach (var a in job.AttemptFailed)
        {
            try { a(job.RetryCount, job.TotalRetryCount, message); }
            catch (Exception e) { EngineLog.Exception(e, "Resource update failure callback"); }
        }
        // RetryCount is 0 during the first try. With TotalRetryCount 3, failures at 0, 1 and 2
        // schedule another try and the one at 3 ends the job after 4 tries.
        if (job.RetryCount < job.TotalRetryCount)
        {
            job.RetryCount++;
            EngineLog.Warning($"Update of resource '{name}' from {job.Uri} failed ({message}); try {job.RetryCount + 1} of {job.TotalRetryCount + 1} follows.");
            _retryNextFrame.Add(job); // after the failure event has been delivered, so a handler can switch the prefix first
            return;
        }
        _updates.Remove(name);
        EngineLog.Warning($"Update of resource '{name}' from {job.Uri} failed after {job.RetryCount + 1} tries: {message}");
        EndJob(job, false, message);
    }

    private static void EndJob(UpdateJob job, bool ok, string? error)
    {
        // Copied and cleared first, so each completion runs once even if a callback re-enters or
        // the job is ended again.
        var done = job.Done.ToArray();
        job.Done.Clear();
        job.AttemptFailed.Clear();
        job.Progress.Clear();
        foreach (var d in done)
        {
            try { d(ok, error); }
            catch (Exception e) { EngineLog.Exception(e, "Resource update completion"); }
        }
    }

    private void ShutdownDownloads()
    {
        // Iterates over a copy because completion callbacks may change _updates.
        foreach (var job in _updates.Values.ToArray())
        {
            Stop(job);
            EndJob(job, false, "The resource component shut down.");
        }
        _updates.Clear();
        _updateWaiting.Clear();
        _updateRunning.Clear();
        _retryNextFrame.Clear();
    }

    /// <summary>
    /// The events carry int sizes, so larger values saturate: 3,000,000,000 becomes 2,147,483,647.
    /// </summary>
    private static int Clamp(long n) => n > int.MaxValue ? int.MaxValue : (int)n;

    private sealed class UpdateJob
    {
        public UpdateJob(VersionListEntry entry) => Entry = entry;

        public VersionListEntry Entry { get; }
        public int RetryCount;
        public int TotalRetryCount;
        public int Priority;
        public bool Stopped;
        /// <summary>
        /// Guards the step from checked temporary file to final place against Stop.
        /// </summary>
        public readonly object CommitGate = new();
        public string Uri = "";
        public string Path = "";
        public long Length;
        /// <summary>
        /// Last Length reported by UpdateDownloads; an unchanged value raises no event.
        /// </summary>
        public long ReportedLength;
        /// <summary>
        /// Set only while a transfer runs; null for a waiting job or one whose address was refused.
        /// </summary>
        public CancellationTokenSource? Cancel;
        public readonly List<Action<bool, string?>> Done = new();
        public readonly List<Action<int, int, string>> AttemptFailed = new();
        public readonly List<Action<float>> Progress = new();
    }
}
