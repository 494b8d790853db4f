using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>The platform half of <see cref="QVAd"/>: each member is exactly one static call on the host's main bridge.</summary>
public static class QVAd_Android
{
    public const string javaClassPath = RKJniCalls.Class;

    public static void Launch() => HostCall.Invoke(javaClassPath, RKJniCalls.LauncheEcpm);

    public static void EnablePlacementSubs(string placement) => HostCall.Invoke(javaClassPath, RKJniCalls.EnablePlacementSubs, placement);

    public static bool HasAdWithGrades(long grades, string placement) =>
        HostCall.Invoke<bool>(javaClassPath, RKJniCalls.HasAdWithGrades, grades, placement);

    public static int AdCacheCount(long adType) => HostCall.Invoke<int>(javaClassPath, RKJniCalls.CacheCount, adType);

    public static int AdCacheCountWithGrades(long adType, long grades) =>
        HostCall.Invoke<int>(javaClassPath, RKJniCalls.CacheCountWithGrades, adType, grades);

    public static bool HasAdWithPlatforms(string placement, long platforms) =>
        HostCall.Invoke<bool>(javaClassPath, RKJniCalls.HasAdWithPlatforms, placement, platforms);

    public static void ShowAdWithPlatforms(string? token, string placement, long platforms) =>
        HostCall.Invoke(javaClassPath, RKJniCalls.ShowAdWithPlatforms, token, placement, platforms);

    public static void ShowADMobInterstitialOnly(string? token, string placement) =>
        HostCall.Invoke(javaClassPath, RKJniCalls.ShowADMobInterstitialOnly, token, placement);

    public static void ShowVideoOnly(string? token) => HostCall.Invoke(javaClassPath, RKJniCalls.ShowVideoOnly, token);

    public static bool IsAdPresent() => HostCall.Invoke<bool>(javaClassPath, RKJniCalls.IsAdPresent);

    public static bool NeedConsent() => HostCall.Invoke<bool>(javaClassPath, RKJniCalls.NeedConsent);

    public static void ShowConsent() => HostCall.Invoke(javaClassPath, RKJniCalls.ShowConsent);
}
