using Tessaro.Engine;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>
/// One rewarded video of a placement, as a dialog plays it: the placement's listener is replaced before the
/// video is asked for and removed when the request ends, the outcome is reported once, and a video whose end
/// never comes is given up after <see cref="TimeoutSeconds"/> of real time with no ad on screen, so the dialog is
/// never left waiting; a video on screen plays as long as it runs and its outcome still counts.
/// </summary>
internal sealed class RewardVideoRequest
{
    /// <summary>How long (real time, not counting time with an ad on screen) a started video may take to report its end.</summary>
    public const double TimeoutSeconds = 30;

    private readonly int m_adId;
    private Action<bool>? m_onResult;
    private CancellationTokenSource? m_timeout;

    public RewardVideoRequest(int adId) => m_adId = adId;

    public int AdId => m_adId;

    /// <summary>A video is playing and its outcome has not come.</summary>
    public bool IsWaiting => m_onResult is not null;

    /// <summary>Whether the ad policy offers a video of the placement now.</summary>
    public bool IsVideoReady() => RewardVideoAds.Current.AskForAVideo(m_adId, false);

    /// <summary>
    /// Starts the video. False when the ad policy refused to show one (it tells the player itself); otherwise
    /// <paramref name="onResult"/> is called once later: true when the video was watched to the reward, false
    /// when it was not or no outcome came in time.
    /// </summary>
    public bool Start(Action<bool> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        Cancel();
        var ads = RewardVideoAds.Current;
        ads.RemoveRewardVideoListener(m_adId);
        if (!ads.ShowVideoAD(m_adId, true)) return false;
        m_onResult = onResult;
        ads.AddRewardVideoListener(m_adId, OnVideoDismiss);
        m_timeout = new CancellationTokenSource();
        WaitForTimeout(m_timeout.Token).Forget();
        return true;
    }

    /// <summary>Ends the request without an outcome: no callback, listener removed, time-out stopped.</summary>
    public void Cancel()
    {
        m_onResult = null;
        StopTimeout();
        RewardVideoAds.Current.RemoveRewardVideoListener(m_adId);
    }

    private void OnVideoDismiss(bool result, int adType) => Finish(result);

    private void Finish(bool result)
    {
        var onResult = m_onResult;
        m_onResult = null;
        StopTimeout();
        RewardVideoAds.Current.RemoveRewardVideoListener(m_adId);
        onResult?.Invoke(result);
    }

    private void StopTimeout()
    {
        m_timeout?.Cancel();
        m_timeout?.Dispose();
        m_timeout = null;
    }

    private async GameTask WaitForTimeout(CancellationToken token)
    {
        double left = TimeoutSeconds;
        var overdue = GameTask.Poll<bool>(source =>
        {
            if (!RewardVideoAds.Current.IsAdOnScreen) left -= Time.UnscaledDeltaTime;
            if (left > 0) return true;
            source.TrySetResult(true);
            return false;
        }, token);
        if (!(await overdue.SuppressCancellationThrow()).IsCanceled && !token.IsCancellationRequested) Finish(false);
    }
}
