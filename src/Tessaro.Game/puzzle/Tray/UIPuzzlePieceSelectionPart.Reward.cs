using Tessaro.Engine;
using Tessaro.Framework;

namespace Tessaro.Game;

public sealed partial class UIPuzzlePieceSelectionPart
{
    public const int RewardVideoAdId = 108;
    public const int RewardMinWins = 4;
    public const int RewardMinShown = 3;
    public const float RewardAfterSeconds = 180f;
    public const float RewardPollSeconds = 1f;
    public const float RewardDelaySeconds = 5f;

    private CancellationTokenSource? m_delayRandomRewardPieceCancellationTokenSource;
    private readonly Random _random = new();

    /// <summary>Whether a rewarded video for the reward box may be shown now; the ad policy's answer unless set.</summary>
    public Func<bool>? RewardVideoReady { get; set; }

    /// <summary>Picks one of several candidate cells; uniform unless set.</summary>
    public Func<int, int>? PickRandom { get; set; }

    /// <summary>The reward task of this game has started (it runs at most once a game).</summary>
    public bool HasRewardTask => m_delayRandomRewardPieceCancellationTokenSource is not null;

    private bool RewardTimeHasCome =>
        m_tessaroPieceDatas.Count < m_iPuzzlePieceCount / 2 || Time.GameTime - m_fEnterGameTime > RewardAfterSeconds;

    private bool MayStartRewardTask() =>
        GameEntry.DataManager.TotalGameWinCount >= RewardMinWins
        && m_displayingPuzzlePieceDatas.Count >= RewardMinShown
        && RewardTimeHasCome
        && m_delayRandomRewardPieceCancellationTokenSource is null
        && GameEntry.DataManager.RewardPieceID == -1;

    /// <summary>
    /// Polls the ad policy once a second until a video is ready, then after 5 s, once the tray is still and no
    /// finger is down, marks a piece on screen. One cancellation source serves the whole task; cancelling it
    /// ends the task at its current wait.
    /// </summary>
    private async GameTask ShowRewardPieceItem()
    {
        var cts = new CancellationTokenSource();
        m_delayRandomRewardPieceCancellationTokenSource = cts;
        var token = cts.Token;
        try
        {
            while (!IsVideoReady())
            {
                await GameTask.Delay(RewardPollSeconds, false, token);
                if (token.IsCancellationRequested) return;
            }
            await GameTask.Delay(RewardDelaySeconds, false, token);
            await GameTask.WaitUntil(() => !m_bIsScrolling, token);
            await GameTask.WaitUntil(Utilities.MouseNone, token);
            if (token.IsCancellationRequested || !IsAlive) return;
            RandomRewardPiece();
        }
        catch (OperationCanceledException)
        {
            // Cancelled with the game: nothing more to do.
        }
    }

    private bool IsVideoReady() => RewardVideoReady?.Invoke() ?? ADMgr.S.AskForAVideo(RewardVideoAdId, false);

    /// <summary>Marks one shown piece whose cell is on screen as the reward piece.</summary>
    public void RandomRewardPiece()
    {
        if (m_displayingPuzzlePieceDatas.Count < RewardMinShown || !RewardTimeHasCome) return;
        var data = GameEntry.DataManager;
        var scroller = Scroller;
        int chosen = -1, candidates = 0;
        Span<int> found = stackalloc int[64];
        for (int i = scroller.StartDataIndex; i <= scroller.EndDataIndex; i++)
        {
            if (scroller.GetCellViewAtDataIndex(i) is not { } cell) continue;
            float x = cell.RectTransform.Position.X;
            if (x <= 0 || x >= Screen.Width || candidates >= found.Length) continue;
            found[candidates++] = i;
        }
        if (candidates == 0) return;
        chosen = candidates == 1 ? found[0] : found[PickRandom?.Invoke(candidates) ?? _random.Next(candidates)];
        if (chosen < 0 || chosen >= m_displayingPuzzlePieceDatas.Count) return;
        data.RewardPieceID = m_displayingPuzzlePieceDatas[chosen].PieceID;
        data.IsNeedPlayRewardAppear = true;
        scroller.RefreshActiveCellViews();
    }

    /// <summary>Cancels the reward task of this game and frees its cancellation source.</summary>
    public void CancelDelayTask()
    {
        if (m_delayRandomRewardPieceCancellationTokenSource is not { } cts) return;
        m_delayRandomRewardPieceCancellationTokenSource = null;
        cts.Cancel();
        cts.Dispose();
    }

    protected override void OnDestroy() => CancelDelayTask();
}
