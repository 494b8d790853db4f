using System.Collections.Concurrent;
using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>
/// Watches the engine log for exceptions. A new one is sent to the host's statistics as one numbered event with
/// its message and the first lines of its trace, and the app quits after a short delay (real time). File-system
/// exceptions are not reported and do not end the app: they raise <see cref="OnIOExceptionEvent"/>. What counts,
/// the line count, the event id and the delay are remote settings (<see cref="CrashReportSettings"/>).
///
/// Messages logged while a message is being handled (the reporter's own host calls logging) are not handled
/// again, and a host call that fails does not keep the quit from being scheduled. Messages logged on another
/// thread are handed to the main thread and handled in the next update.
/// </summary>
public sealed class CrashReporter : Behaviour
{
    /// <summary>A handler of an announced file-system exception.</summary>
    public delegate void OnIOExceptionCallback();

    private readonly ConcurrentQueue<(string Message, string StackTrace, LogType Type)> _fromOtherThreads = new();
    private readonly List<double> _quitTimes = new();
    private string? _logString;
    private string? _stackTrace;
    private bool _handling;
    private bool _subscribed;
    private int _mainThread;

    /// <summary>Raised (main thread) for an ignored file-system exception; works without a reporter.</summary>
    public static event OnIOExceptionCallback? OnIOExceptionEvent;

    /// <summary>How many quits are scheduled and not yet due.</summary>
    public int PendingQuits => _quitTimes.Count;

    public static bool IsCrashReportOn() => CrashReportSettings.IsCrashReportOn();
    public static int GetCrashReportLines() => CrashReportSettings.GetCrashReportLines();
    public static int GetCrashReportId() => CrashReportSettings.GetCrashReportId();
    public static float GetCrashExitDelay() => CrashReportSettings.GetCrashExitDelay();
    public static string GetCrashIgnores() => CrashReportSettings.GetCrashIgnores();
    public static string GetCrashDiscards() => CrashReportSettings.GetCrashDiscards();
    public static string GetCrashExceptionIgnores() => CrashReportSettings.GetCrashExceptionIgnores();

    protected override void OnEnable()
    {
        _mainThread = EngineRuntime.Current.MainThread;
        Subscribe(true);
    }

    protected override void OnDisable() => Subscribe(false);

    protected override void OnApplicationQuit() => Subscribe(false);

    protected override void OnDestroy() => Subscribe(false);

    protected override void Update()
    {
        while (_fromOtherThreads.TryDequeue(out var m)) HandleLog(m.Message, m.StackTrace, m.Type);
        if (_quitTimes.Count == 0) return;
        double now = EngineRuntime.Current.Clock.UnscaledTime;
        for (int i = 0; i < _quitTimes.Count; i++)
        {
            if (_quitTimes[i] > now) continue;
            _quitTimes.Clear();
            QuitApp();
            return;
        }
    }

    /// <summary>The engine's log callback (message, stack trace, type).</summary>
    public void HandleLog(string logString, string stackTrace, LogType type)
    {
        if (type != LogType.Exception || string.IsNullOrEmpty(stackTrace)) return;
        if (Environment.CurrentManagedThreadId != _mainThread)
        {
            _fromOtherThreads.Enqueue((logString ?? string.Empty, stackTrace, type));
            return;
        }
        if (_handling) return;
        _handling = true;
        try { Handle(logString ?? string.Empty, stackTrace); }
        finally { _handling = false; }
    }

    /// <summary>Disables the reporter, drops its log subscription and asks the engine to quit.</summary>
    public void QuitApp()
    {
        Enabled = false;
        Subscribe(false);
        Application.Quit();
    }

    private void Handle(string logString, string stackTrace)
    {
        if (_logString == logString && _stackTrace == stackTrace) return;
        if (Attempt(() => RKJni.IsTestOn("DebuggerLog")))
            Attempt(() => QVSta.LogTestData(CrashReportRules.TestData(QVSta.AppId, logString, stackTrace)));
        if (!IsCrashReportOn()) return;

        var exception = CrashReportRules.ExceptionText(logString);
        if (CrashReportRules.StartsWith(GetCrashExceptionIgnores(), exception))
        {
            if (CrashReportRules.IsFileSystemException(exception)) OnIOExceptionEvent?.Invoke();
            return;
        }
        var frames = CrashReportRules.Frames(stackTrace);
        if (CrashReportRules.StartsWith(GetCrashIgnores(), frames)) return;
        if (!CrashReportRules.StartsWith(GetCrashDiscards(), frames))
        {
            _logString = logString;
            _stackTrace = stackTrace;
            var report = CrashReportRules.Report(logString, frames, GetCrashReportLines());
            int id = GetCrashReportId();
            Attempt(() => QVSta.OnEvent(id, -1, report));
        }
        _quitTimes.Add(EngineRuntime.Current.Clock.UnscaledTime + Math.Max(0f, GetCrashExitDelay()));
    }

    private void Subscribe(bool on)
    {
        if (on == _subscribed) return;
        _subscribed = on;
        if (on) EngineLog.MessageReceived += HandleLog;
        else EngineLog.MessageReceived -= HandleLog;
    }

    /// <summary>Runs one host call of the reporter; a failure is dropped (logging it would only come back here).</summary>
    private static bool Attempt(Func<bool> call)
    {
        try { return call(); }
        catch (Exception) { return false; }
    }

    private static void Attempt(Action call)
    {
        try { call(); }
        catch (Exception) { }
    }
}
