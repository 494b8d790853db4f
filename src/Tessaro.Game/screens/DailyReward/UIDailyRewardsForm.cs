using System.Globalization;
using Tessaro.Content.Texts;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework;
using Tessaro.Framework.Tweening;

namespace Tessaro.Game;

/// <summary>
/// The daily login reward (form 2008): 5 coins, or three times as many after a rewarded video, paid out through
/// the flying coins; the popup closes 0.4 s after they land. The back key is refused while a video shows and
/// during the claim. Whether it shows is decided by <see cref="CheckIsShowDailyReward"/>, which the home screen's
/// library tab starts.
/// </summary>
public sealed partial class UIDailyRewardsForm : UGuiFormEx
{
    public const string FormName = "UIDailyRewardsForm";

    /// <summary>The rewarded-video placement of the three-times claim.</summary>
    public const int VideoAdId = 104;

    public const int DailyRewardCoinCount = 5, VideoMultiple = 3;

    /// <summary>Seconds between the coins' landing and the popup's close.</summary>
    public const float CloseDelay = 0.4f;

    internal Button m_buttonClose = null!;
    internal Text m_textGetText = null!;
    internal Button m_buttonWatch = null!;
    internal Button m_buttonGet = null!;
    internal Text m_textReward = null!;
    internal UICoinPart m_coinPart = null!;
    private readonly int m_iRewardCoinCount = DailyRewardCoinCount;
    internal RectTransform m_coinRectTransform = null!;
    internal CanvasGroup m_buttonCanvasGroup = null!;
    private bool m_bIsGetReward;
    private bool m_bQuitApplication;
    internal RectTransform m_rewardRectTransform = null!;
    private bool m_bCanCloseByAndroidBack;

    /// <summary>A claim has started.</summary>
    public bool IsGetReward => m_bIsGetReward;

    /// <summary>The amount shown ("+5", "+15").</summary>
    public string RewardText => m_textReward.Value;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        ShowAmount(m_iRewardCoinCount);
        m_buttonClose.OnClick.AddListener(Close);
        m_buttonGet.OnClick.AddListener(OnClickGet);
        m_buttonWatch.OnClick.AddListener(OnClickWatch);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_bCanCloseByAndroidBack = true;
        m_bIsGetReward = false;
        m_bQuitApplication = NXVantorMessenger.applicationIsQuitting;
        SetButtonsInteractable(true);
        bool offerVideo = !GameEntry.DataManager.GetIsFirstDay();
        m_buttonWatch.SceneObject.SetActive(offerVideo);
        // Alone, the claim takes the middle of the button row.
        m_buttonGet.Transform.AnchoredPosition = new System.Numerics.Vector2(0, offerVideo ? -80 : 0);
        m_buttonCanvasGroup.KillTweens();
        m_buttonCanvasGroup.Alpha = 1f;
        m_rewardRectTransform.KillTweens();
        m_rewardRectTransform.LocalScale = System.Numerics.Vector3.One;
        ShowAmount(m_iRewardCoinCount);
        GameEntry.DataManager.TodayOpenDailyRewardCount += 1;
        m_textGetText.Value = BuiltinUi.Text(TextKeys.GenClaim, "Claim") + " x3#video";
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        GameEntry.DataManager.LastCloseDailyRewardTime = LocalDay.Now;
        base.OnClose(isShutdown, userData);
        m_rewardRectTransform.KillTweens();
        ADMgr.S.RemoveRewardVideoListener(VideoAdId);
    }

    protected override void OnApplicationQuit() => m_bQuitApplication = true;

    protected override bool GetCanAndroidBackCloseForm() => m_bCanCloseByAndroidBack;

    private void ShowAmount(int amount) => m_textReward.Value = "+" + amount.ToString(CultureInfo.InvariantCulture);

    private void SetButtonsInteractable(bool interactable)
    {
        m_buttonGet.Interactable = interactable;
        m_buttonWatch.Interactable = interactable;
    }

    internal void OnClickGet()
    {
        if (m_bIsGetReward)
        {
            SetButtonsInteractable(false);
            return;
        }
        PlayUISound(EnumUISound.click);
        m_buttonCanvasGroup.TweenAlpha(0f, 0.5f);
        m_bCanCloseByAndroidBack = false;
        m_bIsGetReward = true;
        FlyCoins(m_iRewardCoinCount);
    }

    internal void OnClickWatch()
    {
        if (m_bIsGetReward)
        {
            SetButtonsInteractable(false);
            return;
        }
        PlayUISound(EnumUISound.click);
        m_bCanCloseByAndroidBack = false;
        var ads = ADMgr.S;
        ads.RemoveRewardVideoListener(VideoAdId);
        if (ads.ShowVideoAD(VideoAdId, true)) ads.AddRewardVideoListener(VideoAdId, OnVideoDismiss);
        else m_bCanCloseByAndroidBack = true;
    }

    /// <summary>The video's outcome: a failure leaves the popup as it was; a success counts the amount up to three times and pays it.</summary>
    internal void OnVideoDismiss(bool result, int adType)
    {
        if (m_bQuitApplication || !result || !IsAlive || !Available)
        {
            SetButtonsInteractable(true);
            m_bCanCloseByAndroidBack = true;
            return;
        }
        m_buttonWatch.SceneObject.SetActive(false);
        var rt = m_rewardRectTransform;
        rt.KillTweens();
        int tripled = m_iRewardCoinCount * VideoMultiple;
        Tween.Sequence()
            .Append(Tween.Value((float)m_iRewardCoinCount, tripled, 0.5f, v => ShowAmount((int)MathF.Floor(v))))
            .Join(rt.TweenScale(1.5f, 0.4f))
            .Append(rt.TweenScale(1f, 0.2f))
            .AppendInterval(0.4f)
            .AppendCallback(() =>
            {
                ShowAmount(tripled);
                m_bIsGetReward = true;
                FlyCoins(tripled);
            })
            .SetTarget(rt);
    }

    private void FlyCoins(int amount)
    {
        var end = m_coinPart.GetCoinScreenPosition();
        GameEntry.UI.OpenUIForm(EnumUIForm.UIFlyCoinForm, OpenFlyCoinFormParam.Create(amount, () => OnAddRewardCompleted().Forget(), m_coinRectTransform.Position, end, false));
    }

    /// <summary>The coins have landed: the day's claim is recorded and the popup closes a moment later.</summary>
    private async GameTask OnAddRewardCompleted()
    {
        m_bCanCloseByAndroidBack = true;
        var record = GameEntry.DataManager;
        record.TotalClaimedDailyRewardCount += 1;
        record.LastDailyRewardClaimedDate = LocalDay.Today;
        await GameTask.Delay(CloseDelay, realTime: true);
        if (IsAlive && Available) Close();
    }
}
