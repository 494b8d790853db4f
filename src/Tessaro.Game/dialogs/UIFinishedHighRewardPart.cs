using Tessaro.Content.Texts;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework;
using Tessaro.Framework.Skin;
using BuiltinAnimations = Tessaro.Content.Animations.BuiltinAnimations;

namespace Tessaro.Game;

/// <summary>
/// The high reward panel of the game-finished form (a chest): Get pays the amount (shown first in the amount
/// box), x7 pays seven times for a video of placement 107; either records the win count at which the high reward
/// was taken. The chest counts the multipliers up (display only); its end brings the buttons in. A refused,
/// failed or overdue video gives both buttons back. The coins fly to the panel's counter, then the form's
/// completion step runs once.
/// </summary>
public sealed class UIFinishedHighRewardPart : FinishedRewardPart
{
    public const int VideoAdId = 107;
    public const int Multiplier = 7;
    public const float InfoDelaySeconds = 1f, InfoFadeSeconds = 0.5f;

    internal Button m_buttonGet = null!;
    internal Button m_buttonWatchX7 = null!;
    internal Text m_textMultiply = null!;
    internal Text m_textInfo = null!;
    internal ResultChestComponent m_resultChestComponent = null!;
    private bool m_bVisible;

    /// <summary>The fade of the buttons at the chest's end.</summary>
    public const float ButtonsFadeSeconds = 0.5f;

    protected override int AdId => VideoAdId;

    /// <summary>Between <see cref="SetData"/> and <see cref="OnCloseFinished"/>.</summary>
    public bool IsVisible => m_bVisible;

    public static UIFinishedHighRewardPart Build(SceneObject parent)
    {
        var part = BuildPanel<UIFinishedHighRewardPart>(parent, nameof(UIFinishedHighRewardPart), BuiltinAnimations.ChestName);
        part.m_resultChestComponent = ResultChestComponent.On(part.m_boxRigAnim);
        var card = part.m_textReward.Transform.Parent!.SceneObject;
        part.m_textMultiply = DialogKit.Title(card, string.Empty, 440);
        part.m_textInfo = DialogKit.Body(card, "Info", string.Empty, -130, 100);
        var group = part.ButtonGroup;
        string claim = BuiltinUi.Text(TextKeys.GenClaim, "Claim");
        part.m_buttonWatchX7 = DialogKit.Primary(group, "WatchX7Button", LocalizedStrings.Compose(() => BuiltinUi.Text(TextKeys.GenClaim, "Claim") + " x" + Multiplier + "#video"), -270, part.OnClickWatchX7);
        part.m_buttonGet = DialogKit.Secondary(group, "GetButton", claim, -420, part.OnClickGet, 360);
        return part;
    }

    /// <summary>Shows the chest for a reward; <paramref name="onAddRewardCompleted"/> runs once after the coins are in.</summary>
    public void SetData(int rewardCoinCount, Action? onAddRewardCompleted)
    {
        Reset(rewardCoinCount, onAddRewardCompleted);
        m_bVisible = true;
        OnScaleNumber(1);
        ShowAmount(m_iRewardCoinCount);
        m_textInfo.Value = DialogKit.Format(TextKeys.X7BoxDesc, "Watch a video and boost your reward {0}!", "x" + Multiplier);
        m_textInfo.Alpha = 0f;
        m_buttonBoxCanvasGroup.Alpha = 0f;
        SetButtons(true);
        m_resultChestComponent.SetData(OnScaleNumber, OnAnimatorOver);
    }

    /// <summary>The chest shows multiplier <paramref name="n"/>: the title and the amount follow (display only).</summary>
    private void OnScaleNumber(int n)
    {
        if (m_bIsGetReward) return;
        m_textMultiply.Value = DialogKit.Format(TextKeys.X7BoxTitle, "Reward {0}", "x" + n.ToString(System.Globalization.CultureInfo.InvariantCulture));
        ShowAmount(m_iRewardCoinCount * n);
    }

    /// <summary>The chest has opened: the buttons fade in.</summary>
    private void OnAnimatorOver() => m_buttonBoxCanvasGroup.FadeToAlpha(1f, ButtonsFadeSeconds).Forget();

    /// <summary>After the form's open animation: the info line fades in.</summary>
    public void DelayShowInfo() => AfterSeconds(InfoDelaySeconds, () => FadeInfo().Forget());

    /// <summary>Same as <see cref="DelayShowInfo"/>.</summary>
    public void PlayStartAnim() => DelayShowInfo();

    public override void OnCloseFinished()
    {
        m_bVisible = false;
        base.OnCloseFinished();
    }

    internal void OnClickGet()
    {
        if (m_bIsGetReward) return;
        m_bIsGetReward = true;
        SetButtons(false);
        RecordHighReward();
        Pay(1, true);
    }

    internal void OnClickWatchX7()
    {
        if (m_bIsGetReward) return;
        SetButtons(false);
        if (!StartVideo(OnVideoDismissX7, () => SetButtons(!m_bIsGetReward))) SetButtons(true);
    }

    private void OnVideoDismissX7(bool watched)
    {
        if (m_bIsGetReward) return;
        if (!watched)
        {
            SetButtons(true);
            return;
        }
        m_bIsGetReward = true;
        m_buttonGet.SceneObject.SetActive(false);
        m_buttonWatchX7.SceneObject.SetActive(false);
        RecordHighReward();
        ShowAmount(m_iRewardCoinCount * Multiplier);
        Pay(Multiplier, false);
    }

    private static void RecordHighReward()
    {
        GameEntry.DataManager.LastGetHighRewardWinRound = GameEntry.DataManager.TotalGameWinCount;
    }

    private async GameTask FadeInfo()
    {
        float elapsed = 0f;
        while (elapsed < InfoFadeSeconds && m_textInfo.IsAlive)
        {
            elapsed += Time.DeltaTime;
            m_textInfo.Alpha = Math.Min(1f, elapsed / InfoFadeSeconds);
            await GameTask.NextFrame();
        }
    }

    private void SetButtons(bool enabled)
    {
        m_buttonGet.SceneObject.SetActive(true);
        m_buttonWatchX7.SceneObject.SetActive(true);
        m_buttonGet.Interactable = enabled;
        m_buttonWatchX7.Interactable = enabled;
    }
}
