namespace Tessaro.Game;

/// <summary>The game's logging facade. Every operation does nothing: log lines go to the engine's log.</summary>
public static class Logger
{
    public static void Log(object? message) { }
    public static void LogFormat(string format, params object?[] args) { }
    public static void LogError(object? message) { }
    public static void LogErrorFormat(string format, params object?[] args) { }
    public static void LogWarning(object? message) { }
    public static void LogWarningFormat(string format, params object?[] args) { }
    public static void LogException(Exception? exception) { }
    public static void LogAssertion(object? message) { }
    public static void LogAssertionFormat(string format, params object?[] args) { }
}
