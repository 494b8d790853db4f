using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>The host app's version information.</summary>
public static class RKJni_Android
{
    /// <summary>The host app's version text.</summary>
    public static string GetAppVersion() => HostCall.Invoke<string?>(RKJniCalls.Class, RKJniCalls.GetAppVersion) ?? string.Empty;

    /// <summary>The host app's integer version code.</summary>
    public static int GetAppVersionCode() => HostCall.Invoke<int>(RKJniCalls.Class, RKJniCalls.GetAppVersionCode);
}
