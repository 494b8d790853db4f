/*
 * Turns one AdBannerData into a carousel page and keeps its picture loading through reuse and
 * failed downloads. SetData stores the banner, resets the boxes, picks the asset name, lets
 * RefreshCellView write the texts and starts SetIconTexture, which loads a picture and calls
 * itself again for the full one when it got an icon. A download failure cancels the running load
 * and schedules a retry of the current path. m_sIconAssetPath ties these steps together: it holds
 * the latest request, and an outdated one gives up when it sees another path there.
 */
using System.Globalization;
using System.Numerics;
using Tessaro.Content.Texts;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>
/// One banner page of the carousel: a picture (the small icon, then the full picture), a name and a line below it,
/// a price tag on a locked collection, and a tap that opens the level start, category or collection screen.
/// </summary>
public sealed class UILevelBannerItem : Behaviour
{
    /// <summary>The size banner pictures are shown at, and how far one unit of a display area moves them.</summary>
    public const float PictureSize = 1024f;
    public const float DisplayAreaShift = 256f;

    /// <summary>Picture loads of banners carry this priority.</summary>
    public const int IconPriority = 200;

    internal RawImage m_rawImageIcon = null!;
    internal Text m_textName = null!;
    internal Text m_textDesc = null!;
    internal SceneObject m_priceTag = null!;
    internal Text m_textPrice = null!;
    internal SceneObject m_loadingBox = null!;
    /// <summary>
    /// Must be set before Awake runs, because Awake adds the tap listener to it.
    /// </summary>
    internal Button m_button = null!;
    internal SceneObject m_content = null!;
    private AdBannerData? m_adBannerData;
    private Timer? m_retrySetLevelTextureTimer;
    private CancellationTokenSource? m_waitLoadIconCancellationTokenSource;
    /// <summary>
    /// The full picture's path is built from this name once the icon is in, and download failures
    /// are matched against it.
    /// </summary>
    private string m_sIconAssetName = string.Empty;
    /// <summary>
    /// Path of the latest request, written only by SetIconTexture. A retry reads it when its timer
    /// fires.
    /// </summary>
    private string m_sIconAssetPath = string.Empty;
    /// <summary>
    /// Passed by ref to the subscribe and unsubscribe helpers, because both the final picture and
    /// OnDestroy unsubscribe.
    /// </summary>
    private bool m_bSubscribed;

    public AdBannerData? AdBannerData => m_adBannerData;
    public string IconAssetPath => m_sIconAssetPath;
    public bool IsLoading => m_loadingBox.ActiveSelf;
    public bool PriceShown => m_priceTag.ActiveSelf;
    public string NameText => m_textName.Value;
    public string DescText => m_textDesc.Value;
    public bool TextsShown => m_content.ActiveSelf;

    protected override void Awake()
    {
        m_button.OnClick.AddListener(OnClick);
        ScreenActions.SubscribeDownloadFailure(OnDownloadFailure, ref m_bSubscribed);
    }

    protected override void OnDestroy()
    {
        // A load or a retry timer left running would call back into a destroyed page, so both are
        // stopped along with the event subscription.
        CancelLoadLevelIconCancellationToken();
        CancelRetrySetLevelTextureTimer();
        ScreenActions.UnsubscribeDownloadFailure(OnDownloadFailure, ref m_bSubscribed);
    }

    public void SetData(AdBannerData banner)
    {
        m_adBannerData = banner;
        // A DisplayArea of 1 puts the picture at y = 256, and 0 leaves it at the centre. The
        // position is set outright, so a reused page keeps no shift from its last banner.
        m_rawImageIcon.Transform.LocalPosition = new Vector3(0, banner.DisplayArea * DisplayAreaShift, 0);
        m_loadingBox.SetActive(true);
        // Hidden for every banner first; only the collection case below can show it again.
        m_priceTag.SetActive(false);
        m_content.SetActive(true);
        switch (banner.AdBannerType)
        {
            case EnumAdBannerType.LevelGroup:
                m_sIconAssetName = banner.DrAdBanner?.IconPicture ?? string.Empty;
                break;
            case EnumAdBannerType.Collection:
                if (banner.DrCollectionLevels is { } collection)
                {
                    m_priceTag.SetActive(!ScreenActions.IsCollectionUnlocked(collection.Id));
                    m_textPrice.Value = collection.Price.ToString(CultureInfo.InvariantCulture);
                }
                m_sIconAssetName = banner.IconPictureName;
                break;
            case EnumAdBannerType.OfflineBanner:
                m_sIconAssetName = banner.IconPictureName;
                break;
            default:
                // Daily puzzles and single levels both land here, with the name taken from the
                // level. A banner without level data gets an empty name.
                m_sIconAssetName = banner.LevelData?.PictureUniqueName ?? string.Empty;
                break;
        }
        RefreshCellView();
        string path;
        if (banner.AdBannerType == EnumAdBannerType.OfflineBanner)
        {
            // Undoes the SetActive(true) above: offline pictures show no texts, and their file
            // comes from the categories folder helper instead of the level icon one.
            m_content.SetActive(false);
            path = AssetUtility.GetLevelCategoriesIconAsset(m_sIconAssetName);
        }
        else path = AssetUtility.GetLevelIconAsset(m_sIconAssetName);
        SetIconTexture(path).Forget();
    }

    /// <summary>The name and the line below it again (a language change); no picture load.</summary>
    public void RefreshCellView()
    {
        // Can be called before SetData has run; there is nothing to write then.
        if (m_adBannerData is not { } banner) return;
        switch (banner.AdBannerType)
        {
            case EnumAdBannerType.LevelGroup:
                string name = banner.DrAdBanner?.Name ?? string.Empty;
                m_textName.Value = BuiltinUi.Text(name, name);
                // The description key is the name key plus "_desc", so "cats" looks up
                // "cats_desc". The key itself is also passed as the second argument.
                m_textDesc.Value = BuiltinUi.Text(name + "_desc", name + "_desc");
                break;
            case EnumAdBannerType.Collection:
                string collectionName = banner.DrCollectionLevels?.Name ?? string.Empty;
                m_textName.Value = BuiltinUi.Text(collectionName, collectionName);
                m_textDesc.Value = BuiltinUi.Text(collectionName + "_desc", collectionName + "_desc");
                break;
            case EnumAdBannerType.OfflineBanner:
                m_textName.Value = banner.Name;
                m_textDesc.Value = banner.Desc;
                break;
            default:
                m_textName.Value = BuiltinUi.Text(TextKeys.ChallengePuzzle, TextKeys.ChallengePuzzle);
                // Without level data the line shows today's date.
                var day = banner.LevelData?.DisplayDate ?? LocalDay.Today;
                m_textDesc.Value = LocalizedStrings.Compose(() => Loc.MonthDay(day));
                break;
        }
    }

    public async GameTask SetIconTexture(string path)
    {
        // Recorded before the wait, so that a later call in the same frame replaces it and the
        // earlier call stops at the check below. Only the last of several quick SetData calls
        // starts a load.
        m_sIconAssetPath = path;
        await GameTask.NextFrame();
        if (!IsAlive || !string.Equals(path, m_sIconAssetPath, StringComparison.Ordinal)) return;
        CancelLoadLevelIconCancellationToken();
        // The local copy is needed after the await: by then the field may hold the source of a
        // newer load, and this load must test its own.
        var source = m_waitLoadIconCancellationTokenSource = new CancellationTokenSource();
        var texture = await m_rawImageIcon.SetTextureByResourcesAsync(path, IconPriority, source.Token, 3);
        // A cancelled or empty load leaves the loading box on, which also keeps taps off until a
        // later load succeeds.
        if (!IsAlive || texture is null || source.IsCancellationRequested || m_loadingBox is not { IsAlive: true }) return;
        m_loadingBox.SetActive(false);
        m_rawImageIcon.Transform.SizeDelta = new Vector2(PictureSize, PictureSize);
        // An "icon-" texture is only the first stage, so the full picture is requested under the
        // same asset name. Any other texture, or an offline one, is the last stage, and failure
        // events are no longer needed.
        if (texture.Name.Contains("icon-", StringComparison.Ordinal) && m_adBannerData?.AdBannerType != EnumAdBannerType.OfflineBanner)
            SetIconTexture(AssetUtility.GetLevelTextureAsset(m_sIconAssetName)).Forget();
        else ScreenActions.UnsubscribeDownloadFailure(OnDownloadFailure, ref m_bSubscribed);
    }

    private void OnDownloadFailure(object? sender, GameEventArgs e)
    {
        // The event is shared by all downloads, so a hidden page and a failure of another asset
        // are ignored.
        if (!SceneObject.ActiveInHierarchy || !ScreenActions.IsFailureOf(e, m_sIconAssetName)) return;
        ScreenActions.StopUpdate(m_sIconAssetPath);
        // The failed load is cancelled before the retry is scheduled, so that its late result
        // cannot touch the page.
        CancelLoadLevelIconCancellationToken();
        RetrySetLevelTexture();
    }

    /// <summary>
    /// The path is read when the timer fires, not now, so a banner set in the meantime is loaded
    /// instead of the failed one.
    /// </summary>
    public void RetrySetLevelTexture() => ScreenActions.Retry(ref m_retrySetLevelTextureTimer, () => SetIconTexture(m_sIconAssetPath).Forget(), this);

    public void CancelRetrySetLevelTextureTimer() => ScreenActions.Cancel(ref m_retrySetLevelTextureTimer);

    public void CancelLoadLevelIconCancellationToken() => ScreenActions.Cancel(ref m_waitLoadIconCancellationTokenSource);

    public void OnClick()
    {
        // Offline pictures lead nowhere, and a page that is still loading has no picture to hand
        // to the next screen.
        if (m_adBannerData is not { } banner || banner.AdBannerType == EnumAdBannerType.OfflineBanner || m_loadingBox.ActiveSelf) return;
        ScreenActions.PlayClick();
        var texture = ScreenActions.TextureOf(m_rawImageIcon);
        switch (banner.AdBannerType)
        {
            // The "when" guards let a banner without its level or collection data fall through the
            // switch: the click is played but no screen opens.
            case EnumAdBannerType.DailyPuzzle when banner.LevelData is { } daily:
                ScreenActions.OpenSelectLevel(texture, daily, EnumEntranceType.Challenge);
                break;
            case EnumAdBannerType.SingleLevel when banner.LevelData is { } level:
                ScreenActions.OpenSelectLevel(texture, level, EnumEntranceType.Recommend);
                break;
            case EnumAdBannerType.LevelGroup:
                ScreenActions.Open(EnumUIForm.UICategoriesForm, banner);
                break;
            case EnumAdBannerType.Collection when banner.DrCollectionLevels is { } collection:
                ScreenActions.Open(EnumUIForm.UICollectionForm, OpenCollectionFormParam.Create(texture, collection));
                break;
        }
    }
}
