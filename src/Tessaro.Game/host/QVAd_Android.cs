/*
 * Passes ad queries and show requests straight to RKJniChannel, keeping no state and returning its
 * answers unchanged. Checking for an ad and showing it are separate calls, so the order is left to
 * the caller.
 */
using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>The platform half of <see cref="QVAd"/>: each member is exactly one static call on the host's main bridge.</summary>
public static class QVAd_Android
{
    public const string javaClassPath = RKJniCalls.Class;

    public static void Launch() => RKJniChannel.LauncheEcpm();

    public static void EnablePlacementSubs(string placement) => RKJniChannel.EnablePlacementSubs(placement);

    public static bool HasAdWithGrades(long grades, string placement) =>
        RKJniChannel.HasAdWithGrades(grades, placement);

    public static int AdCacheCount(long adType) => RKJniChannel.CacheCount(adType);

    /// <summary>
    /// Both arguments are long, so swapping them still compiles; the ad type goes first, then the
    /// grades.
    /// </summary>
    public static int AdCacheCountWithGrades(long adType, long grades) =>
        RKJniChannel.CacheCountWithGrades(adType, grades);

    public static bool HasAdWithPlatforms(string placement, long platforms) =>
        RKJniChannel.HasAdWithPlatforms(placement, platforms);

    /// <summary>
    /// A null token is forwarded as null, not turned into "". RKJni.sIsPausedByApp is not set here,
    /// unlike in QVCB.ShowInterstitial, which sets it before its host call.
    /// </summary>
    public static void ShowAdWithPlatforms(string? token, string placement, long platforms) =>
        RKJniChannel.ShowAdWithPlatforms(token, placement, platforms);

    public static void ShowADMobInterstitialOnly(string? token, string placement) =>
        RKJniChannel.ShowADMobInterstitialOnly(token, placement);

    public static void ShowVideoOnly(string? token) => RKJniChannel.ShowVideoOnly(token);

    public static bool IsAdPresent() => RKJniChannel.IsAdPresent();

    public static bool NeedConsent() => RKJniChannel.NeedConsent();

    public static void ShowConsent() => RKJniChannel.ShowConsent();
}
