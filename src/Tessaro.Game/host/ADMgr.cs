using Tessaro.Engine;
using Tessaro.Framework;
using static Tessaro.Game.AdConfig;

namespace Tessaro.Game;

/// <summary>
/// The ad policy, addressed by ad id (2, 3, 4 interstitials; 5 an interstitial in place of a video; 101-108
/// rewarded videos). Each request passes the gate (<see cref="AdGate"/>), then walks its fill policy's cell
/// (<see cref="AdWaterfall"/>) against what the host has cached; a shown ad starts its cool-down, clears the
/// kind's no-fill memory and bumps the ad counters of the player record. The outcome of a rewarded ad goes to
/// the listener of the request it answers. No banner is ever offered; the host's is hidden on request.
/// </summary>
public sealed partial class ADMgr : TSingleton<ADMgr>
{
    /// <summary>Real seconds from the cover to the video (the cover's lock time).</summary>
    public const float VideoStartDelay = 0.6f;

    /// <summary>The loading time passed when a substitute interstitial stands in for a video.</summary>
    public const float AltVideoLoadingDuration = 0.6f;

    public const int AltVideoAdId = 5;

    private static ADMgr? s_subscribed;

    /// <summary>The ad configuration (its tables are read once per process).</summary>
    public readonly AdConfig adConfig = new();

    private readonly AdCoolDowns m_coolDowns = new();
    private readonly AdWaterfall m_videoNoFills = new();
    private readonly AdWaterfall m_interNoFills = new();
    private readonly RewardListeners m_rewardListeners = new();
    private readonly HashSet<QVAd.AdType> m_onScreen = new();

    private static readonly Dictionary<EnumAdType, string> m_placementsDic = new()
    {
        [EnumAdType.BBanner] = QVAd.PLACEMENT_BBANNER,
        [EnumAdType.Native] = QVAd.PLACEMENT_NATIVE,
        [EnumAdType.RewardedVideo] = QVAd.PLACEMENT_REWARDEDVIDEO,
        [EnumAdType.Interstitial] = QVAd.PLACEMENT_INTERSTITIAL,
    };

    private static readonly Dictionary<EnumAdType, QVAd.AdType> m_adTypeDic = new()
    {
        [EnumAdType.Banner] = QVAd.AdType.Banner,
        [EnumAdType.Interstitial] = QVAd.AdType.Interstitial,
        [EnumAdType.RewardedVideo] = QVAd.AdType.RewardedVideo,
        [EnumAdType.Native] = QVAd.AdType.Native,
        [EnumAdType.BBanner] = QVAd.AdType.Bbanner,
    };

    /// <summary>True while the ad-break cover form is open.</summary>
    public bool m_adIsPresenting;

    public override void OnSingletonInit()
    {
        // One policy listens to the ad lifecycle at a time: a policy made afresh (a new engine in tests) takes over.
        s_subscribed?.Unsubscribe();
        s_subscribed = this;
        QVAd.eventPresent += AdPresentCallback;
        QVAd.eventDismiss += AdDismissCallback;
        QVAd.eventClick += AdClickCallback;
        QVAd.eventReward += AdRewardedCallback;
    }

    /// <summary>Stops the listening policy and forgets it; the next <see cref="TSingleton{T}.S"/> makes a fresh one.</summary>
    internal static void ResetStatics()
    {
        s_subscribed?.Unsubscribe();
        s_subscribed = null;
        ForgetInstance();
    }

    private void Unsubscribe()
    {
        QVAd.eventPresent -= AdPresentCallback;
        QVAd.eventDismiss -= AdDismissCallback;
        QVAd.eventClick -= AdClickCallback;
        QVAd.eventReward -= AdRewardedCallback;
        NXVantorMessenger.eventRewardedVideoResult -= OnVideoDismiss;
        NXVantorMessenger.eventInterstitialDismissed -= OnInterstitialAltVideoDismiss;
        NXVantorMessenger.eventInterstitialDismissed -= OnInterstitialDismiss;
    }

    /// <summary>Whether a rewarded video (or its substitute) of that placement may be shown now; with <paramref name="recordNoFill"/>, a no-fill is reported.</summary>
    public bool AskForAVideo(int adId, bool recordNoFill)
    {
        var kind = GetVideoADType(adId);
        if (kind == EnumAdType.None && recordNoFill) AdReports.OnAdPresent(Token(adId), QVSta.AdType.Rewardedvideo, false);
        return kind is not (EnumAdType.None or EnumAdType.CoolDownTime);
    }

    /// <summary>Whether an interstitial of that placement may be shown now; with <paramref name="recordNoFill"/>, a no-fill is reported.</summary>
    public bool AskForAnInterstitial(int adId, bool recordNoFill)
    {
        var kind = GetInterstitialADType(adId);
        if (kind == EnumAdType.None && recordNoFill) AdReports.OnAdPresent(Token(adId), QVSta.AdType.Interstitial, false);
        return kind is not (EnumAdType.None or EnumAdType.CoolDownTime);
    }

    /// <summary>
    /// Starts a rewarded video of that placement, or an interstitial in its place; true when one was started, and
    /// its outcome will reach the listener the caller adds for <paramref name="adId"/>. With no ad, the player is
    /// told when <paramref name="showNoAdAlert"/> is set.
    /// </summary>
    public bool ShowVideoAD(int adId, bool showNoAdAlert)
    {
        var token = Token(adId);
        var kind = GetVideoADType(adId);
        switch (kind)
        {
            case EnumAdType.RewardedVideo:
                // Asked for from the game's own screen: no ad of the host's is up any more, whatever it last said.
                m_onScreen.Clear();
                OpenCover(VideoStartDelay);
                NXVantorMessenger.eventRewardedVideoResult -= OnVideoDismiss;
                NXVantorMessenger.eventRewardedVideoResult += OnVideoDismiss;
                Schedule(VideoStartDelay, realTime: true, () => ShowVideo(adId, token));
                break;
            case EnumAdType.Interstitial:
                if (!ShowInterstitial(AltVideoAdId, forVideo: adId)) return false;
                NXVantorMessenger.eventInterstitialDismissed -= OnInterstitialAltVideoDismiss;
                NXVantorMessenger.eventInterstitialDismissed += OnInterstitialAltVideoDismiss;
                break;
            default:
                if (showNoAdAlert) UISmallDialogForm.Show(Loc.Get("VideoIsNotAvailable"), 3f);
                if (kind == EnumAdType.None)
                {
                    AdReports.OnAdPresent(token, QVSta.AdType.Rewardedvideo, false);
                    QVAd.EnablePlacementSubs(QVAd.PLACEMENT_REWARDEDVIDEO);
                }
                return false;
        }
        RecordShow(adId);
        m_rewardListeners.Begin(adId, kind);
        m_videoNoFills.Reset();
        GameEntry.DataManager.TotalRvAdTime += 1;
        return true;
    }

    /// <summary>
    /// Schedules an interstitial of that placement after its configured delay (game time); true when scheduled.
    /// <paramref name="loadingDuration"/> is the caller's loading time and does not change the show.
    /// </summary>
    public bool ShowInterstitialAD(int adId, float loadingDuration)
    {
        _ = loadingDuration;
        return ShowInterstitial(adId, forVideo: null);
    }

    /// <summary>As <see cref="ShowInterstitialAD"/>; with <paramref name="forVideo"/>, it stands in for that video request.</summary>
    private bool ShowInterstitial(int adId, int? forVideo)
    {
        var token = Token(adId);
        var kind = GetInterstitialADType(adId);
        if (kind == EnumAdType.None)
        {
            AdReports.OnAdPresent(token, QVSta.AdType.Interstitial, false);
            QVAd.EnablePlacementSubs(QVAd.PLACEMENT_INTERSTITIAL);
            return false;
        }
        if (kind != EnumAdType.Interstitial) return false;
        float delay = adConfig.GetAdDelay(adId);
        long platforms = adConfig.GetAdPlatformFilter(adId);
        Schedule(delay, realTime: false, () =>
        {
            NXVantorMessenger.eventInterstitialDismissed -= OnInterstitialDismiss;
            NXVantorMessenger.eventInterstitialDismissed += OnInterstitialDismiss;
            if (forVideo is { } video) m_rewardListeners.MarkShown(video);
            try
            {
                if (platforms == -1) QVAd.ShowADMobInterstitialOnly(token, QVAd.PLACEMENT_INTERSTITIAL);
                else QVAd.ShowAdWithPlatforms(token, QVAd.PLACEMENT_INTERSTITIAL, platforms);
            }
            catch (Exception e)
            {
                EngineLog.Exception(e, $"Showing the interstitial of ad {adId}");
                EndFailedShow(forVideo);
            }
        });
        m_interNoFills.Reset();
        RecordShow(adId);
        if (adId != AltVideoAdId) GameEntry.DataManager.TotalFsAdTime += 1;
        return true;
    }

    /// <summary>Registers the one listener of a placement, replacing any earlier one.</summary>
    public void AddRewardVideoListener(int adId, Action<bool, int> listener) => m_rewardListeners.Add(adId, listener);

    /// <summary>Removes the listener of a placement, if there is one; an outcome still to come for it is then dropped.</summary>
    public void RemoveRewardVideoListener(int adId) => m_rewardListeners.Remove(adId);

    /// <summary>True when the placement has a listener.</summary>
    public bool HasRewardVideoListener(int adId) => m_rewardListeners.Has(adId);

    /// <summary>Seconds left of a time cool-down of that placement (negative once over); 0 for any other cool-down or before the first show.</summary>
    public int GetCoolDownTime(int adId) => m_coolDowns.SecondsLeft(adConfig.GetAdCoolDownPolicy(adId), Moment().Now);

    /// <summary>The wins needed between two high rewards (the remote setting "resultBoxAppearInterval", default 3).</summary>
    public int GetResultBoxAppearInterval() => (int)VoAppConfig.GetGameFunctionSettingFloat("resultBoxAppearInterval", 3f);

    /// <summary>Whether a banner of that placement may be shown; never: no banner is offered.</summary>
    public bool AskForABanner(int adId, bool recordNoFill) => false;

    /// <summary>Asks the host to hide its banner (none is ever shown here, but the host may have one up).</summary>
    public void HideBanner() => VoStaRecord.ShowAD(false, false, null, VoStaBannerTracker.Banner);

    /// <summary>
    /// Whether a video or an interstitial is on screen now: its shown message came and its dismissal has not. A
    /// rewarded request's time-out does not run meanwhile, however long the ad plays.
    /// </summary>
    public bool IsAdOnScreen => m_onScreen.Count > 0;

    /// <summary>
    /// The cover went. When no ad is on screen and the app is in front, the hand-over to the host is over: a show
    /// that failed, or that the host never answered, leaves nothing else to end it (the back key and reminders
    /// would stay held).
    /// </summary>
    public void OnCoverClosed()
    {
        if (!IsAdOnScreen && !Application.IsPaused) RKJni.sIsPausedByApp = false;
    }

    /// <summary>Asks the host to show the video of a request under its cover; a show the host fails ends the request without a reward.</summary>
    private void ShowVideo(int adId, string? token)
    {
        m_rewardListeners.MarkShown(adId);
        try { QVAd.ShowVideoOnly(token); }
        catch (Exception e)
        {
            EngineLog.Exception(e, $"Showing the video of ad {adId}");
            EndFailedShow(adId);
        }
    }

    /// <summary>A show the host failed: the screen comes back to the game and the request it served (if any) ends without a reward.</summary>
    private void EndFailedShow(int? forVideo)
    {
        CloseCover();
        OnCoverClosed();
        if (forVideo is { } video) m_rewardListeners.Fail(video);
    }

    private void RecordShow(int adId)
    {
        var m = Moment();
        m_coolDowns.Record(adConfig.GetAdCoolDownPolicy(adId), m.Rounds, m.Now);
    }

    private string? Token(int adId) => AdReports.GetToken(adId, Wins);

    private static int Wins => GameEntry.DataManager.TotalGameWinCount + 1;

    private static AdMoment Moment()
    {
        var record = GameEntry.DataManager;
        var now = EngineRuntime.HasCurrent ? Time.Now : DateTime.Now;
        return new AdMoment(Wins, record.TotalGameRound, (int)Utils.ConvertToUnixTimestamp(now), record.TodayWatchVideoCount);
    }

    private static void OpenCover(float lockSeconds)
    {
        if (!GameEntry.UI.IsAlive || GameEntry.UI.OpenUIForm(EnumUIForm.UIADBreakForm, lockSeconds) is null)
            EngineLog.Warning("The ad-break cover could not be opened; the video starts without it.");
    }

    private static void CloseCover()
    {
        if (GameEntry.UI.IsAlive && GameEntry.UI.HasUIForm(EnumUIForm.UIADBreakForm)) GameEntry.UI.CloseUIForm(EnumUIForm.UIADBreakForm);
    }

    /// <summary>Runs <paramref name="action"/> after a delay on the timer component.</summary>
    private static void Schedule(float seconds, bool realTime, Action action) => GameEntry.Timer.Register(seconds, action, useRealTime: realTime);
}
