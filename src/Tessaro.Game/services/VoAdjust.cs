using System.Text.Json;
using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>The attribution bridge's game side: the launch event, sent once per process.</summary>
public static class VoAdjust
{
    /// <summary>The remote setting that names the launch event's token.</summary>
    public const string LaunchTokenKey = "adjust_launch";

    /// <summary>The launch token's default: the service settings' "attributionLaunchToken".</summary>
    public static string DefaultLaunchToken => ServiceSettings.Current.AttributionLaunchToken;

    private static bool sLaunched;

    /// <summary>
    /// Once per process: sends the attribution launch event with the callback parameter "ab_version"; the default
    /// token when the host fails to give the remote one.
    /// </summary>
    public static void Launch()
    {
        if (sLaunched) return;
        sLaunched = true;
        var parameters = "{\"ab_version\":" + JsonSerializer.Serialize(PlayerPrefs.GetString(Constant.App.AbVersionKey, "")) + "}";
        var fallback = DefaultLaunchToken;
        var token = StartupStep.Run("The launch event's token",
            () => VoAppConfig.GetGameFunctionSettingString(LaunchTokenKey, fallback), fallback) ?? string.Empty;
        HostCall.Invoke(VantorAdjustCalls.Class, VantorAdjustCalls.AdjustTrackEventCallback, token, parameters);
    }

    /// <summary>Forgets the launch (a new engine in tests).</summary>
    internal static void ResetForTests() => sLaunched = false;
}
