using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Tessaro.Engine;

namespace Tessaro.Host;

/// <summary>
/// The record of everything that crossed the host channel: one JSON line per call, per message and per pause or
/// resume of the app by the host, with the
/// engine's real time and frame, tokens and secrets left out as the call table says. Lines are kept in memory
/// (for tests and tools) and each is appended to the journal file as it is recorded, so a game that is killed
/// loses none of the calls it made (analytics events above all). A line torn by a kill in the middle of a write
/// is cut off when the journal opens again, so every line of the file stays one whole JSON object.
/// The file holds at most <see cref="RotateBytes"/>: when it is full it moves to "journal.1.jsonl" (replacing the
/// older one) and a new file starts, at start and during a run alike; every line stays whole.
/// </summary>
public sealed class HostJournal
{
    /// <summary>The most bytes a journal file holds before it is moved aside to "*.1.jsonl".</summary>
    public const long RotateBytes = 8L * 1024 * 1024;

    /// <summary>The most entries kept in memory; older ones are dropped from the list (the file keeps them).</summary>
    public const int MaxEntries = 20_000;

    // Readable lines: quotes inside arguments and text in any language stay as they are (never shown as HTML).
    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly Lock _gate = new();
    private readonly List<HostJournalEntry> _entries = new();
    private readonly StringBuilder _pending = new();
    // Read by the flush without the lock: a line recorded meanwhile on another thread is written at the next flush.
    private volatile bool _hasPending;
    private readonly ArrayBufferWriter<byte> _buffer = new(512);
    private readonly Clock _clock;
    private readonly RotatingLogFile? _file;
    private bool _writeFailed;

    /// <param name="path">The journal file; null keeps the journal in memory only.</param>
    /// <param name="maxFileBytes">The most bytes one journal file holds.</param>
    public HostJournal(string? path, Clock clock, long maxFileBytes = RotateBytes)
    {
        _clock = clock;
        if (path is null) return;
        var full = Path.GetFullPath(path);
        _file = new RotatingLogFile(full, Path.ChangeExtension(full, ".1.jsonl"), maxFileBytes);
        try { _file.RotateIfFull(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"Host journal {full} could not be moved aside: {e.Message}");
        }
        try { CutTornLine(full); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"Host journal {full} could not be checked for a torn last line: {e.Message}");
        }
    }

    /// <summary>Cuts a last line without its newline (the write a kill interrupted) off the file.</summary>
    private static void CutTornLine(string path)
    {
        if (!File.Exists(path)) return;
        using var fs = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.Read);
        if (fs.Length == 0) return;
        fs.Seek(-1, SeekOrigin.End);
        if (fs.ReadByte() == '\n') return;
        long keep = fs.Length - 1;
        var one = new byte[1];
        while (keep > 0)
        {
            fs.Seek(keep - 1, SeekOrigin.Begin);
            fs.ReadExactly(one);
            if (one[0] == '\n') break;
            keep--;
        }
        EngineLog.Warning($"Host journal {path} ended in a torn line ({fs.Length - keep} bytes, from a run that was killed); it was cut off.");
        fs.SetLength(keep);
    }

    public string? FilePath => _file?.Path;

    /// <summary>A copy of the entries kept in memory, oldest first.</summary>
    public IReadOnlyList<HostJournalEntry> Entries
    {
        get { lock (_gate) return _entries.ToArray(); }
    }

    public void Clear()
    {
        lock (_gate) _entries.Clear();
    }

    /// <summary>Records an answered call (or one whose handler failed, with <paramref name="error"/>).</summary>
    public HostJournalEntry RecordCall(HostCallSignature call, object?[] args, object? result, string? error = null)
    {
        var masked = new object?[args.Length];
        for (int i = 0; i < args.Length; i++)
            masked[i] = HostJournalMask.Apply(args[i], i < call.Args.Count ? call.Args[i].Sensitive : HostSensitivity.Secret, args);
        var maskedResult = call.HasResult && error is null ? HostJournalMask.Apply(result, call.ResultSensitive, args) : null;
        return Add(HostDirection.Call, call.ClassName, call.Method, masked, maskedResult, call.HasResult && error is null, error, argTypesOnly: false);
    }

    /// <summary>Records a call the host refused (unknown, or with other types): only the argument types are kept.</summary>
    public HostJournalEntry RecordRefused(string className, string method, object?[] args, string error)
    {
        var types = new object?[args.Length];
        for (int i = 0; i < args.Length; i++) types[i] = HostTypeNames.OfValue(args[i]);
        return Add(HostDirection.Call, className, method, types, null, false, error, argTypesOnly: true);
    }

    /// <summary>Records a message sent from the host to an object of the game.</summary>
    public HostJournalEntry RecordMessage(string target, string message, string argument)
    {
        var arg = HostJournalMask.Apply(argument, HostMessageCatalog.SensitivityOf(message), Array.Empty<object?>());
        return Add(HostDirection.Message, target, message, new[] { arg }, null, false, null, argTypesOnly: false);
    }

    /// <summary>Records the host pausing ("pause") or resuming ("resume") the app.</summary>
    public HostJournalEntry RecordApp(string appEvent) =>
        Add(HostDirection.App, "App", appEvent, Array.Empty<object?>(), null, false, null, argTypesOnly: false);

    /// <summary>Records a message the host refused to send: only its name and why are kept.</summary>
    public HostJournalEntry RecordRefusedMessage(string target, string message, string error) =>
        Add(HostDirection.Message, target, message, new object?[] { HostJournalMask.Hidden }, null, false, error, argTypesOnly: false);

    /// <summary>Appends the lines recorded since the last flush to the file.</summary>
    public void Flush()
    {
        if (!_hasPending) return;
        string text;
        lock (_gate)
        {
            if (_pending.Length == 0 || FilePath is null) return;
            text = _pending.ToString();
            _pending.Clear();
            _hasPending = false;
        }
        try
        {
            _file!.Append(text);
            _writeFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The lines stay in memory; the file misses them. Say so once per run of failures.
            if (!_writeFailed) EngineLog.Warning($"Host journal {FilePath} could not be written: {e.Message}");
            _writeFailed = true;
        }
    }

    private HostJournalEntry Add(HostDirection dir, string target, string name, object?[] args, object? result, bool hasResult,
        string? error, bool argTypesOnly)
    {
        double time = Math.Round(_clock.RealtimeSinceStartup, 3);
        int frame = _clock.FrameCount;
        string line;
        HostJournalEntry entry;
        lock (_gate)
        {
            _buffer.ResetWrittenCount();
            using (var w = new Utf8JsonWriter(_buffer, WriterOptions))
            {
                w.WriteStartObject();
                w.WriteNumber("t", time);
                w.WriteNumber("frame", frame);
                if (dir == HostDirection.Call)
                {
                    w.WriteString("dir", "call");
                    w.WriteString("class", target);
                    w.WriteString("method", name);
                    w.WritePropertyName(argTypesOnly ? "argTypes" : "args");
                    w.WriteStartArray();
                    foreach (var a in args) WriteValue(w, a);
                    w.WriteEndArray();
                    if (hasResult)
                    {
                        w.WritePropertyName("result");
                        WriteValue(w, result);
                    }
                    if (error is not null) w.WriteString("error", error);
                }
                else if (dir == HostDirection.App)
                {
                    w.WriteString("dir", "app");
                    w.WriteString("event", name);
                }
                else
                {
                    w.WriteString("dir", "message");
                    w.WriteString("target", target);
                    w.WriteString("message", name);
                    w.WritePropertyName("arg");
                    WriteValue(w, args[0]);
                    if (error is not null) w.WriteString("error", error);
                }
                w.WriteEndObject();
            }
            line = Encoding.UTF8.GetString(_buffer.WrittenSpan);
            entry = new HostJournalEntry(time, frame, dir, target, name, args, result, hasResult, error, line);
            if (_entries.Count >= MaxEntries) _entries.RemoveRange(0, MaxEntries / 4);
            _entries.Add(entry);
            if (FilePath is not null)
            {
                _pending.Append(line).Append('\n');
                _hasPending = true;
            }
        }
        Flush();
        return entry;
    }

    private static void WriteValue(Utf8JsonWriter w, object? v)
    {
        switch (v)
        {
            case null: w.WriteNullValue(); break;
            case string s: w.WriteStringValue(WellFormed(s)); break;
            case bool b: w.WriteBooleanValue(b); break;
            case int i: w.WriteNumberValue(i); break;
            case long l: w.WriteNumberValue(l); break;
            case float f when float.IsFinite(f): w.WriteNumberValue(f); break;
            case double d when double.IsFinite(d): w.WriteNumberValue(d); break;
            default: w.WriteStringValue(Convert.ToString(v, System.Globalization.CultureInfo.InvariantCulture)); break;
        }
    }

    /// <summary>The text with any unpaired surrogate replaced by U+FFFD, so the line can be written as JSON.</summary>
    private static string WellFormed(string s) =>
        s.AsSpan().IndexOfAnyInRange('\uD800', '\uDFFF') < 0 ? s : Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(s));
}
