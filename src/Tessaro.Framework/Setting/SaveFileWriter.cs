using System.Diagnostics;
using Tessaro.Engine;

namespace Tessaro.Framework;

/// <summary>
/// Writes the files of one save store away from the frame. The store hands over the bytes of each file to write
/// (or a file to delete) and of the main file; the writer merges what is handed over while it is busy (the latest
/// bytes of a file win) and writes it on a pool thread, one pass at a time: the files of their own first, then
/// the main file, and the main file only once every file of its own of that pass is on disk. Each write is
/// atomic and synced (<see cref="AtomicFile"/>). A failed write stays pending and is tried again at the next hand-over
/// (the frame's flush asks for that at most once every <see cref="RetryDelay"/>).
///
/// Every file keeps a good copy in its backup ("NAME.bak") from its first write on: a file known good (read
/// whole or written by this writer) becomes the backup of the next write; a file not known good is written
/// twice, as itself and as its backup.
/// </summary>
internal sealed class SaveFileWriter
{
    public static readonly TimeSpan RetryDelay = TimeSpan.FromSeconds(1);

    private readonly object _gate = new();
    private readonly string _mainPath;
    private readonly string _label;

    /// <summary>Files of their own to write (null: to delete), by path.</summary>
    private readonly Dictionary<string, byte[]?> _files = new(StringComparer.Ordinal);
    private byte[]? _main;

    /// <summary>Files on disk known to be good (only the writer's pass touches it once writing has begun).</summary>
    private readonly HashSet<string> _good = new(StringComparer.Ordinal);

    private long _handedOver, _attempted;
    private bool _passQueued;
    private volatile bool _failing;
    private long _lastAttempt;

    public SaveFileWriter(string mainPath, string label)
    {
        _mainPath = mainPath;
        _label = label;
    }

    /// <summary>Runs on the writer's thread before each pass writes (tests hold the writer with it, as a slow disk would).</summary>
    internal Action? BeforePass { get; set; }

    /// <summary>Whether the last pass failed to write something (disk full, folder read-only); cleared by a pass that writes everything.</summary>
    public bool Failing => _failing;

    /// <summary>Whether anything handed over is not on disk yet (waiting, being written or failed).</summary>
    public bool HasPending
    {
        get { lock (_gate) return _files.Count > 0 || _main is not null || _passQueued; }
    }

    /// <summary>A failed write waits for its retry and none is queued: the next frame's flush should ask for one.</summary>
    public bool RetryDue
    {
        get
        {
            if (!_failing) return false;
            lock (_gate) return !_passQueued && Stopwatch.GetElapsedTime(_lastAttempt) >= RetryDelay;
        }
    }

    /// <summary>Before the first hand-over: a file the store read whole.</summary>
    public void MarkGood(string path)
    {
        lock (_gate) _good.Add(path);
    }

    /// <summary>
    /// Hands over files to write (null bytes: delete) and the main file's bytes (null: unchanged), and starts a
    /// pass when none is queued; answers the hand-over's number for <see cref="WaitFor"/>. With nothing to hand
    /// over it asks for a retry of what failed.
    /// </summary>
    public long HandOver(IEnumerable<KeyValuePair<string, byte[]?>> files, byte[]? main)
    {
        lock (_gate)
        {
            foreach (var (path, bytes) in files) _files[path] = bytes;
            if (main is not null) _main = main;
            _handedOver++;
            if (!_passQueued && (_files.Count > 0 || _main is not null))
            {
                _passQueued = true;
                ThreadPool.UnsafeQueueUserWorkItem(static w => w.Pass(), this, preferLocal: false);
            }
            else if (!_passQueued) _attempted = _handedOver;
            return _handedOver;
        }
    }

    /// <summary>Waits until every hand-over so far was tried.</summary>
    public void WaitForAll()
    {
        long last;
        lock (_gate) last = _handedOver;
        WaitFor(last);
    }

    /// <summary>Waits until every hand-over up to <paramref name="handOver"/> was tried (written, or failed and logged).</summary>
    public void WaitFor(long handOver)
    {
        lock (_gate)
            while (_attempted < handOver) Monitor.Wait(_gate);
    }

    /// <summary>Waits for the pass being written, then forgets everything pending and every file known good (the store deletes its files).</summary>
    public void Discard()
    {
        lock (_gate)
        {
            while (_passQueued) Monitor.Wait(_gate);
            _files.Clear();
            _main = null;
            _good.Clear();
            _attempted = _handedOver;
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Writes passes until nothing new is pending (a pass that failed leaves its writes for the next hand-over).</summary>
    private void Pass()
    {
        while (true)
        {
            BeforePass?.Invoke();
            KeyValuePair<string, byte[]?>[] files;
            byte[]? main;
            long upTo;
            bool more;
            lock (_gate)
            {
                files = _files.ToArray();
                main = _main;
                upTo = _handedOver;
            }

            string? failure = Write(files, main, out var done, out bool mainDone);
            // Said before the pass counts as tried, so whoever waits for it finds it in the log. Only passes change the flag.
            bool wasFailing = _failing;
            if (failure is not null && !wasFailing)
                EngineLog.Error($"{_label} {_mainPath} could not be written ({failure}); it is tried again at the next write.");
            else if (failure is null && wasFailing) EngineLog.Info($"{_label} {_mainPath} written again.");

            lock (_gate)
            {
                // What was handed over again while this pass wrote stays pending.
                foreach (var (path, bytes) in done)
                    if (_files.TryGetValue(path, out var now) && ReferenceEquals(now, bytes)) _files.Remove(path);
                if (mainDone && ReferenceEquals(_main, main)) _main = null;
                _attempted = Math.Max(_attempted, upTo);
                _lastAttempt = Stopwatch.GetTimestamp();
                _failing = failure is not null;
                more = _handedOver > upTo && (_files.Count > 0 || _main is not null);
                if (!more)
                {
                    // Nothing is left but what failed in this very pass: every hand-over so far has been tried.
                    _passQueued = false;
                    _attempted = _handedOver;
                }
                Monitor.PulseAll(_gate);
            }
            if (!more) return;
        }
    }

    /// <summary>One pass: deletes and files of their own, then the main file when all of those are done; answers the first failure.</summary>
    private string? Write(KeyValuePair<string, byte[]?>[] files, byte[]? main, out List<KeyValuePair<string, byte[]?>> done, out bool mainDone)
    {
        string? failure = null;
        done = new List<KeyValuePair<string, byte[]?>>(files.Length);
        foreach (var op in files)
        {
            try
            {
                if (op.Value is null)
                {
                    SaveFileCopy.Delete(op.Key);
                    _good.Remove(op.Key);
                }
                else WriteFile(op.Key, op.Value);
                done.Add(op);
            }
            catch (Exception e) { failure ??= $"{op.Key}: {e.Message}"; }
        }
        mainDone = main is null;
        // The main file may drop a value moved out only once that value's own file is written.
        if (main is not null && failure is null)
        {
            try
            {
                WriteFile(_mainPath, main);
                mainDone = true;
            }
            catch (Exception e) { failure = $"{_mainPath}: {e.Message}"; }
        }
        return failure;
    }

    private void WriteFile(string path, byte[] bytes)
    {
        if (SaveFileCopy.SetAsideFolder(path, _label)) _good.Remove(path);
        bool good = _good.Contains(path) && File.Exists(path);
        SaveFileCopy.Write(path, bytes, good);
        if (!good)
        {
            SaveFileCopy.SetAsideFolder(SaveFileCopy.BackupOf(path), _label);
            AtomicFile.WriteAllBytes(SaveFileCopy.BackupOf(path), bytes);
        }
        _good.Add(path);
    }
}
