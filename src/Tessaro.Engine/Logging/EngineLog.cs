namespace Tessaro.Engine;

public enum LogType { Error = 0, Assert = 1, Warning = 2, Log = 3, Exception = 4 }

/// <summary>
/// The engine log. Every message raises <see cref="MessageReceived"/> (the debug logger mirrors it to a
/// file, the crash reporter watches it) and goes to the console sink. The program holds the messages logged
/// before its log mirror opens (<see cref="HoldEarlyMessages"/>): the mirror gets them first when it attaches,
/// so errors found at start (a save set aside, broken host settings) reach the file too.
/// </summary>
public static class EngineLog
{
    /// <summary>The most messages held for the mirror; beyond it the oldest are dropped (and counted).</summary>
    public const int MaxHeldMessages = 1000;

    private static readonly object Gate = new();
    private static Queue<(string Message, string StackTrace, LogType Type)>? s_held;
    private static int s_heldDropped;

    /// <summary>message, stack trace, type. Raised on the thread that logged.</summary>
    public static event Action<string, string, LogType>? MessageReceived;

    /// <summary>Where messages are printed; null prints nothing. Defaults to standard error.</summary>
    public static TextWriter? Console { get; set; } = System.Console.Error;

    /// <summary>The lowest level printed to <see cref="Console"/> (events always fire).</summary>
    public static LogType ConsoleLevel { get; set; } = LogType.Warning;

    public static void Info(string message) => Write(LogType.Log, message, "");
    public static void Warning(string message) => Write(LogType.Warning, message, "");
    public static void Error(string message) => Write(LogType.Error, message, Environment.StackTrace);

    /// <summary>
    /// Logs an exception that code caught and handled (the work goes on without it) as an error, with its type,
    /// message and trace. Not a crash: the crash reporter leaves it alone.
    /// </summary>
    public static void Exception(Exception e, string? context = null) => Write(LogType.Error, Describe(e, context), e.StackTrace ?? "", true);

    /// <summary>
    /// Logs an exception that escaped game code and was stopped only by one of the engine's safety nets (the
    /// frame guard, a behaviour's lifecycle call, an event handler's dispatch, a task nobody awaits, a host
    /// message's delivery), with its type and trace. This is the crash the crash reporter reports, with one
    /// exception: a host call that failed (a <see cref="HostCallException"/> in it) is the host's failure, not a
    /// fault of the game, and is logged as handled, as it is at every other boundary: the game goes on.
    /// </summary>
    public static void Uncaught(Exception e, string? context = null) =>
        Write(IsHostFailure(e) ? LogType.Error : LogType.Exception, Describe(e, context), e.StackTrace ?? "", true);

    private static bool IsHostFailure(Exception e) => e switch
    {
        HostCallException => true,
        AggregateException all => all.InnerExceptions.Any(IsHostFailure),
        { InnerException: { } inner } => IsHostFailure(inner),
        _ => false,
    };

    public static void Write(LogType type, string message, string stackTrace) => Write(type, message, stackTrace, type is LogType.Exception);

    private static string Describe(Exception e, string? context) =>
        context is null ? $"{e.GetType().FullName}: {e.Message}" : $"{context}: {e.GetType().FullName}: {e.Message}";

    private static void Write(LogType type, string message, string stackTrace, bool printTrace)
    {
        Action<string, string, LogType>? handler;
        lock (Gate)
        {
            if (Console is { } c && Rank(type) <= Rank(ConsoleLevel))
            {
                c.WriteLine($"[{type}] {message}");
                if (printTrace && stackTrace.Length > 0) c.WriteLine(stackTrace);
            }
            if (s_held is { } held)
            {
                if (held.Count >= MaxHeldMessages)
                {
                    held.Dequeue();
                    s_heldDropped++;
                }
                held.Enqueue((message, stackTrace, type));
            }
            // Read under the gate: a mirror attaching meanwhile gets this message either held or here, never both.
            handler = MessageReceived;
        }
        if (handler is null) return;
        foreach (Action<string, string, LogType> h in handler.GetInvocationList()) Deliver(h, message, stackTrace, type);
    }

    /// <summary>From now on keeps every message (up to <see cref="MaxHeldMessages"/>) until a mirror attaches.</summary>
    public static void HoldEarlyMessages()
    {
        lock (Gate) s_held ??= new();
    }

    /// <summary>Drops the held messages and stops holding (the program ends without its mirror).</summary>
    public static void DropEarlyMessages()
    {
        lock (Gate)
        {
            s_held = null;
            s_heldDropped = 0;
        }
    }

    /// <summary>
    /// Subscribes the log mirror to <see cref="MessageReceived"/> and hands it first, in order, the messages held
    /// since <see cref="HoldEarlyMessages"/> (a count of those dropped leads them); holding stops. Every message
    /// reaches the mirror once.
    /// </summary>
    public static void AttachMirror(Action<string, string, LogType> mirror)
    {
        lock (Gate)
        {
            if (s_heldDropped > 0) Deliver(mirror, $"({s_heldDropped} early log lines dropped)", "", LogType.Warning);
            if (s_held is { } held)
                foreach (var (message, stackTrace, type) in held) Deliver(mirror, message, stackTrace, type);
            s_held = null;
            s_heldDropped = 0;
            MessageReceived += mirror;
        }
    }

    private static void Deliver(Action<string, string, LogType> h, string message, string stackTrace, LogType type)
    {
        try { h(message, stackTrace, type); }
        catch (Exception e) { System.Console.Error.WriteLine($"Log listener failed: {e}"); }
    }

    private static int Rank(LogType t) => t switch
    {
        LogType.Exception or LogType.Error or LogType.Assert => 0,
        LogType.Warning => 1,
        _ => 2,
    };
}
