using System.Numerics;
using Tessaro.Engine;
using Tessaro.Framework;
using Tessaro.Framework.Tweening;

namespace Tessaro.Game;

public sealed partial class UIGameForm
{
    public const int WinInterstitialAdId = 3;
    public const int ExitInterstitialAdId = 4;
    public const float BarsAwaySeconds = 0.6f;
    public const float TopBarAwayY = 342f;
    public const float BottomBarAwayY = -504f;
    public const float WinZoomSeconds = 1f;
    public const float WinContentY = -45f;
    public const float LightSweepSeconds = 1.5f;
    public static readonly Vector2 LightSweepFrom = new(-700f, 500f);
    public static readonly Vector2 LightSweepTo = new(700f, -500f);

    /// <summary>The bars slide away as the last piece locks (the win interstitial is asked for meanwhile).</summary>
    private void FadeOutTopAndButton()
    {
        m_selectBackgroundPart?.SceneObject.SetActive(false);
        ADMgr.S.ShowInterstitialAD(WinInterstitialAdId, 0.3f);
        m_topPart.KillTweens();
        m_topPart.TweenAnchorPosY(TopBarAwayY, BarsAwaySeconds).OnComplete(() =>
        {
            if (m_topPart.IsAlive) m_topPart.SceneObject.SetActive(false);
        });
        m_bottomPart.KillTweens();
        m_bottomPart.TweenAnchorPosY(BottomBarAwayY, BarsAwaySeconds);
    }

    /// <summary>
    /// The win: counted, recorded and saved at once; then the board zooms back and shrinks under the light
    /// sweep, and the reward form opens.
    /// </summary>
    private async GameTask OnGameComplete()
    {
        m_bGameFinished = true;
        var data = GameEntry.DataManager;
        if (m_iLevelGuideType == 1) data.GetGuideStep = 1;
        data.TotalGameWinCount += 1;
        IsShowTexture = false;
        IsSelectBg = false;
        if (m_levelData is { IsDailyPuzzlesLevel: false, IsCollectionLevel: false }) data.TotalLibraryGameWinRound += 1;
        var common = data.TaData.Common;
        common.pass_count.Value = data.TotalGameWinCount;
        common.library_pass_count.Value = data.TotalLibraryGameWinRound;
        common.level.Value = data.TotalGameWinCount;
        data.GameDifficultyCacheInfo.RecordGameResult(true);
        data.SaveGameCacheInfo();
        data.SaveLevelProgress(true, true);
        await GameTask.Delay(0.2);
        if (!IsAlive) return;
        PlayUISound(EnumUISound.complete);
        float s = Utilities.YScale / Utilities.XScale < 0.8f ? 0.75f : 0.82f;
        var content = m_puzzleContentRectTransform;
        content.KillTweens();
        content.TweenAnchorPosY(WinContentY, WinZoomSeconds);
        content.TweenScale(new Vector3(s, s, 1f), WinZoomSeconds).OnComplete(ShowLightEffect);
    }

    /// <summary>The light crosses the board; when it is through, the reward form opens.</summary>
    private void ShowLightEffect()
    {
        if (!IsAlive) return;
        StopLightEffect();
        if (m_lightEffectMask is null || m_lightEffectRectTransform is not { } light)
        {
            OpenGameFinishedForm();
            return;
        }
        m_lightEffectMask.SetActive(true);
        light.AnchoredPosition = LightSweepFrom;
        light.TweenAnchorPos(LightSweepTo, LightSweepSeconds).SetEase(Ease.Linear).OnComplete(() =>
        {
            StopLightEffect();
            OpenGameFinishedForm();
        });
    }

    private void StopLightEffect()
    {
        m_lightEffectRectTransform?.KillTweens();
        m_lightEffectMask?.SetActive(false);
    }

    /// <summary>Form 1102 with the coins of the piece count; when it cannot open, the game goes on as if it had closed.</summary>
    private void OpenGameFinishedForm()
    {
        int reward = GameEntry.DataManager.GetRewardFormPieceCount(m_iPuzzlePieceCount);
        var param = OpenGameFinishedFormParam.Create(reward, OnCloseGameFinishedCallBack);
        if (GameEntry.UI.OpenUIForm(EnumUIForm.UIGameFinishedForm, param) is not null) return;
        EngineLog.Error("The game-finished form could not be opened; the game goes on to its end.");
        ReferencePool.Release(param);
        OnCloseGameFinishedCallBack();
    }

    /// <summary>After the reward: the guided first game leaves at once; any other shows the completion panel.</summary>
    private void OnCloseGameFinishedCallBack()
    {
        if (!IsAlive) return;
        if (m_iLevelGuideType == 1)
        {
            var data = GameEntry.DataManager;
            GameEntry.Event.Fire(this, ExitGameEventArgs.Create(data.UseHintCount, data.FinishedPieceCount, true, m_levelData));
            return;
        }
        m_gameCompletePart?.Show(true);
    }

    private void OnCompletePartTweenCompleted()
    {
        m_buttonShare?.SceneObject.SetActive(true);
        m_buttonSave?.SceneObject.SetActive(true);
    }

    /// <summary>
    /// Leaving an unfinished game (the exit button and the back key): counted as a loss, told to the difficulty
    /// record and the statistics, then the play procedure leaves. A second exit, or one after the last piece, does nothing.
    /// </summary>
    public async GameTask OnClickExitGame()
    {
        if (m_bIsExitGame) return;
        m_bIsExitGame = true;
        if (m_bGameFinished || m_bFinishing) return;
        var data = GameEntry.DataManager;
        data.TotalGameLoseCount += 1;
        if (m_levelData is { IsDailyPuzzlesLevel: false, IsCollectionLevel: false }) data.TotalLibraryGameLoseRound += 1;
        data.TaData.Common.not_pass_count.Value = data.TotalGameLoseCount;
        data.TaData.Common.library_not_pass_count.Value = data.TotalLibraryGameLoseRound;
        ReportExitToStatistics(data);
        data.GameDifficultyCacheInfo.RecordGameResult(false);
        data.SaveGameCacheInfo();
        GameEntry.Event.Fire(this, ExitGameEventArgs.Create(data.UseHintCount, data.FinishedPieceCount, false, m_levelData));
        await GameTask.Delay(1.0);
        ADMgr.S.ShowInterstitialAD(ExitInterstitialAdId, 0.3f);
    }

    /// <summary>The statistics hear of the loss; a host that fails here does not keep the player in the game.</summary>
    private static void ReportExitToStatistics(DataManagerComponent data)
    {
        try { QVSta.OnLevelEnd(data.TotalGameWinCount + 1, false, data.FinishedPieceCount, string.Empty); }
        catch (Exception e) { EngineLog.Exception(e, "Reporting the left game to the statistics"); }
    }
}
