using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>
/// Runs one step of the start-up on its own: a step that throws (most often a host call the host failed) is
/// logged and the start goes on with the next step, or with the fallback value where the step gives one.
/// </summary>
internal static class StartupStep
{
    public static void Run(string what, Action step)
    {
        try { step(); }
        catch (Exception e) { EngineLog.Exception(e, what); }
    }

    public static T Run<T>(string what, Func<T> step, T fallback)
    {
        try { return step(); }
        catch (Exception e)
        {
            EngineLog.Exception(e, what);
            return fallback;
        }
    }
}
