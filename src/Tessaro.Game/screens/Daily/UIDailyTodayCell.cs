/*
 * Binds today's puzzle to the head cell and keeps its picture load alive across download failures.
 * SetDatas looks the puzzle up, subscribes to failures and starts SetIconTexture without awaiting
 * it, then RefreshCellView fills the texts and the badge. A failure for this puzzle stops the
 * update and schedules a retry, which runs SetIconTexture again. Recycling and destruction both
 * cancel the load and the retry timer and drop the subscription, so a new pending step needs its
 * cleanup in both places.
 */
using System.Globalization;
using Tessaro.Content.Texts;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework;
using Tessaro.Framework.Scrollers;

namespace Tessaro.Game;

/// <summary>The head of the daily tab: today's puzzle in large with its title, today's date, its progress and Play.</summary>
public sealed class UIDailyTodayCell : ListCellView
{
    internal Text m_typeToday = null!;
    internal Text m_textMonth = null!;
    internal Button m_buttonPlay = null!;
    internal RawImage m_rawImage = null!;
    internal SceneObject m_finishedTag = null!;
    internal SceneObject m_progressTag = null!;
    internal Image m_progressImage = null!;
    internal Text m_textProgress = null!;
    internal SceneObject m_loadingBox = null!;
    private CancellationTokenSource? m_waitLoadIconCancellationTokenSource;
    private Timer? m_retrySetLevelTextureTimer;
    private LevelData? m_levelData;
    /// <summary>
    /// Progress as of the last refresh that had a puzzle. The Play path reads this copy, so it
    /// decides by what the cell last showed.
    /// </summary>
    private float m_fProgress;
    private bool m_bSubscribed;

    public LevelData? LevelData => m_levelData;
    public string ProgressText => m_textProgress.Value;
    public bool FinishedShown => m_finishedTag.ActiveSelf;
    public bool ProgressShown => m_progressTag.ActiveSelf;
    public string DateText => m_textMonth.Value;

    protected override void Awake() => m_buttonPlay.OnClick.AddListener(OnClickPlay);

    protected override void OnDestroy()
    {
        CancelLoadLevelIconCancellationToken();
        CancelRetrySetLevelTextureTimer();
        ScreenActions.UnsubscribeDownloadFailure(OnDownloadFailure, ref m_bSubscribed);
    }

    public void SetDatas()
    {
        // The box goes on and the old puzzle is dropped before the lookup. On a day with no puzzle
        // the box therefore stays on and m_levelData stays null, which makes Play do nothing.
        m_loadingBox.SetActive(true);
        m_levelData = null;
        if (GameEntry.LevelData.DailyPuzzlesMap.TryGetValue(LocalDay.Today, out var today))
        {
            m_levelData = today;
            ScreenActions.SubscribeDownloadFailure(OnDownloadFailure, ref m_bSubscribed);
            SetIconTexture().Forget();
        }
        RefreshCellView();
    }

    public override void RefreshCellView()
    {
        // Both tags are cleared first because the switch below only turns one on; a puzzle with
        // neither badge, or no puzzle, ends with both hidden.
        m_finishedTag.SetActive(false);
        m_progressTag.SetActive(false);
        m_typeToday.Value = BuiltinUi.Text(TextKeys.DailyChallenge, TextKeys.DailyChallenge);
        var today = LocalDay.Today;
        m_textMonth.Value = LocalizedStrings.Compose(() => Loc.MonthDay(today));
        // Title and date are already set here, so they show even without a puzzle.
        if (m_levelData is null) return;
        var (p, percent) = ScreenActions.ProgressWithPercent(m_levelData.PictureUniqueName);
        m_fProgress = p;
        switch (LevelTileRules.BadgeOf(p))
        {
            case ProgressBadge.Finished:
                m_finishedTag.SetActive(true);
                break;
            case ProgressBadge.InProgress:
                m_progressTag.SetActive(true);
                m_progressImage.FillAmount = p;
                m_textProgress.Value = string.Format(CultureInfo.InvariantCulture, "{0}%", percent);
                break;
        }
    }

    public async GameTask SetIconTexture()
    {
        if (m_levelData is not { } level) return;
        CancelLoadLevelIconCancellationToken();
        // The source is kept in a local as well, because a later call can replace the field during
        // the await; the check afterwards must test the token of this very load.
        var source = m_waitLoadIconCancellationTokenSource = new CancellationTokenSource();
        var texture = await m_rawImage.SetTextureByResourcesAsync(level.IconAsset, 0, source.Token, 3);
        // By now the cell may be destroyed or recycled, or a newer load may have cancelled this
        // one. Going on would touch a loading box that is no longer this load's to change.
        if (!IsAlive || source.IsCancellationRequested) return;
        // Only a loaded texture ends the failure subscription. With a null result it stays, so a
        // later failure event can still start a retry.
        if (texture is not null && m_loadingBox is { IsAlive: true })
        {
            m_loadingBox.SetActive(false);
            ScreenActions.UnsubscribeDownloadFailure(OnDownloadFailure, ref m_bSubscribed);
        }
        await DelayShowLoadingBox();
    }

    public async GameTask DelayShowLoadingBox()
    {
        m_loadingBox.SetActive(false);
        await GameTask.NextFrame();
        // The cell can be destroyed during the frame's wait, hence the IsAlive test; the box comes
        // back only if the picture still has no texture.
        if (IsAlive && !ScreenActions.HasTexture(m_rawImage)) m_loadingBox.SetActive(true);
    }

    private void OnDownloadFailure(object? sender, GameEventArgs e)
    {
        // The event is not specific to this cell, so failures of other puzzles are skipped, as are
        // those that arrive while the cell is inactive or has no puzzle.
        if (m_levelData is not { } level || !SceneObject.ActiveInHierarchy || !ScreenActions.IsFailureOf(e, level.PictureUniqueName)) return;
        StopUpdateResources();
        RetrySetLevelTexture();
    }

    public void StopUpdateResources()
    {
        if (m_levelData is { } level && !ScreenActions.HasTexture(m_rawImage)) ScreenActions.StopUpdate(level.IconAsset);
    }

    public void RetrySetLevelTexture() => ScreenActions.Retry(ref m_retrySetLevelTextureTimer, () => SetIconTexture().Forget(), this);

    public void CancelRetrySetLevelTextureTimer() => ScreenActions.Cancel(ref m_retrySetLevelTextureTimer);

    public void CancelLoadLevelIconCancellationToken() => ScreenActions.Cancel(ref m_waitLoadIconCancellationTokenSource);

    public void OnClickPlay()
    {
        if (m_levelData is null) return;
        ScreenActions.PlayClick();
        TryOpenSelectLevelForm();
    }

    public void TryOpenSelectLevelForm()
    {
        if (m_levelData is not { } level) return;
        // A finished puzzle (1 or more) opens the retry form first, with EnterSelectLevelForm
        // handed over as its callback; at 0.99 the selection opens directly.
        if (m_fProgress >= 1f)
            ScreenActions.Open(EnumUIForm.UIRetryLevelForm, OpenRetryLevelFormParam.Create(ScreenActions.TextureOf(m_rawImage), level, EnterSelectLevelForm));
        else EnterSelectLevelForm();
    }

    public void EnterSelectLevelForm()
    {
        if (m_levelData is { } level) ScreenActions.OpenSelectLevel(ScreenActions.TextureOf(m_rawImage), level, EnumEntranceType.Challenge);
    }

    public void OnCellViewWillRecycle()
    {
        // Cleared so that a reused cell does not start out with the previous picture.
        m_rawImage.Texture = null;
        CancelLoadLevelIconCancellationToken();
        CancelRetrySetLevelTextureTimer();
        ScreenActions.UnsubscribeDownloadFailure(OnDownloadFailure, ref m_bSubscribed);
    }
}
