using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>
/// The one way the game's host facades reach the host app: a static call by the host class's full name, the
/// method name and typed arguments, through the engine's host channel. A host failure passes to the caller.
/// </summary>
internal static class HostCall
{
    public const string RKJniClass = "com.cocos2d.velmor.template.RKJni";
    public const string VelmorStaClass = "com.brisko.velmorgameshow.VelmorSta";
    public const string VelmorCloudClass = "com.brisko.velmorgameshow.VelmorCloud";
    public const string AppConfigClass = "com.brisko.velmorgameshow.AppConfig";
    public const string TAClass = "com.velmor.sdk.TA";
    public const string VantorAdjustClass = "com.vantor.velmor.VantorAdjust";
    public const string VantorGameClass = "com.vantor.velmor.VantorGame";

    public static T Invoke<T>(string className, string method, params object?[] args) =>
        EngineRuntime.Current.Host.CallStatic<T>(className, method, args);

    public static void Invoke(string className, string method, params object?[] args) =>
        EngineRuntime.Current.Host.CallStatic(className, method, args);
}
