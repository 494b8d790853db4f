using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>
/// Raises the host bridges' static events: each handler is called on its own, in the order of subscription, and
/// one that throws is logged without keeping the handlers after it from their turn.
/// </summary>
internal static class HostEvents
{
    public static void Raise<T>(T? handlers, Action<T> call, string what) where T : Delegate
    {
        if (handlers is null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try { call((T)handler); }
            catch (Exception e) { EngineLog.Exception(e, $"A handler of {what}"); }
        }
    }
}
