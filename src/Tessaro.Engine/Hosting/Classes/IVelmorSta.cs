/*
 * Declares the statistics calls: two ways to start, counters of open days, level and general
 * events, and a network test. GetToken gives a token for an ad id and a level id, and
 * OnAdPresentByToken reports an ad by token instead of by those ids.
 */
namespace Tessaro.Engine;

/// <summary>The statistics module.</summary>
[HostClass("com.brisko.velmorgameshow.VelmorSta")]
public interface IVelmorSta
{
    [HostMethod("startV2")] void StartV2(string? appId, [HostIdentifier] string? deviceId, string? abtest, string? version, string? extra);
    [HostMethod("start")] void Start(string? appId);
    [HostMethod("getAppOpenDays")] int GetAppOpenDays();
    [HostMethod("getAppOpenDaysCont")] int GetAppOpenDaysCont();
    [HostMethod("getCountryCode")] string? GetCountryCode();
    [HostMethod("getToken")] [return: HostSecret] string? GetToken(int adId, int levelId);
    [HostMethod("onAdPresentByToken")] void OnAdPresentByToken([HostSecret] string? token, int adType, bool shown);
    [HostMethod("onPlayLevel")] void OnPlayLevel(int levelId, string? extra);
    /// <summary>
    /// The third argument is moves, where VantorGame's onLevelEnd has winCount; both are ints, so a
    /// mix-up compiles.
    /// </summary>
    [HostMethod("onLevelEnd")] void OnLevelEnd(int levelId, bool passed, int moves, string? extra);
    [HostMethod("onEvent")] void OnEvent(int eventId, int levelId, string? extra);
    [HostMethod("logTestData")] void LogTestData(string? json);
    [HostMethod("testNetwork")] void TestNetwork(string? url, int connectTimeout, int readTimeout);
}
