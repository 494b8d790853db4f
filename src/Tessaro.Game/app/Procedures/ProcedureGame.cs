using Tessaro.Engine;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>
/// The play procedure. The puzzle board is not in this build: the procedure takes the hand-over, hides the
/// loading cover and shows the game screen's notice; its button goes back to the home screen, which this
/// procedure opens as it leaves. Going back leaves the game unfinished and is counted as such in the player
/// record, as the game screen's exit does, so the next start treats the player as a returning one.
/// </summary>
public sealed class ProcedureGame : ProcedureBase
{
    private bool m_goHome;

    public override bool UseNativeDialog => true;

    /// <summary>The hand-over of the last entry.</summary>
    public LevelHandOver? LastHandOver { get; private set; }

    /// <summary>Milliseconds the level load of the last entry took.</summary>
    public long LastElapsedTime { get; private set; }

    /// <summary>The resource-update failures the level load of the last entry saw.</summary>
    public int LastDownloadFailureCount { get; private set; }

    protected override void OnEnter(IFsm<ProcedureComponent> fsm)
    {
        base.OnEnter(fsm);
        m_goHome = false;
        LastHandOver = LevelHandOver.Take(fsm);
        LastElapsedTime = fsm.GetData("elapsedTime") is VarInt64 elapsed ? elapsed.Value : 0L;
        LastDownloadFailureCount = fsm.GetData("DownloadFailureCount") is VarInt32 failures ? failures.Value : 0;
        fsm.RemoveData("elapsedTime");
        fsm.RemoveData("DownloadFailureCount");
        GameEntry.Event?.Fire(this, EnterGameSucceedEventArgs.Create());
        GameEntry.BuiltinData?.HideLoadingForm();
        PuzzleComingPlaceholderForm.BackRequested -= OnBackRequested;
        PuzzleComingPlaceholderForm.BackRequested += OnBackRequested;
        if (GameEntry.UI?.OpenUIForm(EnumUIForm.UIGameForm) is null)
        {
            EngineLog.Error("The game screen could not be opened; back to the home screen.");
            m_goHome = true;
        }
    }

    protected override void OnUpdate(IFsm<ProcedureComponent> fsm, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(fsm, elapseSeconds, realElapseSeconds);
        if (!m_goHome) return;
        m_goHome = false;
        fsm.SetData("IsLaunch", (VarBoolean)false);
        ChangeState<ProcedureMain>(fsm);
    }

    protected override void OnLeave(IFsm<ProcedureComponent> fsm, bool isShutdown)
    {
        PuzzleComingPlaceholderForm.BackRequested -= OnBackRequested;
        if (!isShutdown && GameEntry.UI is { } ui)
        {
            ui.OpenUIForm(EnumUIForm.UIMainForm, true);
            ui.CloseUIForm(EnumUIForm.UIGameForm);
        }
        base.OnLeave(fsm, isShutdown);
    }

    private void OnBackRequested()
    {
        if (m_goHome) return;
        m_goHome = true;
        if (GameEntry.DataManager is not { } record) return;
        record.TotalGameLoseCount += 1;
        if (LastHandOver?.LevelData is { IsDailyPuzzlesLevel: false, IsCollectionLevel: false }) record.TotalLibraryGameLoseRound += 1;
    }

    /// <summary>Shows the tester's debug panel in a tester build.</summary>
    public static void OpenDebugFrom() => ProcedureMain.OpenDebugFrom();
}
