using Tessaro.Engine;

namespace Tessaro.Host;

/// <summary>
/// The cross-promotion module on the desktop: there are no other apps to promote, so the more-games list is empty
/// ("[]"), no house interstitial is ever ready, and the requests to load or show them do nothing.
/// </summary>
public static class HostCrossPromotion
{
    public const string EmptyList = "[]";

    /// <summary>The app's store id, the campaign of cross-promotion reports.</summary>
    public const string AppId = "com.tamrel.tessaro.farvel";

    public static void Register(HostCallRegistry r)
    {
        r.Register(RKJniCalls.Class, RKJniCalls.GetAppID, _ => AppId);
        r.Register(RKJniCalls.Class, RKJniCalls.HasVelmorInterstitialOnly, _ => false);
        r.Register(RKJniCalls.Class, RKJniCalls.ShowVelmorInterstitialOnly, _ =>
        {
            EngineLog.Warning("The desktop host has no house interstitial to show.");
            return null;
        });
        r.Register(VelmorGameShowCalls.Class, VelmorGameShowCalls.CacheInterstitialJNI, _ => null);
        r.Register(VelmorGameShowCalls.Class, VelmorGameShowCalls.CacheBanner, _ => null);
        r.Register(VelmorGameShowCalls.Class, VelmorGameShowCalls.HasMore, _ => false);
        r.Register(VelmorGameShowCalls.Class, VelmorGameShowCalls.ShowMore, _ => null);
        r.Register(VelmorGameShowCalls.Class, VelmorGameShowCalls.CacheMore, _ => null);
        r.Register(VelmorGameShowCalls.Class, VelmorGameShowCalls.GetMoreGames, _ => EmptyList);
        r.Register(VelmorGameShowCalls.Class, VelmorGameShowCalls.OnMoreItemDidClick, _ => null);
    }
}
