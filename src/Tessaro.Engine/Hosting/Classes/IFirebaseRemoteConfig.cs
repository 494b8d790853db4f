namespace Tessaro.Engine;

/// <summary>The remote-config values of the social analytics module (offered; the game reads its settings through AppConfig).</summary>
[HostClass("com.oxlane.android.QVFirebaseRemoteConfig")]
public interface IFirebaseRemoteConfig
{
    [HostMethod("getBoolean")] bool GetBoolean(string? key, bool defaultValue);
    [HostMethod("getLong")] long GetLong(string? key, long defaultValue);
    [HostMethod("getDouble")] double GetDouble(string? key, double defaultValue);
    [HostMethod("getString")] string? GetString(string? key, string? defaultValue);
}
