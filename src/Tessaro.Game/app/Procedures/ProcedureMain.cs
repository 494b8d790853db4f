using Tessaro.Engine;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>
/// The home screen's procedure. Entered from preload it opens the home screen (and hides the loading cover once
/// it is open, or when it could not open) and starts the host's ad mediation; entered from a game it opens
/// nothing, the game procedure having opened the next screen. An enter-game event becomes procedure data for
/// the level load.
/// </summary>
public sealed class ProcedureMain : ProcedureBase
{
    private bool m_isEnterGame;
    private VarInt32 m_iSelectPuzzlePieceCount = new();
    private LevelData? m_enterLevelData;
    private EnumEntranceType m_entranceType;
    private bool m_bIsContinueGame;

    public override bool UseNativeDialog => false;

    /// <summary>The home screen's opening started on entry, if any (finished or not).</summary>
    public GameTask? MainFormOpening { get; private set; }

    protected override void OnEnter(IFsm<ProcedureComponent> fsm)
    {
        base.OnEnter(fsm);
        m_isEnterGame = false;
        GameEntry.LevelData.ProcessDatas();
        var events = GameEntry.Event;
        events.Subscribe(OpenUIFormSuccessEventArgs.EventId, OpenUIFormSuccess);
        events.Subscribe(EnterGameEventArgs.EventId, OnEnterGame);
        // A missing flag reads as false: nothing is opened.
        bool isLaunch = MainHandOver.Take(fsm).IsLaunch;
        MainFormOpening = null;
        if (isLaunch)
        {
            MainFormOpening = OpenMainForm();
            MainFormOpening.Forget();
            StartupStep.Run("The ad launch", QVAd.Launch);
        }
        ADMgr.S.AskForABanner(1, false);
        StartupStep.Run("The banner hide", ADMgr.S.HideBanner);
    }

    protected override void OnUpdate(IFsm<ProcedureComponent> fsm, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(fsm, elapseSeconds, realElapseSeconds);
        if (!m_isEnterGame) return;
        m_isEnterGame = false;
        var data = GameEntry.DataManager;
        short guideType = (short)(data.TotalGameRound >= 1 && data.GetGuideStep == 1 ? 2 : 0);
        new LevelHandOver(m_iSelectPuzzlePieceCount.Value, m_enterLevelData, m_bIsContinueGame, m_entranceType.ToString(), guideType).Put(fsm);
        ChangeState<ProcedureGenerateTessaro>(fsm);
    }

    protected override void OnLeave(IFsm<ProcedureComponent> fsm, bool isShutdown)
    {
        base.OnLeave(fsm, isShutdown);
        var events = GameEntry.Event;
        events.TryUnsubscribe(EnterGameEventArgs.EventId, OnEnterGame);
        events.TryUnsubscribe(OpenUIFormSuccessEventArgs.EventId, OpenUIFormSuccess);
    }

    /// <summary>Opens the home screen without animation; the loading cover goes when it is open or when it failed.</summary>
    private async GameTask OpenMainForm()
    {
        try
        {
            var form = await GameEntry.UI.OpenUIFormAsync(EnumUIForm.UIMainForm, true);
            if (form is null) EngineLog.Error("The home screen could not be opened.");
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, "Opening the home screen");
        }
        finally
        {
            GameEntry.BuiltinData.HideLoadingForm();
        }
    }

    private void OpenUIFormSuccess(object? sender, GameEventArgs e)
    {
        if (e is not OpenUIFormSuccessEventArgs ne || ne.UIForm is null) return;
        if (!ne.UIForm.UIFormAssetName.Contains("MainForm", StringComparison.Ordinal)) return;
        GameEntry.BuiltinData.UISplashForm?.GetComponent<UISplashForm>()?.ShowBackGround();
    }

    private void OnEnterGame(object? sender, GameEventArgs e)
    {
        if (e is not EnterGameEventArgs ne) return;
        m_isEnterGame = true;
        m_iSelectPuzzlePieceCount.Value = ne.PuzzlePieceCount;
        m_enterLevelData = ne.LevelData;
        m_bIsContinueGame = ne.IsContinueGame;
        m_entranceType = ne.EntranceType;
    }

    /// <summary>Shows the tester's debug panel in a tester build.</summary>
    public static void OpenDebugFrom()
    {
        if (!RKJni.IsTestOn("test")) return;
        GameEntry.BuiltinData.UIDebugForm?.GetComponent<UIDebugForm>()?.ShowDebugInfo(true);
    }

    /// <summary>A failed resource update changes nothing here.</summary>
    private void OnResourceUpdateFailure(object? sender, GameEventArgs e) { }
}
