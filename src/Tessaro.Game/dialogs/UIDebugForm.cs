using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>
/// The tester's debug panel, held by the built-in data component and hidden at launch: the adaptive-difficulty
/// statistics of the day and a few cheats (coins, hints, piece numbers, finishing the current puzzle, clearing
/// the save file). Its texts are fixed tester texts. Only <see cref="ProcedureMain.OpenDebugFrom"/> (the
/// tester key of <see cref="UIDebugFormKey"/>) opens it.
/// </summary>
public sealed partial class UIDebugForm : Behaviour
{
    public const int CoinGift = 500;
    public const int HintGift = 10;

    internal Text m_textCurrentDifficulty = null!;
    internal Text m_textConsecutiveWinCount = null!;
    internal Text m_textConsecutiveLoseCount = null!;
    internal Text m_textIsAdditiveRules = null!;
    internal Text m_textDateTime = null!;
    internal Text m_textAdditiveRulesGameRound = null!;
    internal Text m_textGameRound = null!;
    internal Text m_textIsFirstGame = null!;
    internal SceneObject m_infoPart = null!;
    internal Button m_buttonDebug = null!;
    internal Button m_buttonShowPieceIndex = null!;
    internal Button m_buttonAddCoin = null!;
    internal Button m_buttonAddHint = null!;
    internal Button m_buttonAutoFinished = null!;
    internal Button m_buttonClearCache = null!;
    internal Button m_buttonClose = null!;

    private bool m_bIsShowInfoPart;

    /// <summary>Finishes the puzzle of the open game screen (form 1101); tests put a recorder here.</summary>
    internal static Action<UGuiForm> AutoFinishGameForm { get; set; } = DefaultAutoFinishGameForm;

    internal static void DefaultAutoFinishGameForm(UGuiForm gameForm)
    {
        if (gameForm is UIGameForm game) game.AutoFinished();
        else EngineLog.Warning($"The open game screen ({gameForm.GetType().Name}) has no puzzle to finish.");
    }

    /// <summary>The statistics block is shown.</summary>
    public bool IsShowInfoPart => m_bIsShowInfoPart;

    /// <summary>
    /// Shows or hides the panel. Shown, it fills its eight statistics lines from today's difficulty record and the
    /// player record, and offers the auto-finish button only while the play procedure is current.
    /// </summary>
    public void ShowDebugInfo(bool isShow)
    {
        SceneObject.SetActive(isShow);
        if (!isShow) return;
        m_buttonAutoFinished.SceneObject.SetActive(GameEntry.Procedure.CurrentProcedure is ProcedureGame);
        FillInfo();
    }

    private void FillInfo()
    {
        var data = GameEntry.DataManager;
        var info = data.GameDifficultyCacheInfo;
        m_textCurrentDifficulty.Value = Utility.Text.Format("当前难度:{0}", info.CurrentDifficulty);
        m_textConsecutiveWinCount.Value = Utility.Text.Format("连胜次数:{0}", info.ConsecutiveWinCount);
        m_textConsecutiveLoseCount.Value = Utility.Text.Format("连败次数:{0}", info.ConsecutiveLoseCount);
        m_textIsAdditiveRules.Value = Utility.Text.Format("是否附加规则:{0}", info.IsAdditiveRules);
        m_textDateTime.Value = Utility.Text.Format("缓存的时间:{0}", LocalDay.Format(info.DateTime));
        m_textAdditiveRulesGameRound.Value = Utility.Text.Format("附加条件下游戏局数:{0}", info.AdditiveRulesGameRound);
        m_textGameRound.Value = Utility.Text.Format("累计游戏局数:{0}", data.TotalGameRound);
        m_textIsFirstGame.Value = Utility.Text.Format("是否是首日游戏:{0}", data.GetIsFirstDay());
    }

    /// <summary>Shows or hides the statistics block.</summary>
    public void OnClickDebug()
    {
        m_bIsShowInfoPart = !m_bIsShowInfoPart;
        m_infoPart.SetActive(m_bIsShowInfoPart);
        if (m_bIsShowInfoPart) FillInfo();
    }

    /// <summary>Board pieces and tray cells filled from now on show their piece number (or stop showing it).</summary>
    public void OnClickShowPieceIndex()
    {
        GameEntry.DataManager.ShowPuzzlePieceIndex = !GameEntry.DataManager.ShowPuzzlePieceIndex;
    }

    public void OnClickAddCoin() => GameEntry.DataManager.ConsumeCoin(-CoinGift);

    public void OnClickAddHint() => GameEntry.DataManager.ConsumeHint(-HintGift);

    /// <summary>No reward piece any more; then the open game screen places every remaining piece.</summary>
    public void OnClickAutoFinished()
    {
        GameEntry.DataManager.RewardPieceID = -1;
        if (GameEntry.Procedure.CurrentProcedure is not ProcedureGame) return;
        if (GameEntry.UI.GetUIForm(EnumUIForm.UIGameForm) is { Available: true, Visible: true } gameForm) AutoFinishGameForm(gameForm);
    }

    /// <summary>Deletes every setting of the save file and forgets the kept difficulty record.</summary>
    public void OnClickCache()
    {
        GameEntry.DataManager.ClearCache();
        if (m_bIsShowInfoPart) FillInfo();
    }

    public void OnClickClose() => ShowDebugInfo(false);
}
