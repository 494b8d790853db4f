using System.Diagnostics;
using System.Runtime;

namespace Tessaro.Engine;

/// <summary>
/// Gives memory back after a big screen closes (a game: its atlas, masks and pictures) or a burst of large
/// pictures was made. Asked for with
/// <see cref="Request"/>, it runs once at the end of the frame, after the frame's textures were freed on the GPU
/// side: the pooled pixel and canvas arrays are dropped, the collector compacts every heap, the large-object heap
/// included, and hands the free space back, and the C heap hands back its free pages (<see cref="NativeHeap"/>).
/// Without it the large-object heap keeps the game's arrays as holes and the process stays as large as it was in
/// the game. The pause is a few tens of milliseconds, taken on the frame the closed screen is gone.
/// </summary>
public sealed class MemoryRelease
{
    // Asked for from the main thread or from a worker that finished a burst of work; read by the frame.
    private volatile bool _requested, _requestedWhenStill;
    private double _stillSince = double.NaN;

    /// <param name="compacts">False lets a release only drop the pooled arrays (<see cref="EngineOptions.CompactOnRelease"/>).</param>
    public MemoryRelease(bool compacts = true) => Compacts = compacts;

    /// <summary>Whether a release compacts the heaps, or only drops the pooled arrays.</summary>
    public bool Compacts { get; }

    /// <summary>How long the screen must have been still for such a release: a list that just came to rest is often flung again.</summary>
    public const double StillForSeconds = 1;

    /// <summary>Whether a release waits for the end of the frame or for a still screen.</summary>
    public bool IsRequested => _requested || _requestedWhenStill;

    /// <summary>How many releases ran, and how long the last one and the longest one paused the frame.</summary>
    public int Count { get; private set; }
    public TimeSpan LastPause { get; private set; }
    public TimeSpan LongestPause { get; private set; }

    /// <summary>Asks for a release at the end of this frame, or the next one when asked from another thread (several asks run one release).</summary>
    public void Request() => _requested = true;

    /// <summary>
    /// Asks for a release at the end of a frame once the screen has been still (the loop could rest: nothing moved,
    /// nothing asked for the next frame) for <see cref="StillForSeconds"/>, so that its pause never lands in a scroll
    /// or an animation (a screen that never stops never gets it). Any thread.
    /// </summary>
    public void RequestWhenStill() => _requestedWhenStill = true;

    /// <summary>
    /// Runs the release when one was asked for; the frame calls it once its textures are freed, with the frames in a
    /// row that changed nothing and the real time.
    /// </summary>
    internal void RunIfRequested(int quietFrames, double now)
    {
        if (quietFrames < FrameActivity.SettleFrames) _stillSince = double.NaN;
        else if (double.IsNaN(_stillSince)) _stillSince = now;
        // However long the screen moves: a pause in a drag or a scroll is worse than memory given back later.
        if (_requestedWhenStill && !_requested && (double.IsNaN(_stillSince) || now - _stillSince < StillForSeconds)) return;
        if (!_requested && !_requestedWhenStill) return;
        _requested = _requestedWhenStill = false;
        LastPause = Compacts ? Run() : DropPools();
        if (LastPause > LongestPause) LongestPause = LastPause;
        Count++;
        EngineLog.Info($"Memory released after a closed screen in {LastPause.TotalMilliseconds:F1} ms.");
    }

    private static TimeSpan DropPools()
    {
        var watch = Stopwatch.StartNew();
        BufferPools.ClearShared();
        return watch.Elapsed;
    }

    /// <summary>Drops the pooled arrays, compacts the managed heaps and trims the C heap; returns how long it took.</summary>
    public static TimeSpan Run()
    {
        var watch = Stopwatch.StartNew();
        BufferPools.ClearShared();
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.Trim();
        return watch.Elapsed;
    }
}
