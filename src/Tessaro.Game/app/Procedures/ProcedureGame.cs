using Tessaro.Engine;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>
/// The play procedure: counts the game, reports its start, opens the game screen and hides the loading cover.
/// When the game screen, its completion panel or a next-level tile raises the exit, it reports the end, goes
/// back to the main procedure and, on the way out, opens the next screen (a chosen level's start screen, or the
/// home screen) before it closes the game screen behind it.
/// </summary>
public sealed class ProcedureGame : ProcedureBase
{
    public const int StartInterstitialAdId = 2;

    /// <summary>How long the way out waits for the next screen before it closes the game screen anyway.</summary>
    public const float NextFormWaitSeconds = 5f;

    private bool m_bIsExitGame;
    private bool m_bIsContinueGame;
    private OpenSelectLevelFormParam? m_openSelectLevelFormParam;
    private int? m_uiGameFormSerialId;
    private long m_lProcedureEnterTime;
    private long m_lGenerateProcedureElapsedTime;
    private string m_sEntranceType = string.Empty;
    private int m_iPieceCount;
    private short m_iLevelGuideType;
    private int m_iDownloadFailureCount;

    public override bool UseNativeDialog => true;

    /// <summary>The hand-over of the last entry.</summary>
    public LevelHandOver? LastHandOver { get; private set; }

    /// <summary>Milliseconds the level load of the last entry took.</summary>
    public long LastElapsedTime => m_lGenerateProcedureElapsedTime;

    /// <summary>The resource-update failures the level load of the last entry saw.</summary>
    public int LastDownloadFailureCount => m_iDownloadFailureCount;

    /// <summary>The way out of the last stay (open the next screen, close the game screen), while it runs or after.</summary>
    public GameTask? Leaving { get; private set; }

    protected override void OnEnter(IFsm<ProcedureComponent> fsm)
    {
        base.OnEnter(fsm);
        var data = GameEntry.DataManager;
        data.TotalGameRound += 1;
        m_lProcedureEnterTime = NowMilliseconds();
        m_bIsExitGame = false;
        m_openSelectLevelFormParam = null;

        var play = PlayHandOver.Take(fsm);
        var handOver = play.Level;
        LastHandOver = handOver;
        m_iPieceCount = handOver.PuzzlePieceCount;
        m_bIsContinueGame = handOver.IsContinueGame;
        m_lGenerateProcedureElapsedTime = play.ElapsedTime;
        data.ResetGameData();
        m_sEntranceType = handOver.EntranceType;
        m_iLevelGuideType = handOver.LevelGuideType;
        m_iDownloadFailureCount = play.DownloadFailureCount;

        GameEntry.Event.Subscribe(ExitGameEventArgs.EventId, OnExitGame);
        var level = handOver.LevelData;
        int round = data.TotalGameRound;
        int wins = data.TotalGameWinCount;
        TAData.Event.Send(new level_start(round, level?.PictureUniqueName ?? string.Empty, m_sEntranceType, CategoryText(level), m_iPieceCount,
            m_bIsContinueGame, m_iDownloadFailureCount));
        QVGamePlugin.OnPlayLevel(round, wins, string.Empty);
        QVSta.OnPlayLevel(wins + 1, string.Empty);
        if (level is not null)
        {
            data.RecordLevelEnterTimes(level.PictureUniqueName);
            if (level.IsDailyPuzzlesLevel) data.LaseEnterLaseDailyPuzzleDateTime = Time.Now.Date;
        }

        m_uiGameFormSerialId = GameEntry.UI.OpenUIForm(EnumUIForm.UIGameForm, OpenGameFormParam.Create(m_iPieceCount, level, m_bIsContinueGame, m_iLevelGuideType));
        if (m_uiGameFormSerialId is null)
        {
            EngineLog.Error("The game screen could not be opened; back to the home screen.");
            m_bIsExitGame = true;
        }
        ADMgr.S.ShowInterstitialAD(StartInterstitialAdId, 0.3f);
        GameEntry.Event.Fire(this, EnterGameSucceedEventArgs.Create());
        // The loading cover goes in every game (the guided ones too: nothing else would take it away).
        GameEntry.BuiltinData.HideLoadingForm();
    }

    protected override void OnUpdate(IFsm<ProcedureComponent> fsm, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(fsm, elapseSeconds, realElapseSeconds);
        if (!m_bIsExitGame) return;
        new MainHandOver(false).Put(fsm);
        ChangeState<ProcedureMain>(fsm);
    }

    protected override void OnLeave(IFsm<ProcedureComponent> fsm, bool isShutdown)
    {
        GameEntry.Event.TryUnsubscribe(ExitGameEventArgs.EventId, OnExitGame);
        if (!isShutdown)
        {
            Leaving = OpenNextFormAndCloseGame();
            Leaving.Forget();
        }
        base.OnLeave(fsm, isShutdown);
    }

    /// <summary>The end of the game: reported to analytics, the statistics and the host; the next update leaves.</summary>
    private void OnExitGame(object? sender, GameEventArgs e)
    {
        if (e is not ExitGameEventArgs ne || m_bIsExitGame) return;
        m_openSelectLevelFormParam = ne.OpenSelectLevelFormParam;
        var data = GameEntry.DataManager;
        int round = data.TotalGameRound;
        TAData.Event.Send(new level_end(round, ne.LevelData?.PictureUniqueName ?? string.Empty, m_sEntranceType, CategoryText(ne.LevelData), ne.IsWin,
            ne.FinishedPieceCount, NowMilliseconds() - m_lProcedureEnterTime, ne.UseHintCount, data.LevelLoadingTime,
            m_lGenerateProcedureElapsedTime, m_iPieceCount));
        int w = data.TotalGameWinCount;
        if (ne.IsWin)
        {
            QVSta.OnLevelEnd(w, true, 0, string.Empty);
            VoStaRecord.OnEventLevelEnd();
            VoStaRecord.OnEventLevelPassed(w);
            QVGamePlugin.OnLevelEnd(round, true, w, string.Empty);
        }
        else
        {
            QVGamePlugin.OnExitLevel(round, w, string.Empty);
        }
        m_bIsExitGame = true;
    }

    /// <summary>
    /// Opens the next screen, waits until it is the current screen (the chosen level's start screen, or in the
    /// guided first game the home screen), then closes the game screen so that it slides out behind it. A next
    /// screen that never comes up is given up after a few seconds: the game screen closes anyway, over the home screen.
    /// </summary>
    private async GameTask OpenNextFormAndCloseGame()
    {
        var ui = GameEntry.UI;
        var next = m_openSelectLevelFormParam;
        m_openSelectLevelFormParam = null;
        bool slideRight;
        if (next is not null)
        {
            if (ui.OpenUIForm(EnumUIForm.UISelectLevelForm, next) is null) ReferencePool.Release(next);
            await WaitForMainForm("SelectLevelForm");
            slideRight = true;
        }
        else
        {
            ui.OpenUIForm(EnumUIForm.UIMainForm);
            if (m_iLevelGuideType == 1) await WaitForMainForm("MainForm");
            slideRight = false;
        }
        if (!ui.IsAlive) return;
        if (m_uiGameFormSerialId is { } serial)
        {
            if (ui.GetUIForm(serial) is not null) ui.CloseUIForm(serial, slideRight);
            m_uiGameFormSerialId = null;
        }
        if (!ui.HasUIForm(EnumUIForm.UIMainForm) && !ui.HasUIForm(EnumUIForm.UISelectLevelForm)) ui.OpenUIForm(EnumUIForm.UIMainForm);
        GameEntry.BuiltinData.HideLoadingForm();
        if (!slideRight) CheckIsShowRateUsForm();
    }

    /// <summary>Waits (a frame at a time) until the current form of the group "Main" has that name in its asset, or the wait runs out.</summary>
    private static async GameTask WaitForMainForm(string part)
    {
        float waited = 0f;
        while (waited < NextFormWaitSeconds)
        {
            var current = GameEntry.UI.GetUIGroup(nameof(EnumUIGroup.Main))?.CurrentUIForm;
            if (current is not null && current.UIFormAssetName.Contains(part, StringComparison.Ordinal)) return;
            await GameTask.NextFrame();
            waited += Time.UnscaledDeltaTime;
        }
        EngineLog.Warning($"The next screen ({part}) did not come up within {NextFormWaitSeconds} s; the game screen closes anyway.");
    }

    /// <summary>The rating dialog after a game, when the player has not rated, the version is not audited, more than 4 games are won and the prompt is on.</summary>
    public void CheckIsShowRateUsForm()
    {
        var data = GameEntry.DataManager;
        var setting = GameEntry.Setting;
        var config = VoGameConfig.S;
        if (setting.GetBool(Constant.DataCache.RateUsCacheKey, false) || config.GetISAuditedVersion() || data.TotalGameWinCount <= 4 || !config.GetAutoShowRate()) return;
        GameEntry.UI.OpenUIForm(EnumUIForm.UIRateUsForm);
    }

    private static string CategoryText(LevelData? level) => string.Join(",", level?.CategoriesIds ?? Array.Empty<int>());

    private static long NowMilliseconds() => Time.Now.Ticks / 10000;

    /// <summary>Shows the tester's debug panel in a tester build.</summary>
    public static void OpenDebugFrom() => ProcedureMain.OpenDebugFrom();
}
