using System.Text;
using System.Text.RegularExpressions;
using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>
/// Mirrors every engine log message into "outLog.txt" (an exception's stack trace on the lines after it; in <see cref="m_DumpPath"/>, or the data folder when it is
/// empty; the file is emptied when the component starts) and keeps the last 21 error lines for the screen. The
/// messages the program logged before the component started come first. The file holds at most
/// <see cref="m_MaxFileBytes"/>: when full it moves to "outLog.1.txt" (replacing the older one) and a new file starts.
/// Ids and tokens in a message are masked before the line is queued: the file is plain text. The queue is
/// written with one append a frame and holds at most <see cref="MaxQueuedLines"/> lines (the oldest go first);
/// after a failed write the mirror waits before it tries again, a little longer after each failure.
/// </summary>
public sealed partial class DebugLogger : Behaviour
{
    /// <summary>The most lines the screen list keeps.</summary>
    public const int MaxScreenLines = 21;

    public const string FileName = "outLog.txt";

    /// <summary>Where a full log file goes.</summary>
    public const string OldFileName = "outLog.1.txt";

    /// <summary>The default most bytes of one log file.</summary>
    public const long MaxFileBytes = 4L * 1024 * 1024;

    /// <summary>The most lines waiting for the file; older ones are dropped first.</summary>
    public const int MaxQueuedLines = 2000;

    /// <summary>Seconds (real time) before the first retry after a failed write; each further failure doubles it up to <see cref="MaxRetryWait"/>.</summary>
    public const float FirstRetryWait = 1f;
    public const float MaxRetryWait = 60f;

    private static readonly List<string> m_Lines = new();
    private static List<string> m_WriteTxt = new();
    private static readonly object s_gate = new();
    private static int s_droppedLines;
    // Read by the frame without the gate: a line queued meanwhile on another thread is written at the next look.
    private static volatile bool s_queued;

    private readonly StringBuilder m_batch = new();
    private List<string> m_writing = new();
    private int m_writingDropped;
    private float m_retryWait;
    private float m_retryIn;

    public string m_DumpPath = string.Empty;
    public bool m_Dump2File = true;
    public bool m_Dump2Screen;
    public long m_MaxFileBytes = MaxFileBytes;
    private string m_outPath = string.Empty;
    private RotatingLogFile? m_file;
    private bool m_subscribed;

    /// <summary>The file the log is mirrored into (empty before the component started).</summary>
    public string OutPath => m_outPath;

    /// <summary>The error lines kept for the screen, oldest first.</summary>
    public static IReadOnlyList<string> ScreenLines
    {
        get { lock (s_gate) return m_Lines.ToArray(); }
    }

    /// <summary>Drops the lines kept for the screen and those waiting for the file.</summary>
    internal static void Reset()
    {
        lock (s_gate)
        {
            m_Lines.Clear();
            m_WriteTxt = new();
            s_droppedLines = 0;
            s_queued = false;
        }
    }

    protected override void Start() => InitDebuggerLog(m_DumpPath, m_Dump2File, m_Dump2Screen);

    public void InitDebuggerLog(string? dumpPath, bool dump2File, bool dump2Screen)
    {
        m_Dump2File = dump2File;
        m_Dump2Screen = dump2Screen;
        var folder = string.IsNullOrEmpty(dumpPath) ? Application.PersistentDataPath : dumpPath;
        m_outPath = Path.Combine(folder, FileName);
        m_file = new RotatingLogFile(m_outPath, Path.Combine(folder, OldFileName), m_MaxFileBytes);
        if (dump2File)
        {
            lock (s_gate)
            {
                m_WriteTxt.Clear();
                s_droppedLines = 0;
            }
            m_writing.Clear();
            try
            {
                m_file.Delete();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                EngineLog.Warning($"The debug log {m_outPath} could not be emptied: {e.Message}");
            }
        }
        if ((dump2File || dump2Screen) && !m_subscribed)
        {
            EngineLog.AttachMirror(OnLogMessage);
            m_subscribed = true;
        }
    }

    /// <summary>Has no effect on the game; the crash reporter calls it.</summary>
    public static void DumpStack() { }

    private void OnLogMessage(string message, string stackTrace, LogType type)
    {
        var line = Redact(message);
        lock (s_gate)
        {
            bool failure = type is LogType.Error or LogType.Exception;
            if (m_Dump2File)
            {
                QueueLine(line);
                // An exception's trace follows its line, so a handled one keeps where it was thrown; a plain error
                // (whose trace is only where it was logged) stays one line.
                if (failure && !string.IsNullOrWhiteSpace(stackTrace) && !IsCallSiteTrace(stackTrace)) QueueLine(Redact(stackTrace).TrimEnd());
            }
            if (failure)
            {
                AddScreenLine(line);
                AddScreenLine(Redact(stackTrace));
            }
        }
    }

    /// <summary>True for the trace of where a plain error was logged (<see cref="Environment.StackTrace"/>) rather than of a thrown exception.</summary>
    private static bool IsCallSiteTrace(string stackTrace) =>
        stackTrace.AsSpan().TrimStart().StartsWith("at System.Environment.get_StackTrace", StringComparison.Ordinal);

    /// <summary>Queues one entry for the file (under the gate), dropping the oldest beyond <see cref="MaxQueuedLines"/>.</summary>
    private static void QueueLine(string line)
    {
        if (m_WriteTxt.Count >= MaxQueuedLines)
        {
            m_WriteTxt.RemoveAt(0);
            s_droppedLines++;
        }
        m_WriteTxt.Add(line);
        s_queued = true;
    }

    private static void AddScreenLine(string line)
    {
        if (m_Lines.Count >= MaxScreenLines) m_Lines.RemoveAt(0);
        m_Lines.Add(line);
    }

    protected override void Update()
    {
        if (!m_Dump2File || m_file is null) return;
        if (m_retryIn > 0f)
        {
            m_retryIn -= Time.UnscaledDeltaTime;
            if (m_retryIn > 0f) return;
        }
        string? text = TakeQueued();
        if (text is null) return;
        try
        {
            m_file.Append(text);
            m_writing.Clear();
            m_retryWait = 0f;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            PutBack();
            bool first = m_retryWait == 0f;
            m_retryWait = first ? FirstRetryWait : MathF.Min(m_retryWait * 2f, MaxRetryWait);
            m_retryIn = m_retryWait;
            if (first) EngineLog.Warning($"The debug log {m_outPath} could not be written ({e.Message}); trying again later.");
        }
    }

    /// <summary>Takes the queued lines (the queue is swapped for an empty list) and answers them as one text; none when nothing waits.</summary>
    private string? TakeQueued()
    {
        m_batch.Clear();
        if (!s_queued) return null;
        lock (s_gate)
        {
            s_queued = false;
            if (m_WriteTxt.Count == 0 && s_droppedLines == 0) return null;
            (m_writing, m_WriteTxt) = (m_WriteTxt, m_writing);
            m_writingDropped = s_droppedLines;
            s_droppedLines = 0;
            if (m_writingDropped > 0) m_batch.Append('(').Append(m_writingDropped).Append(" log lines dropped)").Append(Environment.NewLine);
        }
        foreach (var line in m_writing) m_batch.Append(line).Append(Environment.NewLine);
        return m_batch.ToString();
    }

    /// <summary>After a failed write the taken lines go back in front of those queued meanwhile, within the queue's cap.</summary>
    private void PutBack()
    {
        lock (s_gate)
        {
            s_droppedLines += m_writingDropped;
            m_writingDropped = 0;
            m_writing.AddRange(m_WriteTxt);
            m_WriteTxt.Clear();
            (m_writing, m_WriteTxt) = (m_WriteTxt, m_writing);
            s_queued = true;
            int excess = m_WriteTxt.Count - MaxQueuedLines;
            if (excess > 0)
            {
                m_WriteTxt.RemoveRange(0, excess);
                s_droppedLines += excess;
            }
        }
    }

    protected override void OnDestroy()
    {
        if (m_subscribed) EngineLog.MessageReceived -= OnLogMessage;
        m_subscribed = false;
    }

    /// <summary>
    /// Masks what must not reach a plain-text log: the value after a key that names an id, token or secret, and
    /// any long run of hex or base64 characters (a token or device id standing on its own).
    /// </summary>
    public static string Redact(string? text)
    {
        if (string.IsNullOrEmpty(text)) return string.Empty;
        text = SecretValue().Replace(text, "$1$2***");
        return LongToken().Replace(text, "***");
    }

    [GeneratedRegex(@"(?i)\b((?:access_?|refresh_?|id_?|push_?|auth_?)?token|device_?id|account_?id|user_?id|idfa|gaid|android_?id|advertising_?id|secret|password|api_?key|app_?key|session)(""?\s*[:=]\s*""?)([^\s"",;&}]+)")]
    private static partial Regex SecretValue();

    [GeneratedRegex(@"\b(?=[A-Za-z+_\-]*\d)[A-Za-z0-9+_\-]{32,}={0,2}")]
    private static partial Regex LongToken();
}
