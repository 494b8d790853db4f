using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>The host app's name and store id.</summary>
public static partial class RKJni
{
    /// <summary>The app's display name (the feedback mail's subject).</summary>
    public static string GetBundleDisplayName() => HostCall.Invoke<string?>(RKJniCalls.Class, RKJniCalls.GetBundleDisplayName) ?? string.Empty;

    /// <summary>The host app's store id (the cross-promotion reports' campaign).</summary>
    public static string GetAppId() => HostCall.Invoke<string?>(RKJniCalls.Class, RKJniCalls.GetAppID) ?? string.Empty;
}
