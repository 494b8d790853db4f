using System.Numerics;
using Tessaro.Content.Texts;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using BuiltinAnimations = Tessaro.Content.Animations.BuiltinAnimations;
using Tessaro.Framework;
using Tessaro.Framework.Animation;
using Tessaro.Framework.Skin;
using Tessaro.Framework.Tweening;

namespace Tessaro.Game;

/// <summary>
/// The normal reward panel of the game-finished form (a gift box): Get pays the amount; on the player's third win
/// a free x5 stands alone; otherwise, with a video of placement 103 ready, x5 for a video beside Get. A failed or
/// overdue video leaves Get alone. The payout is the box's "fly_gold" clip: its coins fly to the panel's counter,
/// its "number_change" event credits them (once per opening, whatever the clip does), and when it completes the
/// form's completion step runs once.
/// </summary>
public sealed class UIFinishedNormalRewardPart : FinishedRewardPart
{
    public const int VideoAdId = 103;
    public const int Multiplier = 5;

    /// <summary>The win on which the free x5 is offered.</summary>
    public const int FreeX5Win = 3;

    /// <summary>After the form's open animation: game time before the buttons fade in, and the fade.</summary>
    public const float ButtonsDelaySeconds = 1.5f, ButtonsFadeSeconds = 0.5f;

    /// <summary>The gift box's clips, tracks and events.</summary>
    public const string StartClip = "start", StartLoopClip = "start_loop", FlyGoldClip = "fly_gold";
    public const string LightEvent = "light_rotate", CreditEvent = "number_change", EndBone = "fly_stop";
    public const float LightFadeSeconds = 1f;
    private const int StartTrack = 0, LoopTrack = 1, FlyGoldTrack = 2;

    internal Button m_buttonGet = null!;
    internal Button m_buttonGet1 = null!;
    internal Button m_buttonFreeX5 = null!;
    internal Button m_buttonWatchX5 = null!;
    internal Image m_imageLight = null!;
    private bool m_bCredited;
    private int m_iOpening;

    protected override int AdId => VideoAdId;

    public static UIFinishedNormalRewardPart Build(SceneObject parent)
    {
        var part = BuildPanel<UIFinishedNormalRewardPart>(parent, nameof(UIFinishedNormalRewardPart), BuiltinAnimations.GiftBoxName);
        var box = part.m_boxRigAnim;
        part.m_imageLight = RewardSkeletons.Light(box.Transform.Parent!.SceneObject, box.Transform.AnchoredPosition, 560);
        part.m_imageLight.Transform.SetSiblingIndex(box.Transform.GetSiblingIndex());
        box.AnimationEvent += part.OnBoxEvent;
        box.AnimationCompleted += part.OnBoxCompleted;
        var group = part.ButtonGroup;
        string claim = BuiltinUi.Text(TextKeys.GenClaim, "Claim");
        part.m_buttonGet = DialogKit.Primary(group, "GetButton", claim, -280, part.OnClickGet);
        part.m_buttonFreeX5 = DialogKit.Primary(group, "FreeX5Button", LocalizedStrings.Compose(() => BuiltinUi.Text(TextKeys.GenClaim, "Claim") + " x" + Multiplier), -280, part.OnClickFreeX5);
        part.m_buttonWatchX5 = DialogKit.Primary(group, "WatchX5Button", LocalizedStrings.Compose(() => BuiltinUi.Text(TextKeys.GenClaim, "Claim") + " x" + Multiplier + "#video"), -220, part.OnClickWatchX5);
        part.m_buttonGet1 = DialogKit.Secondary(group, "Get1Button", claim, -390, part.OnClickGet, 360);
        return part;
    }

    /// <summary>Shows the panel for a reward and picks its buttons; <paramref name="onAddRewardCompleted"/> runs once after the coins are in.</summary>
    public void SetData(int rewardCoinCount, Action? onAddRewardCompleted)
    {
        Reset(rewardCoinCount, onAddRewardCompleted);
        m_iOpening++;
        m_bCredited = false;
        m_textReward.Transform.KillTweens();
        m_textReward.Transform.LocalScale = Vector3.One;
        m_imageLight.Color = SkinPalette.GoldLight with { A = 0f };
        RewardSkeletons.Restart(m_boxRigAnim);
        m_boxRigAnim.SceneObject.SetActive(false);
        m_buttonBoxCanvasGroup.Alpha = 0f;
        foreach (var b in new[] { m_buttonGet, m_buttonGet1, m_buttonFreeX5, m_buttonWatchX5 })
        {
            b.Interactable = true;
            b.SceneObject.SetActive(false);
        }
        if (GameEntry.DataManager.TotalGameWinCount == FreeX5Win) m_buttonFreeX5.SceneObject.SetActive(true);
        else if (IsVideoReady())
        {
            m_buttonWatchX5.SceneObject.SetActive(true);
            m_buttonGet1.SceneObject.SetActive(true);
        }
        else m_buttonGet.SceneObject.SetActive(true);
    }

    /// <summary>After the form's open animation: a frame later the gift box drops in (then idles), and the buttons fade in.</summary>
    public void PlayStartAnim()
    {
        RewardSkeletons.Restart(m_boxRigAnim);
        int opening = m_iOpening;
        AfterFrame(() =>
        {
            if (opening != m_iOpening || m_boxRigAnim.GetCurrent(FlyGoldTrack) is not null) return;
            ShowBox();
            m_boxRigAnim.SetAnimation(StartTrack, StartClip, false);
        });
        AfterSeconds(ButtonsDelaySeconds, () => m_buttonBoxCanvasGroup.FadeToAlpha(1f, ButtonsFadeSeconds).Forget());
    }

    /// <summary>Shows the box with its coins aimed at the panel counter's coin icon.</summary>
    private void ShowBox()
    {
        if (m_boxRigAnim.SceneObject.ActiveSelf) return;
        m_boxRigAnim.SceneObject.SetActive(true);
        m_boxRigAnim.SetBoneWorldPosition(EndBone, m_coinPart.GetCoinScreenPosition());
    }

    /// <summary>The payout: the box's coins fly to the counter; the credit and the completion come from the clip.</summary>
    private void PlayGetRewardAnim(int scale)
    {
        m_iRewardScale = scale;
        ShowBox();
        m_boxRigAnim.SetAnimation(FlyGoldTrack, FlyGoldClip, false);
        GameEntry.Sound.PlayUISound(EnumUISound.gem_get);
    }

    private void OnBoxEvent(TrackEntry entry, SkeletonEvent e)
    {
        if (e.Name == LightEvent) m_imageLight.TweenAlpha(1f, LightFadeSeconds);
        else if (e.Name == CreditEvent) CreditOnce();
    }

    private void OnBoxCompleted(TrackEntry entry)
    {
        if (entry.AnimationName == StartClip && entry.TrackIndex == StartTrack) m_boxRigAnim.SetAnimation(LoopTrack, StartLoopClip, true);
        else if (entry.AnimationName == FlyGoldClip)
        {
            // A clip that lost its credit event still pays before the form closes.
            CreditOnce();
            OnAddRewardCompleted();
        }
    }

    /// <summary>Credits the chosen amount the first time only in an opening, and never before a choice.</summary>
    private void CreditOnce()
    {
        if (!m_bIsGetReward || m_bCredited) return;
        m_bCredited = true;
        CoinWallet.Credit(m_iRewardCoinCount * m_iRewardScale);
    }

    /// <summary>At quit the plain amount when nothing was chosen, else the chosen amount whose coins are still flying.</summary>
    protected override void PayAtQuit()
    {
        if (!m_bIsGetReward)
        {
            m_bIsGetReward = true;
            m_iRewardScale = 1;
        }
        CreditOnce();
    }

    /// <summary>A form closed before the payout ended still pays the chosen amount.</summary>
    public override void OnCloseFinished()
    {
        CreditOnce();
        base.OnCloseFinished();
    }

    internal void OnClickGet()
    {
        if (m_bIsGetReward) return;
        m_bIsGetReward = true;
        SetButtons(false);
        FadeButtonsOut();
        PlayGetRewardAnim(1);
    }

    internal void OnClickFreeX5()
    {
        if (m_bIsGetReward) return;
        m_bIsGetReward = true;
        SetButtons(false);
        FadeButtonsOut();
        PayMultiplied();
    }

    internal void OnClickWatchX5()
    {
        if (m_bIsGetReward) return;
        m_buttonWatchX5.Interactable = false;
        m_buttonGet1.Interactable = false;
        if (!StartVideo(OnVideoDismissX5, ShowGetAlone))
        {
            m_buttonWatchX5.Interactable = true;
            m_buttonGet1.Interactable = true;
        }
    }

    private void OnVideoDismissX5(bool watched)
    {
        if (m_bIsGetReward) return;
        if (!watched)
        {
            ShowGetAlone();
            return;
        }
        m_bIsGetReward = true;
        SetButtons(false);
        PayMultiplied();
    }

    /// <summary>The count-up of a multiplied amount before its payout: the count and swell, the settle, the pause.</summary>
    public const float CountUpSeconds = 0.5f, SwellSeconds = 0.4f, SettleSeconds = 0.2f, PauseSeconds = 0.4f;

    /// <summary>The amount counts up to its multiple while it swells, settles, and after a pause is paid.</summary>
    private void PayMultiplied()
    {
        m_iRewardScale = Multiplier;
        int amount = m_iRewardCoinCount;
        ShowAmount(amount);
        var text = m_textReward.Transform;
        text.KillTweens();
        text.LocalScale = Vector3.One;
        var seq = Tween.Sequence();
        seq.Append(Tween.Value(amount, amount * Multiplier, CountUpSeconds, v => ShowAmount((int)MathF.Floor(v))));
        seq.Join(text.TweenScale(1.5f, SwellSeconds));
        seq.Append(text.TweenScale(1f, SettleSeconds));
        seq.AppendInterval(PauseSeconds);
        seq.OnComplete(() =>
        {
            ShowAmount(amount * Multiplier);
            PlayGetRewardAnim(Multiplier);
        });
        seq.SetTarget(text);
    }

    private void FadeButtonsOut() => m_buttonBoxCanvasGroup.FadeToAlpha(0f, ButtonsFadeSeconds).Forget();

    private void ShowGetAlone()
    {
        m_buttonWatchX5.SceneObject.SetActive(false);
        m_buttonGet1.SceneObject.SetActive(false);
        m_buttonFreeX5.SceneObject.SetActive(false);
        m_buttonGet.SceneObject.SetActive(true);
        m_buttonGet.Interactable = !m_bIsGetReward;
        m_buttonBoxCanvasGroup.Alpha = 1f;
    }

    private void SetButtons(bool interactable)
    {
        foreach (var b in new[] { m_buttonGet, m_buttonGet1, m_buttonFreeX5, m_buttonWatchX5 }) b.Interactable = interactable;
    }
}
