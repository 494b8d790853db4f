using Tessaro.Content.Texts;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework;
using Tessaro.Framework.Skin;

namespace Tessaro.Game;

/// <summary>
/// The normal reward panel of the game-finished form (a gift): Get pays the amount; on the player's third win a
/// free x5 stands alone; otherwise, with a video of placement 103 ready, x5 for a video beside Get. A failed or
/// overdue video leaves Get alone. The coins fly to the panel's counter, then the form's completion step runs once.
/// </summary>
public sealed class UIFinishedNormalRewardPart : FinishedRewardPart
{
    public const int VideoAdId = 103;
    public const int Multiplier = 5;

    /// <summary>The win on which the free x5 is offered.</summary>
    public const int FreeX5Win = 3;

    /// <summary>After the form's open animation: game time before the buttons fade in, and the fade.</summary>
    public const float ButtonsDelaySeconds = 1.5f, ButtonsFadeSeconds = 0.5f;

    internal Button m_buttonGet = null!;
    internal Button m_buttonGet1 = null!;
    internal Button m_buttonFreeX5 = null!;
    internal Button m_buttonWatchX5 = null!;

    protected override int AdId => VideoAdId;

    public static UIFinishedNormalRewardPart Build(SceneObject parent)
    {
        var part = BuildPanel<UIFinishedNormalRewardPart>(parent, nameof(UIFinishedNormalRewardPart), SkinIcon.Coin);
        var group = part.ButtonGroup;
        string claim = BuiltinUi.Text(TextKeys.GenClaim, "Claim");
        part.m_buttonGet = DialogKit.Primary(group, "GetButton", claim, -280, part.OnClickGet);
        part.m_buttonFreeX5 = DialogKit.Primary(group, "FreeX5Button", claim + " x" + Multiplier, -280, part.OnClickFreeX5);
        part.m_buttonWatchX5 = DialogKit.Primary(group, "WatchX5Button", claim + " x" + Multiplier + "#video", -220, part.OnClickWatchX5);
        part.m_buttonGet1 = DialogKit.Secondary(group, "Get1Button", claim, -390, part.OnClickGet, 360);
        return part;
    }

    /// <summary>Shows the panel for a reward and picks its buttons; <paramref name="onAddRewardCompleted"/> runs once after the coins are in.</summary>
    public void SetData(int rewardCoinCount, Action? onAddRewardCompleted)
    {
        Reset(rewardCoinCount, onAddRewardCompleted);
        m_buttonBoxCanvasGroup.Alpha = 0f;
        foreach (var b in new[] { m_buttonGet, m_buttonGet1, m_buttonFreeX5, m_buttonWatchX5 })
        {
            b.Interactable = true;
            b.SceneObject.SetActive(false);
        }
        if (GameEntry.DataManager?.TotalGameWinCount == FreeX5Win) m_buttonFreeX5.SceneObject.SetActive(true);
        else if (IsVideoReady())
        {
            m_buttonWatchX5.SceneObject.SetActive(true);
            m_buttonGet1.SceneObject.SetActive(true);
        }
        else m_buttonGet.SceneObject.SetActive(true);
    }

    /// <summary>After the form's open animation: the buttons fade in.</summary>
    public void PlayStartAnim() => AfterSeconds(ButtonsDelaySeconds, () => m_buttonBoxCanvasGroup.FadeToAlpha(1f, ButtonsFadeSeconds).Forget());

    internal void OnClickGet()
    {
        if (m_bIsGetReward) return;
        m_bIsGetReward = true;
        SetButtons(false);
        Pay(1, false);
    }

    internal void OnClickFreeX5()
    {
        if (m_bIsGetReward) return;
        m_bIsGetReward = true;
        SetButtons(false);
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

    /// <summary>Shows the multiplied amount, then pays it.</summary>
    private void PayMultiplied()
    {
        ShowAmount(m_iRewardCoinCount * Multiplier);
        Pay(Multiplier, false);
    }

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
