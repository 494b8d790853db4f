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

/// <summary>The host's app version and country, and the configuration from the built-in resources.</summary>
public sealed class HostABTestEnvironment : IABTestEnvironment
{
    public const string ConfigName = "ABTestConfig";

    public string AppVersion => RKJni_Android.GetAppVersion();

    public int AppVersionCode => RKJni_Android.GetAppVersionCode();

    public string CountryCode => QVSta.GetCountryCode();

    public string? LoadConfig() => GameEntry.Resource?.LoadBuiltinText(ConfigName);
}
