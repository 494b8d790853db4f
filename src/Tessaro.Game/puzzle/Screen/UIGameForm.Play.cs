using Tessaro.Framework;

namespace Tessaro.Game;

public sealed partial class UIGameForm
{
    /// <summary>The rewarded-video placement of the hint offered at 0 hints.</summary>
    public const int HintAdId = 102;

    /// <summary>
    /// A hint: at 0 hints the video-for-a-hint dialog opens; otherwise the tray's lowest shown piece (or, with none
    /// there, the first unfinished board piece) slides into place and one hint is spent. Nothing is spent when no
    /// piece is left to place.
    /// </summary>
    public void OnClickHint()
    {
        if (!Utilities.IsSingleTouch()) return;
        var data = GameEntry.DataManager;
        if (data.HintCount <= 0)
        {
            PlayUISound(EnumUISound.click);
            GameEntry.UI.OpenUIForm(EnumUIForm.UIWatchAdsGetHintForm, OpenWatchAdsGetHintFormParam.Create(HintAdId, null));
            return;
        }
        var (found, pieceID) = m_uiPuzzlePieceSelectionPart.GetHintPieceData();
        if (!found) (found, pieceID) = m_puzzleActionAreaPart.FindHintPieceItem();
        if (!found) return;
        if (data.IsUseHint == 0) data.IsUseHint = 1;
        PlayUISound(EnumUISound.hint);
        data.ConsumeHint(1);
        TAData.Event.Send(new hint_change(m_levelData?.PictureUniqueName ?? string.Empty, pieceID));
        data.UseHintCount += 1;
    }

    /// <summary>The edges-only filter, while edge pieces are left to place.</summary>
    public void OnClickShowEdges()
    {
        if (!Utilities.IsSingleTouch() || m_bAllEdgePieceFinished) return;
        PlayUISound(EnumUISound.edge);
        IsShowEdges = !IsShowEdges;
    }

    /// <summary>The level's picture behind the pieces, on or off.</summary>
    public void OnClickShowTexture()
    {
        if (!Utilities.IsSingleTouch()) return;
        PlayUISound(EnumUISound.click);
        IsShowTexture = !IsShowTexture;
    }

    /// <summary>The background chooser, shown or hidden (its close button comes here too).</summary>
    public void OnClickSelectBg()
    {
        PlayUISound(EnumUISound.click);
        IsSelectBg = !IsSelectBg;
        m_selectBackgroundPart?.Show(IsSelectBg);
    }

    /// <summary>
    /// The board's progress: the player record's count, the end of the game at the last piece, the encouragement
    /// once as many pieces are placed as the border has, and the edge filter retired with the last edge piece.
    /// </summary>
    public void OnCheckGameProgress(int finishedCount, int finishedEdgeCount)
    {
        GameEntry.DataManager.FinishedPieceCount = finishedCount;
        if (finishedCount >= m_iPuzzlePieceCount)
        {
            if (!m_bFinishing && !m_bGameFinished)
            {
                m_bFinishing = true;
                FadeOutTopAndButton();
                m_uiPuzzlePieceSelectionPart.SetFinishedState();
                m_puzzleActionAreaPart.SetFinishedState(() => OnGameComplete().Forget());
            }
        }
        else if (m_iLevelGuideType != 1 && finishedCount >= m_iEdgePieceCount && !m_bShowGoodJobAnim)
        {
            m_goodJobRigAnim?.Play();
            m_bShowGoodJobAnim = true;
        }
        if (finishedEdgeCount >= m_iEdgePieceCount && !m_bAllEdgePieceFinished)
        {
            if (IsShowEdges) IsShowEdges = false;
            m_bAllEdgePieceFinished = true;
        }
    }

    /// <summary>Finishes the picture at once (the tester's button and panel); nothing once it is finished.</summary>
    public void AutoFinished()
    {
        if (m_bGameFinished || m_bFinishing) return;
        GameEntry.DataManager.UpdateLevelTessaroPieceDatas(new List<int>());
        m_puzzleActionAreaPart.CreateAutoFinishedPieceItem();
    }
}
