using Tessaro.Content.Tables;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>What the A/B draw needs from outside the game: the app's version, the device's country and the test configuration.</summary>
public interface IABTestEnvironment
{
    /// <summary>The app's version text.</summary>
    string AppVersion { get; }

    /// <summary>The app's integer version code.</summary>
    int AppVersionCode { get; }

    /// <summary>The device's country code (any case).</summary>
    string CountryCode { get; }

    /// <summary>The built-in configuration "ABTestConfig", or none.</summary>
    string? LoadConfig();
}

/// <summary>
/// The host's app version and country, and the configuration from the built-in resources. A value the host
/// fails to give is logged and counts as unknown ("" or 0), so that no test matches it.
/// </summary>
public sealed class HostABTestEnvironment : IABTestEnvironment
{
    public const string ConfigName = "ABTestConfig";

    public string AppVersion => StartupStep.Run("The app version for the A/B draw", RKJni.GetAppVersion, string.Empty);

    public int AppVersionCode => StartupStep.Run("The app version code for the A/B draw", RKJni.GetAppVersionCode, 0);

    public string CountryCode => StartupStep.Run("The country for the A/B draw", QVSta.GetCountryCode, string.Empty);

    /// <summary>Through the resource component; in the first scene, before it exists, straight from the built-in set.</summary>
    public string? LoadConfig() => GameEntry.TryGet(out ResourceComponent? resource)
        ? resource.LoadBuiltinText(ConfigName)
        : BuiltinTextAssets.TryGet(ConfigName, out var text) ? text : null;
}
