/*
 * Shows one collection in a list row and opens its screen on a tap. SetData stores the collection,
 * on which the other methods rely, then fills the texts, the count and the price tag and starts
 * the picture load. SetIconTexture runs in two stages, calling itself for the full picture once
 * the small icon is in. The loading box doubles as the tap guard, so a tap counts from the first
 * picture onwards. An unlock event makes the row read its price tag state again, from Awake until
 * OnDestroy.
 */
using System.Globalization;
using System.Numerics;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework;
using Tessaro.Framework.Scrollers;

namespace Tessaro.Game;

/// <summary>
/// A one-tile list row for a collection: its name, its picture (the small icon first, then the full picture), how
/// many of its levels are finished, and its price while it is locked. A tap opens the collection screen.
/// </summary>
public sealed class UICollectionCell : ListCellView, IPointerDownHandler, IPointerExitHandler, IPointerUpHandler
{
    /// <summary>How far one unit of a display area moves the picture (it picks the visible band).</summary>
    public const float DisplayAreaShift = 256f;

    internal Text m_nameText = null!;
    internal Text m_textProgress = null!;
    internal Image m_progressImage = null!;
    internal SceneObject m_priceTag = null!;
    internal Text m_textPrice = null!;
    internal RawImage m_iconImage = null!;
    internal Button m_button = null!;
    internal SceneObject m_loadingBox = null!;
    private RectTransform m_rectTransform = null!;
    /// <summary>
    /// Null until the first SetData; the methods that need it return early until then. Recycling
    /// does not clear it.
    /// </summary>
    private DRNewCollectionLevels? m_collectionLevels;
    /// <summary>
    /// Belongs to the newest load, small icon or full picture. Starting another load or recycling
    /// the row cancels it.
    /// </summary>
    private CancellationTokenSource? m_waitLoadIconCancellationTokenSource;
    private bool m_bSubscribed;

    public DRNewCollectionLevels? CollectionLevels => m_collectionLevels;
    public bool IsLoading => m_loadingBox.ActiveSelf;
    public bool PriceShown => m_priceTag.ActiveSelf;
    public string ProgressText => m_textProgress.Value;

    protected override void Awake()
    {
        m_rectTransform = RectTransform;
        m_button.OnClick.AddListener(OnClick);
        // Subscribed once per row object and not per fill, since the handler looks up whichever
        // collection the row holds at that moment.
        GameEntry.Event.Subscribe(UnlockCollectionLevelsEventArgs.EventId, UpdateUnlockState);
        m_bSubscribed = true;
    }

    protected override void OnDestroy()
    {
        CancelLoadLevelIconCancellationToken();
        // Only this row's own subscription goes; the other rows keep theirs.
        if (m_bSubscribed) GameEntry.Event.TryUnsubscribe(UnlockCollectionLevelsEventArgs.EventId, UpdateUnlockState);
        m_bSubscribed = false;
    }

    public void SetData(DRNewCollectionLevels collectionLevels)
    {
        m_collectionLevels = collectionLevels;
        // The collection's name serves as the text key and also as the fallback when no text is
        // found for it.
        m_nameText.Value = BuiltinUi.Text(collectionLevels.Name, collectionLevels.Name);
        m_textPrice.Value = collectionLevels.Price.ToString(CultureInfo.InvariantCulture);
        // Area 0 shows the middle of the picture, and 1 raises it by 256 to show a lower band. The
        // 1024 high picture overhangs the 434 high frame by 295 at each end, so a shift beyond
        // that would uncover the frame.
        m_iconImage.Transform.LocalPosition = new Vector3(0, collectionLevels.DisplayArea * DisplayAreaShift, 0);
        RefreshCellView();
        // The box goes up and the old picture goes out before the load starts, so a reused row
        // neither shows nor opens with the former collection's picture.
        m_loadingBox.SetActive(true);
        m_iconImage.Texture = null;
        SetIconTexture(AssetUtility.GetLevelIconAsset(collectionLevels.IconPicture)).Forget();
        UpdatePriceTag();
    }

    public override void RefreshCellView()
    {
        if (m_collectionLevels is not { } row) return;
        m_nameText.Value = BuiltinUi.Text(row.Name, row.Name);
        if (!GameEntry.LevelData.CollectionsLevelMap.TryGetValue(row.Id, out var levels) || levels is null) return;
        // Only levels with full progress count; one at 0.99 adds nothing. With 3 of 12 finished
        // the text is "3/12" and the ring 0.25, while an empty collection gives "0/0" and 0
        // without dividing by zero.
        int finished = 0;
        foreach (var level in levels)
            if (ScreenActions.ProgressOf(level.PictureUniqueName) >= 1f) finished++;
        m_textProgress.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", finished, levels.Count);
        m_progressImage.FillAmount = levels.Count > 0 ? (float)finished / levels.Count : 0f;
    }

    public void OnCellViewWillRecycle() => CancelLoadLevelIconCancellationToken();

    /// <summary>
    /// Loads the picture at the path and, if its name marks it as a small icon, goes on to the full
    /// one. The chain ends at the first texture whose name lacks "icon-".
    /// </summary>
    public async GameTask SetIconTexture(string filePath)
    {
        CancelLoadLevelIconCancellationToken();
        var source = m_waitLoadIconCancellationTokenSource = new CancellationTokenSource();
        var texture = await m_iconImage.SetTextureByResourcesAsync(filePath, 0, source.Token, 3);
        // The row may have been destroyed, recycled or filled again during the wait. A new fill
        // cancels this source through its own SetIconTexture call, which is how a late picture of
        // the former collection is dropped.
        if (!IsAlive || texture is null || source.IsCancellationRequested || m_collectionLevels is not { } row) return;
        if (m_loadingBox is not { IsAlive: true }) return;
        // Lowered after the first stage, so the row can be tapped while the full picture is still
        // loading.
        m_loadingBox.SetActive(false);
        // The small icon is in: the full picture takes its place when it arrives.
        if (texture.Name.Contains("icon-", StringComparison.Ordinal)) SetIconTexture(AssetUtility.GetLevelTextureAsset(row.IconPicture)).Forget();
    }

    /// <summary>
    /// The event may concern another collection; the row does not inspect it and simply asks for
    /// its own state again.
    /// </summary>
    private void UpdateUnlockState(object? sender, GameEventArgs e) => UpdatePriceTag();

    private void UpdatePriceTag()
    {
        if (m_collectionLevels is { } row) m_priceTag.SetActive(!ScreenActions.IsCollectionUnlocked(row.Id));
    }

    public void OnClick()
    {
        if (m_loadingBox.ActiveSelf || m_collectionLevels is not { } row) return;
        ScreenActions.PlayClick();
        // Hands over whichever picture is showing, which may still be the small icon.
        ScreenActions.Open(EnumUIForm.UICollectionForm, OpenCollectionFormParam.Create(ScreenActions.TextureOf(m_iconImage), row));
    }

    public void CancelLoadLevelIconCancellationToken() => ScreenActions.Cancel(ref m_waitLoadIconCancellationTokenSource);

    public void OnPointerDown(PointerEventData eventData) => ScreenActions.Press(m_rectTransform, true);

    public void OnPointerUp(PointerEventData eventData) => ScreenActions.Press(m_rectTransform, false);

    /// <summary>
    /// Sliding off the row undoes the press effect just as lifting the finger does.
    /// </summary>
    public void OnPointerExit(PointerEventData eventData) => ScreenActions.Press(m_rectTransform, false);
}
