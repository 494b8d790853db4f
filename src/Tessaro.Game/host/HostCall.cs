using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>
/// The one way the game's host facades reach the host app: a static call by the host class's full name, the
/// method name and typed arguments, through the engine's host channel. A host failure passes to the caller.
/// </summary>
internal static class HostCall
{
    public static T Invoke<T>(string className, string method, params object?[] args) =>
        EngineRuntime.Current.Host.CallStatic<T>(className, method, args);

    public static void Invoke(string className, string method, params object?[] args) =>
        EngineRuntime.Current.Host.CallStatic(className, method, args);
}
