using Tessaro.Content.Texts;
using Tessaro.Engine;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>
/// The guided first game's overlay (form 3006): it opens the toast of "Leveltips_1" and shows the hand dragging
/// a piece from the tray onto the board, over and over. A press stops the hand; it comes back
/// <see cref="RestartAfterReleaseSeconds"/> after the release. The back key does not close it: the game screen
/// closes it when the guided piece is in place.
/// </summary>
public sealed class UIFinalPhaseGuideForm : GuideOverlayForm
{
    public const string FormName = nameof(UIFinalPhaseGuideForm);
    public const float TipSeconds = 3f;
    public const float ReplaySeconds = 1f;
    public const float RestartAfterReleaseSeconds = 3f;

    private CancellationTokenSource? m_checkGuideCancellationTokenSource;

    internal static SceneObject Build() => BuildGuide<UIFinalPhaseGuideForm>(FormName);

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        PlayGuideAnim();
        UISmallDialogForm.Show(BuiltinUi.Text(TextKeys.LevelTips1, "Drag the last pieces from the tray onto the board to finish the picture!"), TipSeconds, true);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        CancelCheckGuideCancellationToken();
        base.OnClose(isShutdown, userData);
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        if (!Visible) return;
        if (m_press.Pressed) StopAnim();
        else if (m_press.Released) OnCheckFinalPhaseGuideState(RestartAfterReleaseSeconds);
    }

    /// <summary>Hides the hand and drops a pending replay.</summary>
    public void StopAnim()
    {
        CancelCheckGuideCancellationToken();
        m_hand.Stop();
    }

    private void PlayGuideAnim() => m_hand.PlayRun(GuideHand.TrayPoint, GuideHand.BoardPoint, () => OnCheckFinalPhaseGuideState(ReplaySeconds));

    private void OnCheckFinalPhaseGuideState(float delay)
    {
        CancelCheckGuideCancellationToken();
        m_checkGuideCancellationTokenSource = new CancellationTokenSource();
        ReplayAfter(delay, m_checkGuideCancellationTokenSource.Token).Forget();
    }

    private async GameTask ReplayAfter(float delay, CancellationToken token)
    {
        if (await GameTask.Delay(delay, token: token).SuppressCancellationThrow()) return;
        if (Visible) PlayGuideAnim();
    }

    private void CancelCheckGuideCancellationToken()
    {
        m_checkGuideCancellationTokenSource?.Cancel();
        m_checkGuideCancellationTokenSource?.Dispose();
        m_checkGuideCancellationTokenSource = null;
    }
}
