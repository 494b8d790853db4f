/*
 * Runs a reusable level tile through filling, icon loading, taps and recycling. SetData clears the
 * former level's state, applies the rules of the list, shows the tile and starts the icon load;
 * RefreshProgress then sets the badges that depend on the saved game. A failed download leads
 * through StopUpdateResources to a timed retry, and OnEnable does the same for a tile that returns
 * without its icon. Taps are ignored while the loading box is up, and otherwise follow the route
 * chosen by LevelTileRules. ResetUI empties the tile, with the cell type None marking it as empty
 * because m_levelData stays set.
 */
using System.Globalization;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework;
using Tessaro.Framework.Tweening;

namespace Tessaro.Game;

/// <summary>
/// One level tile: the level's icon (a loading box until it is in), its badges (lock, free, new, progress,
/// finished, day of the month), where a tap leads, and, in the my-puzzles lists, a long press that offers to delete
/// the saved game. The list tells the tile its cell type; the tile does not know its list.
/// </summary>
public sealed class UILevelItem : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    /// <summary>How long a press on a my-puzzles tile lasts before it offers to delete the saved game.</summary>
    public const float LongPressSeconds = 1f;

    /// <summary>Icon loads of tiles carry this plus the row index as their priority.</summary>
    public const int IconPriorityBase = 300;

    internal Button m_button = null!;
    internal RawImage m_iconImage = null!;
    internal SceneObject m_loadingBox = null!;
    internal Text m_debugText = null!;
    internal SceneObject m_finishedTag = null!;
    internal SceneObject m_dateTag = null!;
    internal Text m_textDate = null!;
    internal SceneObject m_progressTag = null!;
    internal Image m_progressImage = null!;
    internal Text m_textProgress = null!;
    internal SceneObject m_newTag = null!;
    internal SceneObject m_freeTag = null!;
    internal SceneObject m_lockTag = null!;
    private RectTransform m_rectTransform = null!;

    /// <summary>
    /// Keeps the last level even after ResetUI, which needs it to stop that level's icon update. A
    /// non-null value therefore does not prove that the tile is in use; m_levelCellType does.
    /// </summary>
    private LevelData? m_levelData;
    private EnumLevelCellType m_levelCellType;
    /// <summary>
    /// Index of the row, shared by the tiles in it; it is used for the load priority.
    /// </summary>
    private int m_iDataIndex;
    /// <summary>
    /// The result of the price rule, read by the tap route. RefreshProgress may hide the lock tag
    /// of a started level without changing this flag.
    /// </summary>
    private bool m_bIsLocked;
    private bool m_bIsFreeCollectionLevel;
    private CancellationTokenSource? m_waitLoadIconCancellationTokenSource;
    private CancellationTokenSource? m_waitLongPressCancellationTokenSource;
    private Timer? m_retrySetLevelTextureTimer;
    /// <summary>
    /// Copy of the saved progress, from 0 to 1, as RefreshProgress last read it. Badges and taps go
    /// by this copy, so the tile must be refreshed after the saved game changes.
    /// </summary>
    private float m_fProgress;
    /// <summary>
    /// Handed by reference to the subscribe and unsubscribe helpers, since a fill, an arrived icon,
    /// a reset and destruction each call one of them.
    /// </summary>
    private bool m_bSubscribedDownloadFailure;
    private bool m_bTestOn;
    /// <summary>
    /// Goes up at every ResetState. DelayShowLoadingBox compares it across its wait to notice that
    /// the tile was filled again or emptied.
    /// </summary>
    private int m_iLoadRound;
    private EventHandler<GameEventArgs>? m_onDownloadFailure;

    public LevelData? LevelData => m_levelData;
    public EnumLevelCellType CellType => m_levelCellType;
    public int DataIndex => m_iDataIndex;
    public bool IsLocked => m_bIsLocked;
    public bool IsFreeCollectionLevel => m_bIsFreeCollectionLevel;
    public float Progress => m_fProgress;
    public bool IsLoading => m_loadingBox.ActiveSelf;
    public Texture2D? IconTexture => ScreenActions.TextureOf(m_iconImage);

    protected override void Awake()
    {
        m_rectTransform = RectTransform;
        // Read once per tile object, so a later change of the switch does not reach tiles that
        // already exist.
        m_bTestOn = SafeIsTestOn();
        m_debugText.SceneObject.SetActive(m_bTestOn);
        if (m_bTestOn) m_debugText.Transform.SetAsLastSibling();
    }

    protected override void Start() => m_button.OnClick.AddListener(OnClickEnterGame);

    protected override void OnEnable()
    {
        // Back in view without its icon (a load given up while hidden): try again shortly.
        if (m_levelData is null || m_levelCellType == EnumLevelCellType.None || ScreenActions.HasTexture(m_iconImage)) return;
        // Stops the old update before scheduling the retry, the same order as after a failed
        // download.
        StopUpdateResources();
        RetrySetLevelTexture();
    }

    protected override void OnDestroy()
    {
        // A timer or wait left running would call back into a destroyed tile, so everything
        // pending ends here.
        CancelRetrySetLevelTextureTimer();
        CancelLongPressCancellationToken();
        CancelLoadLevelIconCancellationToken();
        ScreenActions.UnsubscribeDownloadFailure(DownloadFailureHandler, ref m_bSubscribedDownloadFailure);
    }

    // ---- fill -------------------------------------------------------------------------------------

    /// <summary>Shows a level (or, with none, hides and resets the tile) as a tile of the given list.</summary>
    public void SetData(LevelData? levelData, int dataIndex, EnumLevelCellType cellType)
    {
        // Type and index are stored first because the steps below read them: OnEnable and
        // RefreshProgress use the type, and the icon load uses the index.
        m_levelCellType = cellType;
        m_iDataIndex = dataIndex;
        if (levelData is null)
        {
            // ResetUI also puts the cell type back to None, so if this object is activated again
            // without a level, OnEnable does not start loading the old icon.
            SceneObject.SetActive(false);
            ResetUI();
            return;
        }
        // A reused tile starts clean: nothing of the level it showed before (lock, free, new, pending retry) stays.
        ResetState();
        m_levelData = levelData;
        // Challenge and MyPuzzle tiles do not run the price rule, so they keep the unlocked state
        // that ResetState has just set.
        switch (cellType)
        {
            case EnumLevelCellType.Challenge:
                // The plain day number without a leading zero: the 7th shows as "7".
                m_textDate.Value = levelData.DisplayDate.Day.ToString(CultureInfo.InvariantCulture);
                break;
            case EnumLevelCellType.Collection:
                if (ScreenActions.IsCollectionUnlocked(levelData.CollectionsId)) m_freeTag.SetActive(false);
                else if (levelData.IsCollectionFree > 0)
                {
                    m_freeTag.SetActive(true);
                    // RouteOf lets a level with this flag open although its collection is still
                    // locked.
                    m_bIsFreeCollectionLevel = true;
                }
                ApplyPriceRule(levelData);
                break;
            case EnumLevelCellType.Library:
            case EnumLevelCellType.Categories:
                ApplyPriceRule(levelData);
                break;
        }
        if (m_bTestOn)
            m_debugText.Value = string.Format(CultureInfo.InvariantCulture, "{0:yyyy/MM/dd} {1}", levelData.DisplayDate, levelData.PictureUniqueName);
        // Activating can run OnEnable, which stops the icon's update and schedules a retry. It
        // therefore has to come before the load below is started, or it would interfere with that
        // load.
        SceneObject.SetActive(true);
        if (cellType == EnumLevelCellType.Challenge) DelayShowLoadingBox().Forget();
        else
        {
            m_loadingBox.SetActive(true);
            RefreshProgress();
        }
        // Subscribed before the load begins, so that a failure reported early is not missed.
        ScreenActions.SubscribeDownloadFailure(DownloadFailureHandler, ref m_bSubscribedDownloadFailure);
        SetLevelTexture().Forget();
    }

    /// <summary>
    /// Sets the lock flag and its tag from the price and the unlock record. With no price it leaves
    /// the cleared state of ResetState alone. On a collection tile the flag affects just the tag,
    /// because RouteOf ignores it there.
    /// </summary>
    private void ApplyPriceRule(LevelData levelData)
    {
        if (levelData.Price <= 0) return;
        m_bIsLocked = LevelTileRules.IsLocked(levelData.Price, ScreenActions.IsUnlocked(levelData.PictureUniqueName));
        m_lockTag.SetActive(m_bIsLocked);
    }

    /// <summary>The daily tile shows its loading box and its day a frame after the fill.</summary>
    private async GameTask DelayShowLoadingBox()
    {
        int round = m_iLoadRound;
        m_loadingBox.SetActive(false);
        await GameTask.NextFrame();
        // If the tile was filled again or emptied during the frame, the round has moved on, and
        // showing the box and date now would spoil the newer content.
        if (!IsAlive || round != m_iLoadRound || m_levelData is null) return;
        // The icon may have arrived within that frame; raising the box then would leave it up for
        // good and block taps.
        if (!ScreenActions.HasTexture(m_iconImage)) m_loadingBox.SetActive(true);
        RefreshProgress();
        m_dateTag.SetActive(true);
    }

    /// <summary>Reads the saved progress again and shows the badges that follow from it.</summary>
    public void RefreshProgress()
    {
        if (m_levelData is null) return;
        // The collection may have been unlocked since the fill, and then its free tag no longer
        // means anything.
        if (m_levelCellType == EnumLevelCellType.Collection && ScreenActions.IsCollectionUnlocked(m_levelData.CollectionsId)) m_freeTag.SetActive(false);
        if (m_levelData.IsNew) m_newTag.SetActive(true);
        var (p, percent) = ScreenActions.ProgressWithPercent(m_levelData.PictureUniqueName);
        // Stored before the badges are chosen, and also for a level not yet started, since the tap
        // route compares it with 1.
        m_fProgress = p;
        switch (LevelTileRules.BadgeOf(p))
        {
            case ProgressBadge.Finished:
                m_finishedTag.SetActive(true);
                m_progressTag.SetActive(false);
                // A finished level loses its New tag, while one in progress keeps it.
                m_newTag.SetActive(false);
                break;
            case ProgressBadge.InProgress:
                m_finishedTag.SetActive(false);
                m_progressTag.SetActive(true);
                m_progressImage.FillAmount = p;
                m_textProgress.Value = string.Format(CultureInfo.InvariantCulture, " {0}%", percent);
                break;
            default:
                m_finishedTag.SetActive(false);
                m_progressTag.SetActive(false);
                // Leaves before the lines below, so a level not yet started keeps its free and
                // lock tags. Started and finished levels lose both.
                return;
        }
        m_freeTag.SetActive(false);
        m_lockTag.SetActive(false);
    }

    /// <summary>Back to an empty tile: no load, no wait, no badge, the loading box up.</summary>
    public void ResetUI()
    {
        // Must run before ResetState, which clears the texture. Afterwards a tile whose icon had
        // arrived would look unfinished, and its update would be stopped needlessly.
        StopUpdateResources();
        m_levelCellType = EnumLevelCellType.None;
        ResetState();
        ScreenActions.UnsubscribeDownloadFailure(DownloadFailureHandler, ref m_bSubscribedDownloadFailure);
    }

    /// <summary>
    /// Clears what belongs to the level shown before, for a new fill as well as for an emptied
    /// tile. It leaves the level, cell type, row index and download-failure subscription to its
    /// callers.
    /// </summary>
    private void ResetState()
    {
        m_iLoadRound++;
        m_bIsFreeCollectionLevel = false;
        m_bIsLocked = false;
        m_fProgress = 0f;
        CancelLongPressCancellationToken();
        CancelLoadLevelIconCancellationToken();
        CancelRetrySetLevelTextureTimer();
        m_loadingBox.SetActive(true);
        // Besides hiding the old picture, this makes HasTexture false, which OnEnable and
        // StopUpdateResources take as "icon still missing".
        m_iconImage.Texture = null;
        m_finishedTag.SetActive(false);
        m_dateTag.SetActive(false);
        m_progressTag.SetActive(false);
        m_newTag.SetActive(false);
        m_freeTag.SetActive(false);
        m_lockTag.SetActive(false);
        // A tile can be recycled in the middle of a press. Its tweens are stopped before the scale
        // is set, as a running one could write over the value.
        m_rectTransform.KillTweens();
        m_rectTransform.LocalScale = System.Numerics.Vector3.One;
    }

    // ---- icon -------------------------------------------------------------------------------------

    public async GameTask SetLevelTexture()
    {
        // Keeps the level the load is meant for, to be compared with the tile's level after the
        // wait.
        var level = m_levelData;
        if (level is null) return;
        CancelLoadLevelIconCancellationToken();
        var source = m_waitLoadIconCancellationTokenSource = new CancellationTokenSource();
        // The priority follows the row: index 4 asks with 304, the same for both tiles of that
        // row.
        var texture = await m_iconImage.SetTextureByResourcesAsync(level.IconAsset,
            m_iDataIndex + IconPriorityBase, source.Token, 3);
        // A result is dropped if the tile is gone, no texture came, the load was cancelled or the
        // tile now holds another level. The loading box and the failure subscription then stay as
        // they are, so a reported failure can still lead to a retry.
        if (!IsAlive || texture is null || source.IsCancellationRequested || !ReferenceEquals(level, m_levelData)) return;
        m_loadingBox.SetActive(false);
        // With the icon in, download failures no longer concern this tile.
        ScreenActions.UnsubscribeDownloadFailure(DownloadFailureHandler, ref m_bSubscribedDownloadFailure);
    }

    /// <summary>The download-failure handler, made once: a tile subscribes and unsubscribes at every fill and recycle.</summary>
    private EventHandler<GameEventArgs> DownloadFailureHandler => m_onDownloadFailure ??= OnDownloadFailure;

    private void OnDownloadFailure(object? sender, GameEventArgs e)
    {
        // Ignores failures of other pictures, and also its own while hidden; in that case OnEnable
        // starts the retry when the tile is shown again.
        if (m_levelData is null || !SceneObject.ActiveInHierarchy || !ScreenActions.IsFailureOf(e, m_levelData.PictureUniqueName)) return;
        StopUpdateResources();
        RetrySetLevelTexture();
    }

    public void StopUpdateResources()
    {
        // Nothing to stop once the icon is showing.
        if (m_levelData is null || ScreenActions.HasTexture(m_iconImage)) return;
        ScreenActions.StopUpdate(m_levelData.IconAsset);
    }

    /// <summary>
    /// Schedules a fresh load, which reads m_levelData when it runs. The timer is kept in a field
    /// so that ResetState can cancel it before the tile takes another level.
    /// </summary>
    public void RetrySetLevelTexture() => ScreenActions.Retry(ref m_retrySetLevelTextureTimer, () => SetLevelTexture().Forget(), this);

    public void CancelRetrySetLevelTextureTimer() => ScreenActions.Cancel(ref m_retrySetLevelTextureTimer);

    public void CancelLongPressCancellationToken() => ScreenActions.Cancel(ref m_waitLongPressCancellationTokenSource);

    public void CancelLoadLevelIconCancellationToken() => ScreenActions.Cancel(ref m_waitLoadIconCancellationTokenSource);

    // ---- taps -------------------------------------------------------------------------------------

    public EnumEntranceType GetEntranceType() => LevelTileRules.GetEntranceType(m_levelCellType);

    /// <summary>
    /// Gathers what RouteOf needs and opens the screen it names. The collection is looked up just
    /// for a tile whose collection is still locked; for other tiles the price passed is 0 and plays
    /// no part. With a price of 300, 299 coins lead to the not-enough-coins dialog and 300 to the
    /// unlock dialog.
    /// </summary>
    public void OnClickEnterGame()
    {
        if (m_levelData is not { } level || m_loadingBox.ActiveSelf) return;
        ScreenActions.PlayClick();
        bool collectionUnlocked = m_levelCellType == EnumLevelCellType.Collection && ScreenActions.IsCollectionUnlocked(level.CollectionsId);
        var collection = m_levelCellType == EnumLevelCellType.Collection && !collectionUnlocked
            ? GameEntry.LevelData.GetCollectionLevelsFormId(level.CollectionsId) : null;
        var route = LevelTileRules.RouteOf(m_levelCellType, m_bIsLocked, m_bIsFreeCollectionLevel, collectionUnlocked,
            GameEntry.DataManager.CoinCount, collection?.Price ?? 0, m_fProgress);
        switch (route)
        {
            case TileRoute.UnlockLevel:
                ScreenActions.Open(EnumUIForm.UIUnlockLevelForm, OpenUnlockLevelFormParam.Create(IconTexture, level, OnUnlockCallback));
                break;
            case TileRoute.InsufficientCoins:
                ScreenActions.Open(EnumUIForm.UIInsufficientCoinsForm);
                break;
            case TileRoute.UnlockCollection:
                // The start screen follows only if the dialog reports an unlock; closing it
                // without one leaves the player in the list.
                ScreenActions.Open(EnumUIForm.UIUnlockCollectionForm,
                    OpenUnlockCollectionFormParam.Create(collection, unlocked => { if (unlocked) EnterSelectLevelForm(); }));
                break;
            // Covers both RetryLevel and SelectLevel: the method called here tests the progress
            // again to tell them apart.
            default:
                TryOpenSelectLevelForm();
                break;
        }
    }

    public void TryOpenSelectLevelForm()
    {
        // While the delete dialog is open the tap goes no further, so a click that follows the
        // release of a long press does not open the level too.
        if (m_levelData is not { } level || ScreenActions.IsOpen(EnumUIForm.UIDeleteLevelForm)) return;
        if (m_fProgress >= 1f) ScreenActions.Open(EnumUIForm.UIRetryLevelForm, OpenRetryLevelFormParam.Create(IconTexture, level, EnterSelectLevelForm));
        else EnterSelectLevelForm();
    }

    public void EnterSelectLevelForm()
    {
        // The entrance type comes from the tile's present cell type; a my-puzzles tile, for
        // example, passes MyWork.
        if (m_levelData is { } level) ScreenActions.OpenSelectLevel(IconTexture, level, GetEntranceType());
    }

    public void OnUnlockCallback(bool unlocked)
    {
        if (m_levelData is not { } level || !unlocked) return;
        // Worked out from the unlock record again instead of just being cleared, so flag and tag
        // agree with what was saved.
        m_bIsLocked = LevelTileRules.IsLocked(level.Price, ScreenActions.IsUnlocked(level.PictureUniqueName));
        m_lockTag.SetActive(m_bIsLocked);
        EnterSelectLevelForm();
    }

    // ---- press ------------------------------------------------------------------------------------

    public void OnPointerDown(PointerEventData eventData)
    {
        ScreenActions.Press(m_rectTransform, true);
        // Started without waiting for it; Release or a reset of the tile cancels it.
        if (m_levelCellType == EnumLevelCellType.MyPuzzle) WaitLongPress().Forget();
    }

    public void OnPointerUp(PointerEventData eventData) => Release();

    public void OnPointerExit(PointerEventData eventData) => Release();

    /// <summary>
    /// Shared by lifting the finger and sliding off the tile, so both end the long press before its
    /// time and undo the press effect.
    /// </summary>
    private void Release()
    {
        CancelLongPressCancellationToken();
        ScreenActions.Press(m_rectTransform, false);
    }

    /// <summary>
    /// Waits out the long press and then offers to delete the saved game. A release after 0.6 s
    /// cancels the source and nothing opens; held for the full second, the dialog opens while the
    /// finger is still down.
    /// </summary>
    public async GameTask WaitLongPress()
    {
        CancelLongPressCancellationToken();
        var source = m_waitLongPressCancellationTokenSource = new CancellationTokenSource();
        // Cancelling is the normal end of a short press, so it comes back as a flag instead of an
        // exception.
        bool cancelled = await GameTask.Delay(LongPressSeconds, token: source.Token).SuppressCancellationThrow();
        if (cancelled || !IsAlive || m_levelData is not { } level) return;
        ScreenActions.Open(EnumUIForm.UIDeleteLevelForm, OpenDeleteLevelFormParam.Create(IconTexture, level));
    }

    /// <summary>
    /// Treats a switch that cannot be read as off and logs a warning, because an exception here
    /// would break off Awake and with it the tile's setup.
    /// </summary>
    private static bool SafeIsTestOn()
    {
        try { return RKJni.IsTestOn("test"); }
        catch (Exception e)
        {
            EngineLog.Warning($"The tester switch could not be read: {e.Message}");
            return false;
        }
    }
}
