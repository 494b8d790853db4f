using Tessaro.Engine;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>
/// The second game's guide (form 3003). A frame after it opens (the tray has laid its cells out) it takes the
/// pieces in the second and third tray cells (pieces 0 and 1 in a guided deal) and shows, with faint copies of
/// them, how each is dragged from its cell to its place on the board: the first copy stays at its place while
/// the second goes, then both fade with the hand and it starts again. Each run that starts raises the tutorial's
/// drag countdown, up to <see cref="MaxGuideDrags"/>. The first press anywhere, or the
/// back key, closes the guide.
/// </summary>
public sealed class UIGuideForm : GuideOverlayForm
{
    public const string FormName = nameof(UIGuideForm);

    /// <summary>The most drags the countdown asks for.</summary>
    public const int MaxGuideDrags = 2;

    /// <summary>The tray cells whose pieces are shown: the second and the third.</summary>
    public const int FirstGuidedCell = 1, GuidedCells = 2;

    private readonly List<GuideTarget> m_runs = new();
    private readonly List<int> m_guidePieceIds = new();
    private CancellationTokenSource? m_setUp;

    /// <summary>The ids of the shown pieces, in the order they are shown.</summary>
    public IReadOnlyList<int> GuidePieceIds => m_guidePieceIds;

    /// <summary>Which copy the hand is carrying now (-1 before the first run and while the copies fade).</summary>
    public int PlayingIndex { get; private set; } = -1;

    internal static SceneObject Build() => BuildGuide<UIGuideForm>(FormName);

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_runs.Clear();
        m_guidePieceIds.Clear();
        PlayingIndex = -1;
        m_setUp = new CancellationTokenSource();
        CrateSelectPieces(m_setUp.Token).Forget();
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        m_setUp?.Cancel();
        m_setUp?.Dispose();
        m_setUp = null;
        base.OnClose(isShutdown, userData);
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        if (Visible && m_press.Pressed) Close();
    }

    protected override bool GetCanAndroidBackCloseForm() => true;

    /// <summary>Takes the shown pieces where they lie, a frame after the open, then starts the first run.</summary>
    private async GameTask CrateSelectPieces(CancellationToken token)
    {
        if (await GameTask.NextFrame(token).SuppressCancellationThrow() || !Visible) return;
        var ids = GuidePiece.FirstInTray(FirstGuidedCell + GuidedCells);
        for (int i = FirstGuidedCell; i < ids.Count; i++)
        {
            if (GuidePiece.Find(ids[i]) is not { } run) continue;
            m_guidePieceIds.Add(ids[i]);
            m_runs.Add(run);
        }
        if (m_runs.Count == 0)
        {
            // Nothing of the tray is to be seen: there is nothing to show.
            Close();
            return;
        }
        PlayGuideAnim(0);
    }

    private void PlayGuideAnim(int index)
    {
        if (GameEntry.DataManager.GuidePuzzlePieceTimes < MaxGuideDrags) GameEntry.DataManager.GuidePuzzlePieceTimes++;
        PlayingIndex = index;
        bool last = index == m_runs.Count - 1;
        m_hand.PlayRun(index, m_runs[index], fadeHand: index == 0 && !last, () =>
        {
            if (!last)
            {
                PlayGuideAnim(index + 1);
                return;
            }
            PlayingIndex = -1;
            m_hand.FadeOut(() => PlayGuideAnim(0));
        });
    }
}
