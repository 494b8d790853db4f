using Tessaro.Engine;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>
/// The reward after a finished picture (form 1102): the chest panel after a run of wins when a video is ready,
/// else the gift panel; the panel pays the coins and closes the form, and the game screen goes on once it has closed.
/// </summary>
public sealed class UIGameFinishedForm : UGuiFormEx
{
    public const string FormName = "UIGameFinishedForm";
    public const int HighRewardAdId = 107;

    internal UIFinishedHighRewardPart? m_highRewardPart;
    internal UIFinishedNormalRewardPart? m_normalRewardPart;
    private Action? m_onCloseCallBack;
    private bool m_bShuttingDown;

    public bool IsHighRewardShown => m_highRewardPart?.SceneObject.ActiveSelf ?? false;
    public bool IsNormalRewardShown => m_normalRewardPart?.SceneObject.ActiveSelf ?? false;

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_bShuttingDown = false;
        m_highRewardPart?.SceneObject.SetActive(false);
        m_normalRewardPart?.SceneObject.SetActive(false);
        if (userData is not OpenGameFinishedFormParam param) return;
        m_onCloseCallBack = param.CloseCallBack;
        var data = GameEntry.DataManager;
        var ads = ADMgr.S;
        bool high = RewardVideoAds.Current.AskForAVideo(HighRewardAdId, false)
            && data.TotalGameWinCount - data.LastGetHighRewardWinRound >= ads.GetResultBoxAppearInterval();
        if (high && m_highRewardPart is { } highPart) highPart.SetData(param.Reward, Close);
        else m_normalRewardPart?.SetData(param.Reward, Close);
        ReferencePool.Release(param);
    }

    protected override void OnInAnimCompleted()
    {
        base.OnInAnimCompleted();
        if (m_normalRewardPart is { } normal && normal.SceneObject.ActiveSelf) normal.PlayStartAnim();
        if (m_highRewardPart is { } highPart && highPart.SceneObject.ActiveSelf) highPart.DelayShowInfo();
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        m_bShuttingDown = isShutdown;
        base.OnClose(isShutdown, userData);
    }

    protected override void OnCloseFinished()
    {
        base.OnCloseFinished();
        var callback = m_onCloseCallBack;
        m_onCloseCallBack = null;
        // A game shutting down goes nowhere after its reward.
        if (!m_bShuttingDown)
        {
            try { callback?.Invoke(); }
            catch (Exception e) { EngineLog.Exception(e, "After the game-finished form"); }
        }
        m_highRewardPart?.OnCloseFinished();
        m_normalRewardPart?.OnCloseFinished();
    }
}
