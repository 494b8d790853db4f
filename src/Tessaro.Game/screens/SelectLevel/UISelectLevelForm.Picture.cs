using Tessaro.Engine;
using Tessaro.Framework;
using Tessaro.Framework.Tweening;

namespace Tessaro.Game;

/// <summary>The level start screen's picture: the full picture's load, the light sweep over the buttons, and the hint offer.</summary>
public sealed partial class UISelectLevelForm
{
    /// <summary>Loads the full picture over the icon; then offers a hint when a video is ready.</summary>
    private async GameTask LoadLevelPicture()
    {
        if (m_levelData is not { } level) return;
        CancelPictureLoad();
        var source = new CancellationTokenSource();
        m_waitLoadIconCancellationTokenSource = source;
        try
        {
            await m_iconImage.SetTextureByResourcesAsync(AssetUtility.GetLevelTextureAsset(level.PictureUniqueName), ProcedureGenerateTessaro.LevelPictureAssetPriority,
                source.Token, 3);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            EngineLog.Exception(e, $"Loading the picture of '{level.PictureUniqueName}' on the level start screen");
        }
        catch (OperationCanceledException)
        {
            return;
        }
        if (source.IsCancellationRequested || !IsAlive || !Available) return;
        CheckHintAd();
    }

    /// <summary>Waits until the full picture shows; a sweep whose time has come plays then.</summary>
    private async GameTask WaitForLevelPicture(CancellationToken token)
    {
        while (!IsLevelPictureShown())
        {
            await GameTask.NextFrame();
            if (token.IsCancellationRequested || !IsAlive) return;
        }
        if (Time.GameTime - m_fOpenFormTime > ShowLightDelay && !m_bIsShowLightAnim) ShowLightAnim();
    }

    private bool IsLevelPictureShown() =>
        m_levelData is { } level && m_iconImage.Texture is { } texture && texture.Name == level.PictureUniqueName;

    /// <summary>One light sweep per open over Start and Continue, once the full picture shows.</summary>
    private void ShowLightAnim()
    {
        if (m_bIsShowLightAnim || !IsLevelPictureShown()) return;
        m_bIsShowLightAnim = true;
        float x = (m_iconContentRectTransform.SizeDelta.X + 300f) / 2f;
        Sweep(m_enterGameLightsMask, m_enterGameLightsRectTransform, x);
        Sweep(m_continueGameLightsMask, m_continueGameLightsRectTransform, x);
    }

    private static void Sweep(SceneObject mask, RectTransform light, float x)
    {
        mask.SetActive(true);
        light.KillTweens();
        light.LocalPosition = new System.Numerics.Vector3(-x, 0, 0);
        light.TweenLocalPositionX(x, LightSweepDuration).SetEase(Ease.Linear);
    }

    private void HideLights()
    {
        m_enterGameLightsRectTransform.KillTweens();
        m_continueGameLightsRectTransform.KillTweens();
        m_enterGameLightsMask.SetActive(false);
        m_continueGameLightsMask.SetActive(false);
    }

    // ---- hint offer -----------------------------------------------------------------------------

    /// <summary>Shows the hint offer on the picture while a video of its placement is ready.</summary>
    private void CheckHintAd()
    {
        if (m_bIsClickEnterGame || !ADMgr.S.AskForAVideo(HintAdId, false))
        {
            HideHintOffer();
            return;
        }
        var t = m_getHintRigAnim.Transform;
        t.KillTweens();
        t.AnchoredPosition = HintOfferPosition;
        t.LocalScale = System.Numerics.Vector3.One;
        m_getHintRigAnim.SceneObject.SetActive(true);
        PlayHintClick();
    }

    private void HideHintOffer()
    {
        m_getHintRigAnim.Transform.KillTweens();
        m_getHintRigAnim.SceneObject.SetActive(false);
    }

    /// <summary>The offer's "look here" bounce.</summary>
    private void PlayHintClick()
    {
        var t = m_getHintRigAnim.Transform;
        t.LocalScale = new System.Numerics.Vector3(0.8f);
        t.TweenScale(1f, 0.4f).SetEase(Ease.OutBack);
    }

    internal void OnClickGetHint()
    {
        if (m_bIsClickEnterGame || !Utilities.IsSingleTouch()) return;
        PlayUISound(EnumUISound.click);
        var t = m_getHintRigAnim.Transform;
        t.KillTweens();
        t.TweenRotationZ(0f, 0.3f).From(12f).SetEase(Ease.OutBack);
        GameEntry.UI.OpenUIForm(EnumUIForm.UIWatchAdsGetHintForm, OpenWatchAdsGetHintFormParam.Create(HintAdId, OnGetHintBack));
    }

    /// <summary>The hint video's outcome: after a win the offer slides off the picture; it is offered again 6 s later.</summary>
    internal void OnGetHintBack(bool isSucceed)
    {
        if (!IsAlive) return;
        m_bGetHintSucceed = isSucceed;
        CancelTimers();
        m_checkAdTimer = GameEntry.Timer.Register(CheckAdDelay, CheckHintAd, autoDestroyOwner: this);
        if (!m_getHintRigAnim.SceneObject.ActiveSelf) return;
        var t = m_getHintRigAnim.Transform;
        t.KillTweens();
        var sequence = Tween.Sequence().Append(t.TweenScale(1.15f, 0.15f)).Append(t.TweenScale(1f, 0.15f));
        if (m_bGetHintSucceed) sequence.AppendInterval(0.8f).Append(t.TweenAnchorPosX(HintOfferHiddenX, 0.4f));
        sequence.SetTarget(t);
    }

    // ---- cancellation -----------------------------------------------------------------------------

    private void CancelTimers()
    {
        m_checkAdTimer?.Cancel();
        m_showLightTimer?.Cancel();
        m_checkAdTimer = m_showLightTimer = null;
    }

    private void CancelPictureLoad()
    {
        var source = m_waitLoadIconCancellationTokenSource;
        m_waitLoadIconCancellationTokenSource = null;
        source?.Cancel();
        source?.Dispose();
    }

    private void CancelPictureWait()
    {
        var source = m_cancellationToken;
        m_cancellationToken = null;
        source?.Cancel();
        source?.Dispose();
    }
}
