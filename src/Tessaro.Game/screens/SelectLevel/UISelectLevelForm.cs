using Tessaro.Content.Texts;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework;
using Tessaro.Framework.Skin;
using Tessaro.Framework.Tweening;

namespace Tessaro.Game;

/// <summary>
/// The level start screen (form 1002): the level's picture, the piece-count wheel with the coins each count pays,
/// and Start or Continue. Start and Continue raise the enter-game event; the screen then shows its own loading bar
/// (which never goes back) until the game screen covers it, and closes itself. Closing it before or during the
/// load returns to the home screen (a load in progress is cancelled). A hint offer sits on the picture while a
/// rewarded video is ready. The layout is built by <see cref="SelectLevelFormLayout"/>.
/// </summary>
public sealed partial class UISelectLevelForm : UGuiFormEx
{
    public const string FormName = "UISelectLevelForm";

    /// <summary>The rewarded-video placement of the hint offer.</summary>
    public const int HintAdId = 101;

    /// <summary>The settings key of the day the start-over tip was last shown.</summary>
    public const string LastShowResetTipsDateKey = "LastShowResetTipsDate";

    /// <summary>Seconds after the open step until the light sweep plays; seconds until the hint is offered again.</summary>
    public const float ShowLightDelay = 2f, CheckAdDelay = 6f;

    /// <summary>How long one light sweep takes, in seconds.</summary>
    public const float LightSweepDuration = 1.5f;

    /// <summary>Where the hint offer sits on the picture frame, and the horizontal anchor it slides out to.</summary>
    public static readonly System.Numerics.Vector2 HintOfferPosition = new(-57, 394);
    public const float HintOfferHiddenX = 220f;

    internal Button m_buttonClose = null!, m_buttonEnterGame = null!;
    internal RectTransform m_iconContentRectTransform = null!;
    internal RawImage m_iconImage = null!;
    internal SelectDifficultyGyroScrollView m_scrollView = null!;
    internal Button m_buttonContinue = null!;
    internal SceneObject m_boxLoading = null!;
    internal Text m_textSelectDifficulty = null!, m_textProgressOfCache = null!;
    internal SkinProgressBar m_LoadingImage = null!;
    internal Button m_getHintRigAnim = null!;
    internal RectTransform m_bottomRectTransform = null!, m_buttonsRectTransform = null!;
    internal SceneObject m_scrollBlocker = null!;
    internal SceneObject m_guideRigAnim = null!;
    internal SceneObject m_enterGameLightsMask = null!, m_continueGameLightsMask = null!;
    internal RectTransform m_enterGameLightsRectTransform = null!, m_continueGameLightsRectTransform = null!;

    private LevelData? m_levelData;
    private readonly List<int> m_puzzlePieceCount = new();
    private int m_iSelectedPuzzlePieceCount;
    private LevelProgress? m_levelProgress;
    private CancellationTokenSource? m_waitLoadIconCancellationTokenSource;
    private CancellationTokenSource? m_cancellationToken;
    private bool m_bIsClickEnterGame;
    private EnumEntranceType m_entranceType;
    private long m_lFormOpenTime;
    private Timer? m_checkAdTimer, m_showLightTimer;
    private float m_fOpenFormTime;
    private bool m_bIsShowLightAnim;
    private int m_iComingColumns;
    private int m_iSelectedColumns;
    private int m_iDownloadFailureCount;
    private int m_iLastSelectIndex = -1;
    private bool m_bGetHintSucceed;
    private float m_fLoadingProgress;
    private System.Numerics.Vector2 m_laidOutCanvasSize;
    private bool m_bInOpenStep, m_bLoadPictureAfterOpen;

    /// <summary>The wheel's piece counts, in order.</summary>
    public IReadOnlyList<int> PuzzlePieceCounts => m_puzzlePieceCount;

    /// <summary>The count Start or Continue sends.</summary>
    public int SelectedPuzzlePieceCount => m_iSelectedPuzzlePieceCount;

    /// <summary>The count of the cell that last came to the centre of the wheel.</summary>
    public int ComingColumns => m_iComingColumns;

    /// <summary>The level shown.</summary>
    public LevelData? Level => m_levelData;

    /// <summary>Start or Continue was tapped.</summary>
    public bool IsClickEnterGame => m_bIsClickEnterGame;

    /// <summary>Continue shows (a game of this count is in progress); Start shows otherwise.</summary>
    public bool ShowsContinue => m_buttonContinue.SceneObject.ActiveSelf;

    /// <summary>The loading bar's fill (0 to 1).</summary>
    public float LoadingProgress => m_fLoadingProgress;

    /// <summary>The light sweep has played in this open.</summary>
    public bool IsShowLightAnim => m_bIsShowLightAnim;

    /// <summary>The wheel ticks sounded since the form was made (the tick sound's count).</summary>
    public int TickCount { get; private set; }

    /// <summary>The wheel.</summary>
    public SelectDifficultyGyroScrollView Wheel => m_scrollView;

    // ---- steps ------------------------------------------------------------------------------------

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_puzzlePieceCount.Clear();
        m_puzzlePieceCount.AddRange(GameEntry.DataManager.PuzzlePieceCountRewardMap.Keys);
        m_buttonClose.OnClick.AddListener(OnClickClose);
        m_buttonContinue.OnClick.AddListener(OnClickContinueGame);
        m_buttonEnterGame.OnClick.AddListener(OnClickEnterGame);
        m_getHintRigAnim.OnClick.AddListener(OnClickGetHint);
        m_scrollView.Initialize();
        m_scrollView.OnSelectionChanged(OnSelectionChanged);
        m_scrollView.UpdateData(m_puzzlePieceCount);
        m_guideRigAnim.SetActive(false);
    }

    protected override void OnOpen(object? userData)
    {
        m_bInOpenStep = true;
        m_bLoadPictureAfterOpen = false;
        try { Open(userData); }
        finally { m_bInOpenStep = false; }
        if (m_bLoadPictureAfterOpen) LoadLevelPicture().Forget();
    }

    private void Open(object? userData)
    {
        base.OnOpen(userData);
        FixScreen();
        if (userData is not OpenSelectLevelFormParam param) return;
        var data = GameEntry.DataManager;

        HideHintOffer();
        m_lFormOpenTime = LocalDay.Now.Ticks / 10000;
        m_iconImage.Texture = param.MainTexture;
        m_levelData = param.LevelData;
        m_entranceType = param.EntranceType;
        string pictureName = m_levelData?.PictureUniqueName ?? string.Empty;
        m_levelProgress = pictureName.Length > 0 ? data.GetLevelProgressInfo(pictureName) : null;
        data.LevelTextureDownloadSucceed = false;
        m_bIsClickEnterGame = false;
        m_boxLoading.SetActive(false);
        SetLoadingFill(0f);
        m_bIsShowLightAnim = false;
        HideLights();

        int lastSelected = data.LastSelectPuzzlePieceCount;
        int index = PieceCountChoice.StartingIndex(m_puzzlePieceCount, m_levelProgress, lastSelected);
        ShowEnterButtons(PieceCountChoice.ShowsContinue(m_levelProgress, m_puzzlePieceCount[index]));

        Subscribe(UpdateLoadingProgressEventArgs.EventId, OnUpdateProgress);
        Subscribe(ResourceUpdateFailureEventArgs.EventId, OnResourceUpdateFailure);

        m_fOpenFormTime = Time.GameTime;
        CancelTimers();
        m_iLastSelectIndex = index;
        m_scrollView.Draggable = true;
        m_scrollView.JumpTo(index);
        m_scrollView.OnCellComing(OnCellComing);
        m_iSelectedPuzzlePieceCount = m_iSelectedColumns = m_iComingColumns = m_puzzlePieceCount[index];
        ShowOutline(index);

        CancelPictureWait();
        m_cancellationToken = new CancellationTokenSource();
        WaitForLevelPicture(m_cancellationToken.Token).Forget();

        m_scrollBlocker.SetActive(false);
        data.GuideSwitch = 1;
        m_showLightTimer = GameEntry.Timer.Register(ShowLightDelay, ShowLightAnim, autoDestroyOwner: this);
        ReferencePool.Release(param);
    }

    /// <summary>After the open animation the full picture loads (after the open step when there is no animation).</summary>
    protected override void OnInAnimCompleted()
    {
        base.OnInAnimCompleted();
        if (m_bInOpenStep) m_bLoadPictureAfterOpen = true;
        else LoadLevelPicture().Forget();
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        if (Utils.GetCanvasSize() != m_laidOutCanvasSize) FixScreen();
        if (m_guideRigAnim.ActiveSelf && Utilities.MouseDown) m_guideRigAnim.SetActive(false);
    }

    /// <summary>Covered by the game screen: the screen has done its job and closes at once.</summary>
    protected override void OnPauseFinished()
    {
        base.OnPauseFinished();
        m_closeAnimType = AnimType.None;
        Close();
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        base.OnClose(isShutdown, userData);
        HideLights();
        CancelPictureLoad();
        CancelPictureWait();
        CancelTimers();
        ADMgr.S.RemoveRewardVideoListener(HintAdId);
    }

    protected override void OnCloseFinished()
    {
        base.OnCloseFinished();
        // The next open slides in again and closes as it was authored.
        SetAnimTypes(AnimType.RightToLeft, AnimType.Fade, AnimType.Fade, AnimType.LeftToRight);
    }

    protected override bool GetCanAndroidBackCloseForm()
    {
        if (GameEntry.DataManager.LevelTextureDownloadSucceed) return false;
        return !HasPopupForm();
    }

    protected override void CloseByAndroidBack() => OnClickClose();

    // ---- the wheel ----------------------------------------------------------------------------------

    private void OnCellComing(int count)
    {
        m_iComingColumns = count;
        int index = m_puzzlePieceCount.IndexOf(count);
        if (index < 0) return;
        PlayTicks(PieceCountChoice.ComingTicks(m_iLastSelectIndex, index));
        m_iLastSelectIndex = index;
    }

    private void OnSelectionChanged(int index)
    {
        PlayTicks(PieceCountChoice.SelectionTicks(m_iLastSelectIndex, index));
        m_iLastSelectIndex = index;
        var data = GameEntry.DataManager;
        if (data.LevelTextureDownloadSucceed || m_bIsClickEnterGame) return;
        if (index < 0 || index >= m_puzzlePieceCount.Count) return;
        int count = m_puzzlePieceCount[index];
        m_iSelectedPuzzlePieceCount = m_iSelectedColumns = count;
        if (count != 36) data.GuideSwitch = 1;
        data.LastSelectPuzzlePieceCount = count;
        ShowEnterButtons(PieceCountChoice.ShowsContinue(m_levelProgress, count));
        ShowOutline(index);
    }

    private void PlayTicks(int ticks)
    {
        for (int i = 0; i < ticks; i++)
        {
            TickCount++;
            PlayUISound(EnumUISound.wheel);
        }
    }

    /// <summary>Only the selected count's card shows its outline.</summary>
    private void ShowOutline(int index) => m_scrollView.ShowOutline(index);

    private void ShowEnterButtons(bool showContinue)
    {
        m_buttonContinue.SceneObject.SetActive(showContinue);
        m_textProgressOfCache.SceneObject.SetActive(showContinue);
        m_buttonEnterGame.SceneObject.SetActive(!showContinue);
        m_textSelectDifficulty.SceneObject.SetActive(!showContinue);
        if (showContinue && m_levelProgress is not null)
            m_textProgressOfCache.Value = FormatText(TextKeys.Progress, PieceCountChoice.ProgressPercent(m_levelProgress));
    }

    private static string FormatText(string key, int value)
    {
        string pattern = BuiltinUi.Text(key, "{0}");
        try { return string.Format(System.Globalization.CultureInfo.InvariantCulture, pattern, value); }
        catch (FormatException) { return pattern; }
    }

    // ---- Start, Continue, close ---------------------------------------------------------------------

    /// <summary>Taps count with exactly one touch, and once the wheel rests on the chosen count.</summary>
    private bool CanEnter() => !m_bIsClickEnterGame && Utilities.IsSingleTouch() && m_iComingColumns == m_iSelectedColumns && m_levelData is not null;

    internal void OnClickEnterGame()
    {
        if (!CanEnter()) return;
        var setting = GameEntry.Setting;
        var lastShown = setting.GetObject(LastShowResetTipsDateKey, DateTime.MinValue);
        if (PieceCountChoice.ShowsRestartTip(lastShown, LocalDay.Today, m_levelProgress))
        {
            GameEntry.UI.OpenUIForm(EnumUIForm.UIRestartTipsForm);
            setting.SetObject(LastShowResetTipsDateKey, LocalDay.Today);
            return;
        }
        EnterGame(false);
    }

    internal void OnClickContinueGame()
    {
        if (!CanEnter()) return;
        EnterGame(true);
    }

    private void EnterGame(bool isContinueGame)
    {
        m_bIsClickEnterGame = true;
        GameEntry.DataManager.LevelLoadingTime = LocalDay.Now.Ticks / 10000 - m_lFormOpenTime;
        m_scrollBlocker.SetActive(true);
        m_scrollView.Draggable = false;
        m_closeAnimType = AnimType.RightToLeft;
        GameEntry.Event.Fire(this, EnterGameEventArgs.Create(m_iSelectedPuzzlePieceCount, m_levelData, isContinueGame, m_entranceType));
        m_buttonEnterGame.SceneObject.SetActive(false);
        m_buttonContinue.SceneObject.SetActive(false);
        m_boxLoading.SetActive(true);
        SetLoadingFill(0f);
        HideHintOffer();
    }

    internal void OnClickClose()
    {
        if (GameEntry.DataManager.LevelTextureDownloadSucceed) return;
        m_closeAnimType = AnimType.LeftToRight;
        if (m_bIsClickEnterGame)
        {
            GameEntry.Event.Fire(this, CancelEnterGameEventArgs.Create());
        }
        else
        {
            TAData.Event.Send(new level_start_forceback(GameEntry.DataManager.TotalGameRound + 2, m_levelData?.PictureUniqueName ?? string.Empty,
                m_iDownloadFailureCount, false));
        }
        Close();
        GameEntry.UI.OpenUIForm(EnumUIForm.UIMainForm);
    }

    // ---- loading --------------------------------------------------------------------------------------

    private void OnUpdateProgress(object? sender, GameEventArgs e)
    {
        if (e is UpdateLoadingProgressEventArgs ne && ne.Progress >= m_fLoadingProgress) SetLoadingFill(ne.Progress);
    }

    private void SetLoadingFill(float progress)
    {
        m_fLoadingProgress = Math.Clamp(progress, 0f, 1f);
        m_LoadingImage.Value = m_fLoadingProgress;
    }

    private void OnResourceUpdateFailure(object? sender, GameEventArgs e) => m_iDownloadFailureCount++;
}
