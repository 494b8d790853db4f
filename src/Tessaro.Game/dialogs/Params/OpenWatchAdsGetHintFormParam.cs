using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>What the watch-for-hint dialog (2003) plays: the rewarded-video placement and the callback told whether a hint was won (pooled).</summary>
public sealed class OpenWatchAdsGetHintFormParam : IReference
{
    public int ADId { get; private set; }

    /// <summary>Called once when the dialog closes: true when the video was watched to the reward; may be none.</summary>
    public Action<bool>? OnGetHintCallback { get; private set; }

    public static OpenWatchAdsGetHintFormParam Create(int adId, Action<bool>? onGetHintCallback)
    {
        var p = ReferencePool.Acquire<OpenWatchAdsGetHintFormParam>();
        p.ADId = adId;
        p.OnGetHintCallback = onGetHintCallback;
        return p;
    }

    public void Clear()
    {
        ADId = 0;
        OnGetHintCallback = null;
    }
}
