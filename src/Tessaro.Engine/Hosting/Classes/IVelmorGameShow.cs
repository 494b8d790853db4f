/*
 * Declares the server time query together with the cross-promotion calls for interstitials,
 * banners and the more-games list. GetMoreGames returns the list as one string, and the
 * moreDidRefresh message tells that it was refreshed.
 */
namespace Tessaro.Engine;

/// <summary>The host clock.</summary>
[HostClass("com.brisko.velmorgameshow.VelmorGameShow")]
public interface IVelmorGameShow
{
    [HostMethod("getServerTime")] double GetServerTime();

    // The cross-promotion module: house interstitials and the more-games list.
    [HostMethod("cacheInterstitialJNI")] void CacheInterstitialJNI();
    [HostMethod("cacheBanner")] void CacheBanner();
    [HostMethod("hasMore")] bool HasMore(bool cached);
    [HostMethod("showMore")] void ShowMore([HostSecret] string? token);
    [HostMethod("cacheMore")] void CacheMore();
    [HostMethod("getMoreGames")] string? GetMoreGames();
    [HostMethod("onMoreItemDidClick")] void OnMoreItemDidClick([HostSecret] string? item);
}
