/*
 * Builds the library list and runs the box that offers the last unfinished puzzle. OnInit wires
 * the list and hides the extras; the first Show(true) creates and loads the rows, and later
 * UpdatePuzzleLevels events reload them in place. Show also starts the daily reward check, once
 * per pause, and the continue check, once per opening. The continue box slides in, waits on a
 * cancellable countdown, then slides out. Row 0 is a placeholder for the banner, a rule shared by
 * loading, sizing and cell creation.
 */
using System.Globalization;
using System.Numerics;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework;
using Tessaro.Framework.Scrollers;
using Tessaro.Framework.Tweening;

namespace Tessaro.Game;

/// <summary>
/// The library tab: a recycled list whose first row is the banner carousel, followed by the day's library rows
/// (pairs of level tiles and single collection rows), with a jump-to-top button and a box that offers to continue
/// the last unfinished puzzle.
/// </summary>
public sealed partial class UILibraryViewPart : UIBaseViewPart, IListScrollerDelegate
{
    public const float BannerRowHeight = 490;
    public const float SingleRowHeight = 474;
    public const float LevelRowHeight = 486;
    public const float LookAhead = 1000;
    public const float ContinueBoxShownX = 20;
    public const float ContinueBoxHiddenX = 750;
    public const float ContinueBoxY = 270;
    public const float ContinueBoxSeconds = 5;
    private const float ReferenceViewWidth = 1080;

    internal ListScroller m_scroller = null!;
    internal UILevelBannerCell m_bannerCellTemplate = null!;
    internal UILevelCell m_levelCellTemplate = null!;
    internal UICollectionCell m_collectionCellTemplate = null!;
    internal Button m_buttonJumpToTop = null!;
    private RectTransform m_buttonJumpToTopRectTransform = null!;
    internal RectTransform m_progressBoxRectTransform = null!;
    private CanvasGroup m_progressBoxCanvasGroup = null!;
    internal Text m_textProgress = null!;
    internal RawImage m_lastPlayingIconRawImage = null!;
    internal Button m_buttonContinue = null!;
    /// <summary>
    /// Null until the tab is first shown; until then the list reports no cells and update events
    /// load nothing.
    /// </summary>
    private List<List<object>>? m_levelList;
    /// <summary>
    /// Set by Show or by the check's own callback, and cleared by OnPause so that the next resume
    /// or showing checks again.
    /// </summary>
    private bool m_bCheckedDailyReward;
    private readonly JumpToTopRule m_jumpToTop = new();
    /// <summary>
    /// Set together with m_lastPlayingLevelData, and only once both are found, so a click on the
    /// box has a matching pair.
    /// </summary>
    private LevelProgress? m_lastPlayingLevelProgress;
    private LevelData? m_lastPlayingLevelData;
    private CancellationTokenSource? m_delayHide;
    /// <summary>
    /// Armed by OnOpen and spent by the first Show(true), so switching between tabs does not bring
    /// the box back.
    /// </summary>
    private bool m_bCheckContinueOnShow;

    public ListScroller Scroller => m_scroller;
    public IReadOnlyList<List<object>>? LevelList => m_levelList;
    public bool CheckedDailyReward => m_bCheckedDailyReward;
    public bool JumpToTopVisible => m_jumpToTop.Visible;
    public RectTransform JumpToTopButton => m_buttonJumpToTopRectTransform;
    public RectTransform ContinueBox => m_progressBoxRectTransform;
    public float ContinueBoxAlpha => m_progressBoxCanvasGroup.Alpha;
    public string ContinueText => m_textProgress.Value;
    public LevelData? LastPlayingLevelData => m_lastPlayingLevelData;

    public override void OnInit()
    {
        // SetUp reloads the list at once, which works before any rows exist because NumberOfCells
        // answers 0 for a null list.
        ListRows.SetUp(m_scroller, this, OnCellViewWillRecycleDelegate, OnScrollerScrolled);
        m_jumpToTop.Reset();
        m_buttonJumpToTopRectTransform = m_buttonJumpToTop.Transform;
        m_buttonJumpToTop.OnClick.AddListener(OnClickJumpToTop);
        m_buttonContinue.OnClick.AddListener(OnClickContinueLastPlayingLevel);
        ListRows.HideJumpToTop(m_buttonJumpToTopRectTransform);
        m_progressBoxCanvasGroup = m_progressBoxRectTransform.SceneObject.GetComponent<CanvasGroup>() ?? m_progressBoxRectTransform.SceneObject.AddComponent<CanvasGroup>();
        m_progressBoxRectTransform.SceneObject.SetActive(false);
        m_progressBoxRectTransform.AnchoredPosition = new Vector2(ContinueBoxHiddenX, ContinueBoxY);
        m_progressBoxCanvasGroup.Alpha = 0;
        m_progressBoxCanvasGroup.BlocksRaycasts = false;
    }

    /// <summary>
    /// Where the hidden box waits: as far in from the view's right edge as on the 1080-unit reference, so that on a
    /// wider window it does not fade in and out in the middle of the tiles.
    /// </summary>
    private float ContinueBoxHiddenAt
    {
        // On a 1440-unit view this gives 1440 - (1080 - 750) = 1110. At 1080 or less, or with no
        // parent, 750 stands.
        get
        {
            float width = m_progressBoxRectTransform.Parent?.Rect.Width ?? 0;
            return MathF.Max(ContinueBoxHiddenX, width - (ReferenceViewWidth - ContinueBoxHiddenX));
        }
    }

    public override void OnOpen()
    {
        GameEntry.Event.Subscribe(UpdatePuzzleLevelsEventArgs.EventId, OnUpdatePuzzleLevels);
        m_bCheckContinueOnShow = true;
    }

    public override void OnClose()
    {
        // Pairs with the Subscribe in OnOpen, so a closed tab no longer reloads on updates.
        GameEntry.Event.TryUnsubscribe(UpdatePuzzleLevelsEventArgs.EventId, OnUpdatePuzzleLevels);
        ScreenActions.Cancel(ref m_delayHide);
    }

    public override void Show(bool isShow)
    {
        base.Show(isShow);
        if (!isShow) return;
        if (m_levelList is null)
        {
            // The list must exist before the call, since LoadLevelDatas returns without loading
            // while it is null.
            m_levelList = new List<List<object>>();
            LoadLevelDatas();
        }
        if (!m_bCheckedDailyReward)
        {
            // Set before the check starts, so that a showing or resume during the check's wait
            // does not start a second one.
            m_bCheckedDailyReward = true;
            CheckIsShowDailyReward().Forget();
        }
        if (m_bCheckContinueOnShow)
        {
            m_bCheckContinueOnShow = false;
            CheckShowLastPlayingLevel();
        }
    }

    public override void OnResume()
    {
        if (!m_bCheckedDailyReward) CheckIsShowDailyReward().Forget();
        m_scroller.RefreshActiveCellViews();
    }

    public override void OnPause()
    {
        base.OnPause();
        m_bCheckedDailyReward = false;
    }

    protected override void OnDestroy() => ScreenActions.Cancel(ref m_delayHide);

    // ---- rows -------------------------------------------------------------------------------------

    public bool LoadLevelDatas()
    {
        if (m_levelList is null) return false;
        m_levelList.Clear();
        // An empty row takes index 0 for the banner, so the day's rows begin at 1 and a data index
        // can be used on m_levelList unchanged.
        m_levelList.Add(new List<object>());
        m_levelList.AddRange(GameEntry.LevelData.LibraryDisplayLevelList);
        ListRows.ReloadInPlace(m_scroller);
        return true;
    }

    private void OnUpdatePuzzleLevels(object? sender, GameEventArgs e) => LoadLevelDatas();

    public int NumberOfCells(ListScroller scroller) => m_levelList?.Count ?? 0;

    public float CellViewSize(ListScroller scroller, int dataIndex)
    {
        // Tested first because the placeholder row has no items and would otherwise get
        // LevelRowHeight.
        if (dataIndex == 0) return BannerRowHeight;
        return m_levelList is { } rows && dataIndex < rows.Count && rows[dataIndex].Count == 1 ? SingleRowHeight : LevelRowHeight;
    }

    public ListCellView CellView(ListScroller scroller, int dataIndex, int cellIndex)
    {
        if (dataIndex == 0)
        {
            var banner = scroller.GetCellView(m_bannerCellTemplate);
            banner.SceneObject.Name = "LevelBannerCell0";
            banner.SetData();
            return banner;
        }
        var row = m_levelList![dataIndex];
        // Both the count and the type must match; other rows go to the level tiles below.
        if (row.Count == 1 && row[0] is DRNewCollectionLevels collection)
        {
            var cell = scroller.GetCellView(m_collectionCellTemplate);
            cell.SceneObject.Name = ListRows.CellName("UICollectionCell", dataIndex);
            cell.SetData(collection);
            return cell;
        }
        var levelCell = scroller.GetCellView(m_levelCellTemplate);
        levelCell.SceneObject.Name = ListRows.CellName("UILevelCell", dataIndex);
        levelCell.SetDatas(row, dataIndex, EnumLevelCellType.Library);
        return levelCell;
    }

    public void OnCellViewWillRecycleDelegate(ListCellView cell)
    {
        // Cells come back through one callback for all three templates, so the type decides the
        // clean-up: the tile cells run their own, and the banner stops moving by itself.
        switch (cell)
        {
            case UILevelCell level: level.OnCellViewWillRecycle(); break;
            case UICollectionCell collection: collection.OnCellViewWillRecycle(); break;
            case UILevelBannerCell banner: banner.SnapPage.StopAutoMove(); break;
        }
    }

    public void OnScrollerScrolled(float scrollPosition) => ListRows.ApplyJumpToTop(m_jumpToTop, m_buttonJumpToTopRectTransform, scrollPosition);

    public void OnClickJumpToTop() => ListRows.JumpToTop(m_scroller);

    // ---- continue box ------------------------------------------------------------------------------

    public void CheckShowLastPlayingLevel()
    {
        var data = GameEntry.DataManager;
        var names = data.GetAllInProgressLevels();
        // Each failed lookup returns before anything is changed, leaving the box as it was.
        if (names is null || names.Count == 0) return;
        var progress = data.GetLevelProgressInfo(names[0]);
        if (progress is null) return;
        var level = GameEntry.LevelData.GetLevelDataFormName(progress.LevelName);
        if (level is null) return;
        m_lastPlayingLevelProgress = progress;
        m_lastPlayingLevelData = level;
        m_lastPlayingIconRawImage.SetTextureByResources(level.IconAsset);
        m_textProgress.Value = string.Format(CultureInfo.InvariantCulture, "{0}%", LevelTileRules.Percent(progress.Progress, progress.PuzzlePieceCount));
        m_progressBoxRectTransform.SceneObject.SetActive(true);
        // Stops a slide or fade still under way, such as one from HideProgressBox, which would
        // pull against the tweens started below.
        m_progressBoxRectTransform.KillTweens();
        m_progressBoxCanvasGroup.KillTweens();
        // Only a fully transparent box is moved to its waiting place, worked out anew because the
        // view's width may have changed. A box caught halfway out turns back from where it is,
        // without a jump.
        if (m_progressBoxCanvasGroup.Alpha <= 0)
            m_progressBoxRectTransform.AnchoredPosition = m_progressBoxRectTransform.AnchoredPosition with { X = ContinueBoxHiddenAt };
        m_progressBoxCanvasGroup.BlocksRaycasts = true;
        m_progressBoxRectTransform.TweenAnchorPosX(ContinueBoxShownX, 0.5f);
        // The countdown starts when the fade ends, so the box begins to leave about 0.5 + 5 = 5.5
        // seconds after it appears.
        m_progressBoxCanvasGroup.TweenAlpha(1f, 0.5f).OnComplete(() => DelayHideLastPlayingLevel().Forget());
    }

    public async GameTask DelayHideLastPlayingLevel()
    {
        // Ends an earlier countdown, which would otherwise hide the box too soon after it was
        // shown again.
        ScreenActions.Cancel(ref m_delayHide);
        var source = m_delayHide = new CancellationTokenSource();
        // The wait yields true when it was cancelled rather than throwing, so a closed or
        // destroyed tab ends here without touching the box.
        if (await GameTask.Delay(ContinueBoxSeconds, token: source.Token).SuppressCancellationThrow() || !IsAlive) return;
        HideProgressBox();
    }

    public void HideProgressBox()
    {
        // A slide-in still running would work against the slide-out, and its fade's completion
        // would start a countdown.
        m_progressBoxRectTransform.KillTweens();
        m_progressBoxCanvasGroup.KillTweens();
        // A box on its way out, and the transparent box left where it hides, let taps through to the tiles under it.
        m_progressBoxCanvasGroup.BlocksRaycasts = false;
        m_progressBoxRectTransform.TweenAnchorPosX(ContinueBoxHiddenAt, 0.5f);
        m_progressBoxCanvasGroup.TweenAlpha(0f, 0.5f);
    }

    public void OnClickContinueLastPlayingLevel()
    {
        // Nothing happens until CheckShowLastPlayingLevel has found a puzzle to continue.
        if (m_lastPlayingLevelData is not { } level || m_lastPlayingLevelProgress is not { } progress) return;
        HideProgressBox();
        // The loading screen is opened before the event that asks to enter the game with the saved
        // piece count.
        ScreenActions.Open(EnumUIForm.UILoadingLevelForm);
        GameEntry.Event.Fire(this, EnterGameEventArgs.Create(progress.PuzzlePieceCount, level, true, EnumEntranceType.ContinueLastPlaying));
    }
}
