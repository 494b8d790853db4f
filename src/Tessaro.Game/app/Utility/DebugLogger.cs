using System.Text;
using System.Text.RegularExpressions;
using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>
/// Mirrors every engine log message into "outLog.txt" (in <see cref="m_DumpPath"/>, or the data folder when it is
/// empty; the file is emptied when the component starts) and keeps the last 21 error lines for the screen.
/// Ids and tokens in a message are masked before the line is queued: the file is plain text.
/// </summary>
public sealed partial class DebugLogger : Behaviour
{
    /// <summary>The most lines the screen list keeps.</summary>
    public const int MaxScreenLines = 21;

    public const string FileName = "outLog.txt";

    private static readonly List<string> m_Lines = new();
    private static readonly List<string> m_WriteTxt = new();
    private static readonly object s_gate = new();

    public string m_DumpPath = string.Empty;
    public bool m_Dump2File = true;
    public bool m_Dump2Screen;
    private string m_outPath = string.Empty;
    private bool m_subscribed;

    /// <summary>The file the log is mirrored into (empty before the component started).</summary>
    public string OutPath => m_outPath;

    /// <summary>The error lines kept for the screen, oldest first.</summary>
    public static IReadOnlyList<string> ScreenLines
    {
        get { lock (s_gate) return m_Lines.ToArray(); }
    }

    protected override void Start() => InitDebuggerLog(m_DumpPath, m_Dump2File, m_Dump2Screen);

    public void InitDebuggerLog(string? dumpPath, bool dump2File, bool dump2Screen)
    {
        m_Dump2File = dump2File;
        m_Dump2Screen = dump2Screen;
        var folder = string.IsNullOrEmpty(dumpPath) ? Application.PersistentDataPath : dumpPath;
        m_outPath = Path.Combine(folder, FileName);
        if (dump2File)
        {
            try
            {
                if (File.Exists(m_outPath)) File.Delete(m_outPath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                EngineLog.Warning($"The debug log {m_outPath} could not be emptied: {e.Message}");
            }
        }
        if ((dump2File || dump2Screen) && !m_subscribed)
        {
            EngineLog.MessageReceived += OnLogMessage;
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
            if (m_Dump2File) m_WriteTxt.Add(line);
            if (type is LogType.Error or LogType.Exception)
            {
                AddScreenLine(line);
                AddScreenLine(Redact(stackTrace));
            }
        }
    }

    private static void AddScreenLine(string line)
    {
        if (m_Lines.Count >= MaxScreenLines) m_Lines.RemoveAt(0);
        m_Lines.Add(line);
    }

    protected override void Update()
    {
        if (!m_Dump2File) return;
        lock (s_gate)
        {
            while (m_WriteTxt.Count > 0)
            {
                try { File.AppendAllText(m_outPath, m_WriteTxt[0] + Environment.NewLine, Encoding.UTF8); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    return; // the line stays queued for the next frame
                }
                m_WriteTxt.RemoveAt(0);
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
