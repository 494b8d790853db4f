namespace Tessaro.Engine;

public enum LogType { Error = 0, Assert = 1, Warning = 2, Log = 3, Exception = 4 }

/// <summary>
/// The engine log. Every message raises <see cref="MessageReceived"/> (the debug logger mirrors it to a
/// file, the crash reporter watches it) and goes to the console sink.
/// </summary>
public static class EngineLog
{
    private static readonly object Gate = new();

    /// <summary>message, stack trace, type. Raised on the thread that logged.</summary>
    public static event Action<string, string, LogType>? MessageReceived;

    /// <summary>Where messages are printed; null prints nothing. Defaults to standard error.</summary>
    public static TextWriter? Console { get; set; } = System.Console.Error;

    /// <summary>The lowest level printed to <see cref="Console"/> (events always fire).</summary>
    public static LogType ConsoleLevel { get; set; } = LogType.Warning;

    public static void Info(string message) => Write(LogType.Log, message, "");
    public static void Warning(string message) => Write(LogType.Warning, message, "");
    public static void Error(string message) => Write(LogType.Error, message, Environment.StackTrace);

    /// <summary>Logs an exception caught at a callback boundary, with its type and trace.</summary>
    public static void Exception(Exception e, string? context = null)
    {
        var msg = context is null ? $"{e.GetType().FullName}: {e.Message}" : $"{context}: {e.GetType().FullName}: {e.Message}";
        Write(LogType.Exception, msg, e.StackTrace ?? "");
    }

    public static void Write(LogType type, string message, string stackTrace)
    {
        lock (Gate)
        {
            if (Console is { } c && Rank(type) <= Rank(ConsoleLevel))
            {
                c.WriteLine($"[{type}] {message}");
                if (type is LogType.Exception && stackTrace.Length > 0) c.WriteLine(stackTrace);
            }
        }
        var handler = MessageReceived;
        if (handler is null) return;
        foreach (Action<string, string, LogType> h in handler.GetInvocationList())
        {
            try { h(message, stackTrace, type); }
            catch (Exception e) { System.Console.Error.WriteLine($"Log listener failed: {e}"); }
        }
    }

    private static int Rank(LogType t) => t switch
    {
        LogType.Exception or LogType.Error or LogType.Assert => 0,
        LogType.Warning => 1,
        _ => 2,
    };
}
