using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>The host's statistics module: its start, the device's country, and level milestones.</summary>
public static class QVSta
{
    private static bool s_isStarted;

    /// <summary>The app id given to <see cref="Start"/>.</summary>
    public static string AppId { get; private set; } = string.Empty;

    /// <summary>The A/B version given to <see cref="Start"/>, and its parts split at ".".</summary>
    public static string AbVersion { get; private set; } = string.Empty;

    public static IReadOnlyList<string> AbVersionParts { get; private set; } = Array.Empty<string>();

    /// <summary>The version text given to <see cref="Start"/>.</summary>
    public static string Version { get; private set; } = string.Empty;

    /// <summary>Starts the host's statistics SDK with the app id, device id, A/B version, version text and extra text (JSON or "").</summary>
    public static void Start(string appId, string deviceId, string abVersion, string version, string extra)
    {
        AppId = appId ?? string.Empty;
        AbVersion = abVersion ?? string.Empty;
        AbVersionParts = AbVersion.Split('.');
        Version = version ?? string.Empty;
        HostCall.Invoke(VelmorStaCalls.Class, VelmorStaCalls.StartV2, AppId, deviceId ?? string.Empty, AbVersion, Version, extra ?? string.Empty);
        s_isStarted = true;
    }

    /// <summary>Starts the host's statistics SDK with the app id alone (the scene bootstrap's start).</summary>
    public static void Start(string appId)
    {
        AppId = appId ?? string.Empty;
        HostCall.Invoke(VelmorStaCalls.Class, VelmorStaCalls.Start, AppId);
        s_isStarted = true;
    }

    /// <summary>True once the statistics SDK has been started in this process.</summary>
    public static bool IsStarted() => s_isStarted;

    /// <summary>The statistics host's country code of the device, lower-cased.</summary>
    public static string GetCountryCode() =>
        (HostCall.Invoke<string?>(VelmorStaCalls.Class, VelmorStaCalls.GetCountryCode) ?? string.Empty).ToLowerInvariant();

    /// <summary>Reports a level start.</summary>
    public static void OnPlayLevel(int levelId, string extra) =>
        HostCall.Invoke(VelmorStaCalls.Class, VelmorStaCalls.OnPlayLevel, levelId, extra ?? string.Empty);

    /// <summary>Reports a level end.</summary>
    public static void OnLevelEnd(int levelId, bool passed, int moves, string extra) =>
        HostCall.Invoke(VelmorStaCalls.Class, VelmorStaCalls.OnLevelEnd, levelId, passed, moves, extra ?? string.Empty);

    /// <summary>Sends one numbered statistics event with a level id and a text.</summary>
    public static void OnEvent(int eventId, int levelId, string extra) =>
        HostCall.Invoke(VelmorStaCalls.Class, VelmorStaCalls.OnEvent, eventId, levelId, extra ?? string.Empty);

    /// <summary>Hands the host test data (a JSON text) in its debug mode.</summary>
    public static void LogTestData(string json) =>
        HostCall.Invoke(VelmorStaCalls.Class, VelmorStaCalls.LogTestData, json ?? string.Empty);

    /// <summary>Forgets the started state (a new engine in tests).</summary>
    internal static void ResetForTests() => s_isStarted = false;
}
