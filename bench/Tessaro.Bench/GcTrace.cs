using System.Diagnostics.Tracing;
using System.Globalization;

namespace Tessaro.Bench;

/// <summary>
/// The collections of a benchmark's run as the runtime reports them (TESSARO_BENCH_GC set): each one's generation,
/// kind, reason, the thread that set it off, how long the threads stood still for it, and the heap sizes after it,
/// so that a slow frame can be put down to the collection that fell in it.
/// </summary>
internal sealed class GcTrace : EventListener
{
    private const long GcKeyword = 0x1;
    private readonly object _gate = new();
    private readonly List<Collection> _done = new();
    private Collection? _open;
    private DateTime _suspendedAt;
    private bool _started;

    public sealed class Collection
    {
        public int Number, Depth, Reason, Type;
        public long ThreadId;
        public DateTime Start, End;
        public double PauseMs;
        public long Gen0, Gen1, Gen2, Loh, Poh;
        public override string ToString() => string.Format(CultureInfo.InvariantCulture,
            "gc #{0} gen {1} {2}, reason {3}, thread {4}, pause {5:F1} ms{6}",
            Number, Depth, TypeName(Type), ReasonName(Reason), ThreadId, PauseMs,
            // A background collection goes on after the threads run again: its end and sizes come later.
            End > Start ? string.Format(CultureInfo.InvariantCulture, ", took {0:F1} ms; after: gen0 {1:F1} gen1 {2:F1} gen2 {3:F1} loh {4:F1} poh {5:F1} MB",
                (End - Start).TotalMilliseconds, Mb(Gen0), Mb(Gen1), Mb(Gen2), Mb(Loh), Mb(Poh)) : "");
    }

    /// <summary>A trace when TESSARO_BENCH_GC is set, else none.</summary>
    public static GcTrace? FromEnvironment() =>
        Environment.GetEnvironmentVariable("TESSARO_BENCH_GC") is { Length: > 0 } ? new GcTrace() : null;

    /// <summary>One large-object allocation: when, on which thread, of what type and size.</summary>
    public readonly record struct LargeAllocation(DateTime At, long ThreadId, string Type, long Bytes);

    private readonly List<LargeAllocation> _large = new();

    public IReadOnlyList<LargeAllocation> LargeAllocations
    {
        get { lock (_gate) return _large.ToArray(); }
    }

    public IReadOnlyList<Collection> Collections
    {
        get { lock (_gate) return _done.ToArray(); }
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        // Verbose adds the allocation ticks: one event about every 100 KB allocated, each large-object allocation among them.
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        lock (_gate)
        {
            switch (e.EventName)
            {
                case "GCAllocationTick_V4" when Int(e, "AllocationKind") == 1:
                    _large.Add(new LargeAllocation(e.TimeStamp, e.OSThreadId, Field(e, "TypeName") as string ?? "?", Long(e, "ObjectSize")));
                    break;
                case "GCSuspendEEBegin_V1":
                    _suspendedAt = e.TimeStamp;
                    break;
                case "GCStart_V2":
                    _open = new Collection
                    {
                        Number = Int(e, "Count"), Depth = Int(e, "Depth"), Reason = Int(e, "Reason"), Type = Int(e, "Type"),
                        ThreadId = e.OSThreadId, Start = e.TimeStamp,
                    };
                    _started = true;
                    break;
                case "GCEnd_V1" when _open is { } c:
                    c.End = e.TimeStamp;
                    break;
                case "GCHeapStats_V2" when _open is { } c:
                    c.Gen0 = Long(e, "GenerationSize0");
                    c.Gen1 = Long(e, "GenerationSize1");
                    c.Gen2 = Long(e, "GenerationSize2");
                    c.Loh = Long(e, "GenerationSize3");
                    c.Poh = Long(e, "GenerationSize4");
                    break;
                case "GCRestartEEEnd_V1" when _started && _open is { } c:
                    c.PauseMs = (e.TimeStamp - _suspendedAt).TotalMilliseconds;
                    _done.Add(c);
                    _open = null;
                    _started = false;
                    break;
            }
        }
    }

    private static int Int(EventWrittenEventArgs e, string name) => Convert.ToInt32(Field(e, name), CultureInfo.InvariantCulture);
    private static long Long(EventWrittenEventArgs e, string name) => Convert.ToInt64(Field(e, name), CultureInfo.InvariantCulture);
    private static object? Field(EventWrittenEventArgs e, string name)
    {
        int i = e.PayloadNames?.IndexOf(name) ?? -1;
        return i >= 0 && e.Payload is { } p ? p[i] : 0;
    }

    private static double Mb(long bytes) => bytes / (1024.0 * 1024.0);

    private static string TypeName(int type) => type switch { 0 => "blocking", 1 => "background", 2 => "foreground", _ => type.ToString(CultureInfo.InvariantCulture) };

    private static string ReasonName(int reason) => reason switch
    {
        0 => "small allocation", 1 => "induced", 2 => "low memory", 3 => "empty", 4 => "large allocation",
        5 => "out of small-object space", 6 => "out of large-object space", 7 => "induced, not forced", 8 => "internal",
        9 => "induced low memory", 10 => "induced compacting", 11 => "low memory host", 12 => "provisional full",
        13 => "low memory host, blocking", 14 => "background tuning (small)", 15 => "background tuning (large)",
        16 => "background stepping", 17 => "induced aggressive",
        _ => reason.ToString(CultureInfo.InvariantCulture),
    };
}
