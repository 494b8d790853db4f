using Tessaro.Content.Texts;
using Tessaro.Engine;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>
/// The guided first game's overlay (form 3006): it opens the toast of "Leveltips_1" and shows the hand dragging
/// the first tray piece from where it lies (its tray cell, or the board while it is not in place) to its place,
/// over and over. A press stops the hand; it comes back <see cref="RestartAfterReleaseSeconds"/> after the
/// release. The back key does not close it: it closes itself at the first replay after the guided piece has
/// locked into its place (or left the tray's view).
/// </summary>
public sealed class UIFinalPhaseGuideForm : GuideOverlayForm
{
    public const string FormName = nameof(UIFinalPhaseGuideForm);
    public const float TipSeconds = 3f;
    public const float ReplaySeconds = 1f;
    public const float RestartAfterReleaseSeconds = 3f;

    /// <summary>The guided pieces, the first tray pieces at the open; the hand shows the first one.</summary>
    public const int GuidePieceCount = 3;

    private List<int> m_guidePieceIds = new();
    private CancellationTokenSource? m_checkGuideCancellationTokenSource;

    /// <summary>The ids of the guided pieces.</summary>
    public IReadOnlyList<int> GuidePieceIds => m_guidePieceIds;

    internal static SceneObject Build() => BuildGuide<UIFinalPhaseGuideForm>(FormName);

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_guidePieceIds = GuidePiece.FirstInTray(GuidePieceCount);
        // The first run waits a frame, for the tray to lay its cells out.
        OnCheckFinalPhaseGuideState(0f);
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

    /// <summary>
    /// One run of the hand over the first guided piece, from where it lies, then the hand and its ghost fade out
    /// and the next run follows <see cref="ReplaySeconds"/> later; once that piece is placed (or cannot be seen)
    /// the guide closes.
    /// </summary>
    private void PlayGuideAnim()
    {
        if (m_guidePieceIds.Count == 0 || GuidePiece.Find(m_guidePieceIds[0]) is not { } run)
        {
            Close();
            return;
        }
        m_hand.PlayRun(0, run, false, () => m_hand.FadeOut(() => OnCheckFinalPhaseGuideState(ReplaySeconds)));
    }

    private void OnCheckFinalPhaseGuideState(float delay)
    {
        CancelCheckGuideCancellationToken();
        m_checkGuideCancellationTokenSource = new CancellationTokenSource();
        ReplayAfter(delay, m_checkGuideCancellationTokenSource.Token).Forget();
    }

    private async GameTask ReplayAfter(float delay, CancellationToken token)
    {
        var wait = delay > 0f ? GameTask.Delay(delay, token: token) : GameTask.NextFrame(token);
        if (await wait.SuppressCancellationThrow()) return;
        if (Visible) PlayGuideAnim();
    }

    private void CancelCheckGuideCancellationToken()
    {
        m_checkGuideCancellationTokenSource?.Cancel();
        m_checkGuideCancellationTokenSource?.Dispose();
        m_checkGuideCancellationTokenSource = null;
    }
}
