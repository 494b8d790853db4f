using System.Numerics;
using Tessaro.Content.Texts;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework;
using Tessaro.Framework.Tweening;

namespace Tessaro.Game;

/// <summary>
/// The game screen (form 1101): the top bar (exit, edge filter, hint, picture behind the pieces, background
/// chooser), the board in a square area under it, the tray in the bottom bar, and the end of a game: the bars
/// going away, the zoom-out and light sweep, the reward form and the completion panel. Leaving an unfinished
/// game counts as a loss.
/// </summary>
public sealed partial class UIGameForm : UGuiFormEx
{
    public const string FormName = "UIGameForm";

    /// <summary>Height of the top bar; the board's area starts this far below the top.</summary>
    public const float TopBarHeight = 171f;

    public const float BottomBarHeight = 300f;
    public const float TrayHeight = 250f;

    internal Button? m_exitGameBtn;
    internal UIPuzzlePieceSelectionPart m_uiPuzzlePieceSelectionPart = null!;
    internal UIPuzzleActionAreaPart m_puzzleActionAreaPart = null!;
    internal UIOriginalTexturePart? m_originalTexturePart;
    internal UISelectBackgroundPart? m_selectBackgroundPart;
    internal UIGameCompletePart? m_gameCompletePart;
    internal Button? m_buttonShowEdges;
    internal SceneObject? m_showEdgesNomal, m_showEdgesSelected;
    internal Button? m_buttonHint;
    internal Text? m_textHintAdCount;
    internal SceneObject? m_hintAdIcon, m_hintTag, m_freeHintTag;
    internal Button? m_buttonShowTexture;
    internal SceneObject? m_showTextureNomal, m_showTextureSelected;
    internal Button? m_buttonSelectBg;
    internal SceneObject? m_selectBgNomal, m_selectBgSelected;
    internal RectTransform m_topPart = null!, m_bottomPart = null!;
    internal RectTransform m_puzzleContentRectTransform = null!;
    internal Image? m_gameBackground;
    internal GoodJobEffect? m_goodJobRigAnim;
    internal SceneObject? m_lightEffectMask;
    internal RectTransform? m_lightEffectRectTransform;
    internal Button? m_buttonPlayingReward;
    internal RectTransform? m_playingRewardAnimRectTransform, m_playingRewardBoxRectTransform;
    internal SceneObject? m_hintAnimObjMask;
    internal RectTransform? m_hintAnimObjRectTransform, m_hintAnimEndPoint;
    internal SceneObject? m_goBottomWhiteBg;
    internal Button? m_buttonShare, m_buttonSave, m_buttonTestFinish;
    private bool m_bShowGoodJobAnim;
    private int m_iPuzzlePieceCount;
    private int m_iEdgePieceCount;
    private int m_iLevelGuideType;
    private int m_iCutSerial = -1;
    private bool m_bAllEdgePieceFinished;
    private bool m_bGameFinished;
    private LevelData? m_levelData;
    private float m_fBottomPosY;
    private bool m_bQuitApplication;
    private bool m_bIsExitGame;
    private bool m_bIsTextureSaved;
    private bool m_bIsSavingTexture;
    private readonly FullPictureRequests m_fullPicture = new();
    private bool m_bIsShowEdges, m_bIsShowTexture, m_bIsSelectBg;

    /// <summary>The board view inside the content area, and the object that fits it to a short screen.</summary>
    internal PinchableScrollRect m_boardView = null!;
    internal RectTransform m_boardFit = null!;
    private bool m_bFinishing;
    private Vector2 m_fittedSize;
    private bool m_bStarted;

    /// <summary>Where a finished picture is saved; the share component's album save unless set (tests count the writes).</summary>
    internal Action<Texture2D, Action<bool>>? AlbumSaver { get; set; }

    public bool IsGameFinished => m_bGameFinished;
    public int LevelGuideType => m_iLevelGuideType;
    public LevelData? PlayedLevel => m_levelData;
    public int PuzzlePieceCount => m_iPuzzlePieceCount;
    public int EdgePieceCount => m_iEdgePieceCount;
    public bool IsAllEdgePieceFinished => m_bAllEdgePieceFinished;
    public bool IsGoodJobShown => m_bShowGoodJobAnim;
    public bool IsTextureSaved => m_bIsTextureSaved;
    public FullPictureRequests FullPicture => m_fullPicture;
    public UIPuzzleActionAreaPart Area => m_puzzleActionAreaPart;
    public UIPuzzlePieceSelectionPart Tray => m_uiPuzzlePieceSelectionPart;
    public PinchableScrollRect BoardView => m_boardView;
    public UIGameCompletePart? CompletePart => m_gameCompletePart;

    /// <summary>The light sweep runs (from the end of the zoom-out to the reward form).</summary>
    public bool IsLightSweeping => m_lightEffectMask?.ActiveSelf ?? false;

    public bool IsShowEdges
    {
        get => m_bIsShowEdges;
        set
        {
            m_bIsShowEdges = value;
            ShowToggleIcons(m_showEdgesNomal, m_showEdgesSelected, value);
            m_uiPuzzlePieceSelectionPart.ShowEdges(value);
            m_puzzleActionAreaPart.ShowEdges(value);
        }
    }

    public bool IsShowTexture
    {
        get => m_bIsShowTexture;
        set
        {
            m_bIsShowTexture = value;
            ShowToggleIcons(m_showTextureNomal, m_showTextureSelected, value);
            m_puzzleActionAreaPart.ShowOriginalTexture(value);
        }
    }

    public bool IsSelectBg
    {
        get => m_bIsSelectBg;
        set
        {
            m_bIsSelectBg = value;
            ShowToggleIcons(m_selectBgNomal, m_selectBgSelected, value);
        }
    }

    /// <summary>A toggle button shows its "on" icon while on, its plain one while off.</summary>
    private static void ShowToggleIcons(SceneObject? normal, SceneObject? selected, bool isOn)
    {
        normal?.SetActive(!isOn);
        selected?.SetActive(isOn);
    }

    // ---- form steps -------------------------------------------------------------------------------

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_exitGameBtn?.OnClick.AddListener(() => OnClickExitGame().Forget());
        m_buttonShowEdges?.OnClick.AddListener(OnClickShowEdges);
        m_buttonHint?.OnClick.AddListener(OnClickHint);
        m_buttonShowTexture?.OnClick.AddListener(OnClickShowTexture);
        m_buttonSelectBg?.OnClick.AddListener(OnClickSelectBg);
        m_buttonPlayingReward?.OnClick.AddListener(OnClickPlayingReward);
        m_buttonSave?.OnClick.AddListener(OnClickSave);
        m_buttonShare?.OnClick.AddListener(OnClickShare);

        var area = m_puzzleActionAreaPart;
        area.BoardViewObject = m_boardView.SceneObject;
        area.InitZoomHandler = m_boardView.InitZoom;
        area.ResetZoomHandler = m_boardView.ResetZoom;
        area.RealActionExtentChanged = OnRealActionExtentChanged;
        area.FullPictureLoaded = m_fullPicture.Loaded;
        m_fullPicture.Reload = area.ReloadFullPicture;
        m_fullPicture.LoadFailed = () => ShowToast(TextKeys.NoConnection);
        m_uiPuzzlePieceSelectionPart.OnInit();
        area.OnInit();
        m_gameCompletePart?.OnInit();
        m_selectBackgroundPart?.OnInit();
        m_goodJobRigAnim?.SceneObject.SetActive(false);
        m_buttonShare?.SceneObject.SetActive(false);
        m_buttonSave?.SceneObject.SetActive(false);
        bool tester = IsTesterBuild();
        m_buttonTestFinish?.SceneObject.SetActive(tester);
        if (tester) m_buttonTestFinish?.OnClick.AddListener(AutoFinished);
    }

    private static bool IsTesterBuild()
    {
        try { return RKJni.IsTestOn("test"); }
        catch (Exception e)
        {
            EngineLog.Exception(e, "Asking the host for the tester switch");
            return false;
        }
    }

    protected override void OnOpen(object? userData)
    {
        if (!m_bStarted)
        {
            m_bStarted = true;
            FixScreen();
            m_originalTexturePart?.OnInit();
        }
        ResetUI();
        m_bIsExitGame = false;
        m_bIsTextureSaved = false;
        m_bIsSavingTexture = false;
        m_fullPicture.Begin();
        m_bFinishing = false;
        if (m_buttonShare is not null) m_buttonShare.Interactable = true;
        int backgroundIndex = UISelectBackgroundPart.StoredIndex;

        if (userData is OpenGameFormParam param)
        {
            m_iLevelGuideType = param.LevelGuideType;
            if (m_iLevelGuideType == 1)
            {
                m_openAnimType = AnimType.None;
                m_topPart.SceneObject.SetActive(false);
            }
            else
            {
                m_openAnimType = AnimType.RightToLeft;
                m_topPart.SceneObject.SetActive(true);
            }
            base.OnOpen(userData);
            StartGame(param, backgroundIndex);
            ReferencePool.Release(param);
        }
        else
        {
            base.OnOpen(userData);
        }
        OnRefreshGameBackground(backgroundIndex);
        UpdateHintCount();
        Subscribe(UpdateHintEventArgs.EventId, OnUpdateHintCount);
        Subscribe(ShowPlayingRewardRigAnimEventArgs.EventId, OnShowPlayingRewardRigAnim);
        Subscribe(ShowGetHintAnimEventArgs.EventId, OnShowGetHintAnimEvent);
    }

    /// <summary>A new game from the dealt tray, or a saved one put back as it was.</summary>
    private void StartGame(OpenGameFormParam param, int backgroundIndex)
    {
        var generator = GameEntry.TessaroGeneratorComponent;
        var data = GameEntry.DataManager;
        m_iCutSerial = generator.CutSerial;
        m_iEdgePieceCount = generator.TessaroScriptableObject?.EdgePieceCount ?? 0;
        m_iPuzzlePieceCount = param.PuzzlePieceCount;
        m_levelData = param.LevelData;
        m_bAllEdgePieceFinished = false;
        m_bGameFinished = false;
        m_playingRewardAnimRectTransform?.SceneObject.SetActive(false);
        m_buttonPlayingReward?.SceneObject.SetActive(false);
        m_hintAnimObjMask?.SetActive(false);
        string name = m_levelData?.PictureUniqueName ?? string.Empty;
        int n = m_iPuzzlePieceCount;

        var record = param.IsContinueGame ? data.GetLevelProgressInfo(name) : null;
        if (param.IsContinueGame && record is null) EngineLog.Warning($"The saved game of '{name}' is gone; a new game starts.");
        if (record is not null)
        {
            data.ContinueLevelProgress(record);
            if (n > 0 && record.Progress >= (float)m_iEdgePieceCount / n) m_bShowGoodJobAnim = true;
            m_bAllEdgePieceFinished = record.AllEdgeFinished;
            m_uiPuzzlePieceSelectionPart.RefreshUI(name, n);
            m_puzzleActionAreaPart.RefreshUI(name, OnCheckGameProgress, n, m_iEdgePieceCount, m_iLevelGuideType);
            m_puzzleActionAreaPart.RecoverPieces(record);
        }
        else
        {
            data.InitLevelProgress(name, n, generator.TessaroPieceDatas.Select(p => p.PieceID).ToList());
            m_uiPuzzlePieceSelectionPart.RefreshUI(name, n);
            m_puzzleActionAreaPart.RefreshUI(name, OnCheckGameProgress, n, m_iEdgePieceCount, m_iLevelGuideType);
        }
        if (m_iLevelGuideType == 1)
        {
            // The guided game's template pieces start solved, once the record and the board exist.
            m_puzzleActionAreaPart.SetGuideFinalPhase();
            GameEntry.UI.OpenUIForm(EnumUIForm.UIFinalPhaseGuideForm);
        }
        if (m_levelData is not null) m_gameCompletePart?.RefreshUI(m_levelData, OnCompletePartTweenCompleted);
        m_selectBackgroundPart?.RefreshUI(backgroundIndex, OnRefreshGameBackground, OnClickSelectBg);
        m_originalTexturePart?.RefreshUI(name, null);
    }

    /// <summary>Everything back to the start of a game: toggles off, bars in place, end-of-game parts hidden.</summary>
    private void ResetUI()
    {
        IsShowEdges = false;
        IsShowTexture = false;
        IsSelectBg = false;
        m_selectBackgroundPart?.SceneObject.SetActive(false);
        m_originalTexturePart?.SceneObject.SetActive(false);
        m_puzzleContentRectTransform.KillTweens();
        m_puzzleContentRectTransform.AnchoredPosition = new Vector2(0f, -TopBarHeight);
        m_puzzleContentRectTransform.LocalScale = Vector3.One;
        m_topPart.KillTweens();
        m_topPart.SceneObject.SetActive(true);
        m_topPart.AnchoredPosition = Vector2.Zero;
        m_bottomPart.KillTweens();
        m_bottomPart.AnchoredPosition = new Vector2(0f, m_fBottomPosY);
        m_gameCompletePart?.SceneObject.SetActive(false);
        StopLightEffect();
        m_playingRewardAnimRectTransform?.SceneObject.SetActive(false);
        m_buttonPlayingReward?.SceneObject.SetActive(false);
        m_buttonShare?.SceneObject.SetActive(false);
        m_buttonSave?.SceneObject.SetActive(false);
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        // A resized window lays the board out again.
        if (m_rectTransform is { } rt && rt.Rect.Size != m_fittedSize) FixScreen();
    }

    /// <summary>
    /// The bottom bar at its anchor; the board's square area fills the height between the two bars, and the
    /// board is scaled down only when that square (or the screen's width) is narrower than the board.
    /// </summary>
    public void FixScreen()
    {
        m_fBottomPosY = 0f;
        m_bottomPart.AnchoredPosition = new Vector2(0f, m_fBottomPosY);
        var size = m_rectTransform.Rect.Size;
        m_fittedSize = size;
        float side = Math.Max(1f, size.Y - m_topPart.Size.Y - m_bottomPart.Size.Y);
        m_puzzleContentRectTransform.SizeDelta = new Vector2(side, side);
        float width = Math.Max(1f, size.X);
        float fit = Math.Min(1f, Math.Min(side, width) / PuzzleBoard.BoardSize);
        m_boardFit.LocalScale = new Vector3(fit, fit, 1f);
        m_boardView.Transform.SizeDelta = new Vector2(width / fit, side / fit);
        m_puzzleActionAreaPart.RealActionExtent = new Vector2(side, side / fit);
    }

    /// <summary>The board view's content takes the region pieces may lie in, at least the view's size.</summary>
    private void OnRealActionExtentChanged(Vector2 extent)
    {
        if (m_boardView.Content is not { } content) return;
        var view = m_boardView.Transform.SizeDelta;
        content.SizeDelta = new Vector2(Math.Max(view.X, extent.X), Math.Max(view.Y, extent.Y));
    }

    protected override void OnInAnimCompleted()
    {
        base.OnInAnimCompleted();
        if (m_iLevelGuideType != 2) return;
        var data = GameEntry.DataManager;
        data.GetGuideStep = 2;
        GameEntry.UI.OpenUIForm(EnumUIForm.UIGuideForm);
    }

    protected override bool GetCanAndroidBackCloseForm() =>
        !m_bGameFinished && !m_bFinishing && !RKJni.sIsPausedByApp && !HasPopupForm() && m_iLevelGuideType != 1;

    /// <summary>The back key closes what lies over the board first (the background chooser, then the picture behind the pieces); only a bare board is left.</summary>
    protected override void CloseByAndroidBack()
    {
        if (IsSelectBg) OnClickSelectBg();
        else if (IsShowTexture)
        {
            PlayUISound(EnumUISound.click);
            IsShowTexture = false;
        }
        else OnClickExitGame().Forget();
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        GameEntry.DataManager.SaveLevelProgress(true, true);
        m_closeAnimType = userData is true ? AnimType.RightToLeft : AnimType.LeftToRight;
        m_bShowGoodJobAnim = false;
        base.OnClose(isShutdown, userData);
        var ui = GameEntry.UI;
        if (ui.IsAlive)
        {
            ui.CloseUIForm(EnumUIForm.UISmallDialogForm);
            // The guide closes itself once its piece is placed; it never outlives the game it guides.
            ui.CloseUIForm(EnumUIForm.UIFinalPhaseGuideForm);
        }
        QVVantorShare.eventShareResult -= OnShareResultEvent;
        m_fullPicture.Cancel();
        ADMgr.S.RemoveRewardVideoListener(PlayingRewardAdId);
    }

    protected override void OnCloseFinished()
    {
        base.OnCloseFinished();
        m_uiPuzzlePieceSelectionPart.ResetUI();
        m_puzzleActionAreaPart.ResetUI();
        StopLightEffect();
        m_goodJobRigAnim?.Stop();
        // The pieces are gone from the screen: the game's atlas and masks are freed.
        GameEntry.TessaroGeneratorComponent.ReleaseCut(m_iCutSerial);
        m_iCutSerial = -1;
        // What the game made and cut is garbage now: the memory goes back once this frame has freed its textures.
        Tessaro.Content.Raster.ReleaseScratch();
        EngineRuntime.CurrentOrNull?.Memory.Request();
    }

    protected override void OnApplicationQuit() => m_bQuitApplication = true;

    // ---- hint badge -----------------------------------------------------------------------------------

    private void OnUpdateHintCount(object? sender, GameEventArgs e) => UpdateHintCount();

    /// <summary>The count badge once the player knows hints (or has won twice), else the "free" badge; the video icon at 0 hints.</summary>
    public void UpdateHintCount()
    {
        var data = GameEntry.DataManager;
        bool known = data.IsUseHint != 0 || data.TotalGameWinCount > 1;
        m_hintTag?.SetActive(known);
        m_freeHintTag?.SetActive(!known);
        int count = data.HintCount;
        m_hintAdIcon?.SetActive(count <= 0);
        m_textHintAdCount?.SceneObject.SetActive(count > 0);
        if (m_textHintAdCount is not null && count > 0) m_textHintAdCount.Value = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private void OnRefreshGameBackground(int index)
    {
        if (m_gameBackground is null) return;
        var sprite = index == 0 ? null : m_selectBackgroundPart?.GetGameBackgroundFormIndex(index);
        m_gameBackground.SceneObject.SetActive(sprite is not null);
        if (sprite is not null) m_gameBackground.Sprite = sprite;
    }
}
