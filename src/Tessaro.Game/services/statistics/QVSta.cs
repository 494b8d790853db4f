using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>
/// The host's statistics module: its start with the app id, device id, A/B version and extra text (kept here),
/// level reports, a statistics token for every ad request and the ads that had no fill, the host's open-day
/// counters and country code, numbered events and test data. Host failures pass to the caller.
/// </summary>
public static partial class QVSta
{
    private static bool s_isStarted;

    /// <summary>The app id given at start; "" before.</summary>
    public static string AppId { get; private set; } = string.Empty;

    /// <summary>The A/B version given at start (or later by <see cref="SetABVersionByCloud"/>), and its parts split at ".".</summary>
    public static string AbVersion { get; private set; } = string.Empty;

    public static IReadOnlyList<string> AbVersionParts { get; private set; } = Array.Empty<string>();

    /// <summary>The version text given at start.</summary>
    public static string Version { get; private set; } = string.Empty;

    /// <summary>Starts the host's statistics SDK with the app id, device id, A/B version, version text and extra text (JSON or "").</summary>
    public static void Start(string appId, string deviceId, string abVersion, string version, string extra)
    {
        AppId = appId ?? string.Empty;
        SetABVersionByCloud(abVersion);
        Version = version ?? string.Empty;
        VelmorStaChannel.StartV2(AppId, deviceId ?? string.Empty, AbVersion, Version, extra ?? string.Empty);
        s_isStarted = true;
    }

    /// <summary>Starts the host's statistics SDK with the app id alone (the scene bootstrap's start).</summary>
    public static void Start(string appId)
    {
        AppId = appId ?? string.Empty;
        VelmorStaChannel.Start(AppId);
        s_isStarted = true;
    }

    /// <summary>True once the statistics SDK has been started in this process.</summary>
    public static bool IsStarted() => s_isStarted;

    public static string GetAppId() => AppId;

    public static string GetABVersion() => AbVersion;

    /// <summary>Replaces the A/B version and its parts.</summary>
    public static void SetABVersionByCloud(string? abversion)
    {
        AbVersion = abversion ?? string.Empty;
        AbVersionParts = AbVersion.Split('.');
    }

    /// <summary>True when the A/B version's part at that index exists and is "1".</summary>
    public static bool IsABVersionOn(int index) => index >= 0 && index < AbVersionParts.Count && AbVersionParts[index] == "1";

    public static bool ABVersionHasAd() => IsABVersionOn(0);

    public static bool ABVersionIsEnableLoseGame() => IsABVersionOn(1);

    public static bool ABVersionIsVideoAdModel() => IsABVersionOn(2);

    /// <summary>Part 1 of the A/B version; none with fewer than two parts.</summary>
    public static string? ABVersionActivity() => AbVersionParts.Count >= 2 ? AbVersionParts[1] : null;

    /// <summary>Parts 0 to 2 of the A/B version joined by "."; none with fewer than three parts.</summary>
    public static string? GetAppVersionOfABVersion() =>
        AbVersionParts.Count >= 3 ? string.Join(".", AbVersionParts[0], AbVersionParts[1], AbVersionParts[2]) : null;

    /// <summary>The host's count of days on which the app was opened.</summary>
    public static int GetAppOpenDays() => VelmorStaChannel.GetAppOpenDays();

    /// <summary>The host's count of days in a row on which the app was opened.</summary>
    public static int GetAppOpenDaysCont() => VelmorStaChannel.GetAppOpenDaysCont();

    /// <summary>The statistics host's country code of the device, lower-cased.</summary>
    public static string GetCountryCode() =>
        (VelmorStaChannel.GetCountryCode() ?? string.Empty).ToLowerInvariant();

    /// <summary>The statistics token of one ad request (ad id and the player's level).</summary>
    public static string? GetToken(int adId, int levelId) => VelmorStaChannel.GetToken(adId, levelId);

    /// <summary>Reports an ad request by its token: shown, or (false) that it had no fill.</summary>
    public static void OnAdPresent(string? token, AdType adType, bool shown) =>
        VelmorStaChannel.OnAdPresentByToken(token, (int)adType, shown);

    /// <summary>Reports a level start.</summary>
    public static void OnPlayLevel(int levelId, string extra) =>
        VelmorStaChannel.OnPlayLevel(levelId, extra ?? string.Empty);

    /// <summary>Reports a level end.</summary>
    public static void OnLevelEnd(int levelId, bool passed, int moves, string extra) =>
        VelmorStaChannel.OnLevelEnd(levelId, passed, moves, extra ?? string.Empty);

    /// <summary>Sends one numbered statistics event with a level id and a text.</summary>
    public static void OnEvent(int eventId, int levelId, string extra) =>
        VelmorStaChannel.OnEvent(eventId, levelId, extra ?? string.Empty);

    /// <summary>Hands the host test data (a JSON text) in its debug mode.</summary>
    public static void LogTestData(string json) =>
        VelmorStaChannel.LogTestData(json ?? string.Empty);

    /// <summary>Forgets the started state (a new engine in tests).</summary>
    internal static void ResetForTests()
    {
        s_isStarted = false;
        AppId = Version = string.Empty;
        SetABVersionByCloud(string.Empty);
        NXVantorMessenger.eventNetworkInfo -= OnNetworkInfoEvent;
        eventNetworkInfo = null;
    }
}
