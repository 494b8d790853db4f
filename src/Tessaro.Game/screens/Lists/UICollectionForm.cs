/*
 * Shows one collection: its picture and unlock button in a header, its levels in the list below.
 * OnOpen copies what it needs out of the pooled parameter, fills the header and rows, returns the
 * parameter and then reloads the list. The picture comes from the opener or from an asynchronous
 * load, whose cancellation source the form owns and cancels on the next showing or on close. The
 * lock state is read from the player record, on opening and again whenever an unlock event
 * arrives.
 */
using System.Globalization;
using System.Numerics;
using Tessaro.Content.Texts;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework;
using Tessaro.Framework.Scrollers;
using Tessaro.Framework.Skin;

namespace Tessaro.Game;

/// <summary>
/// The collection screen (form 1004): the collection's picture, name and price over its levels, with an unlock
/// button while the collection is locked. Unlocking opens the unlock dialog when the balance pays for it, the
/// not-enough-coins dialog otherwise.
/// </summary>
public sealed class UICollectionForm : UIListScreenForm
{
    public const string FormName = "UICollectionForm";

    public const float RowHeight = 474f;

    /// <summary>Height of the picture band under the top bar.</summary>
    public const float HeaderHeight = 560f;

    internal Text m_textUnlockPrice = null!;
    internal Button m_buttonUnlock = null!;
    internal RawImage m_rawImageIcon = null!;
    private DRNewCollectionLevels? m_drCollectionLevels;
    /// <summary>
    /// Cancels the icon load begun last; null when none was started or after CancelIconLoad.
    /// </summary>
    private CancellationTokenSource? m_iconLoad;
    /// <summary>
    /// Canvas size the picture was last placed for, compared in each update to notice a resize.
    /// </summary>
    private Vector2 m_laidOutCanvasSize;

    public DRNewCollectionLevels? Collection => m_drCollectionLevels;

    /// <summary>The unlock button shows (the collection is locked).</summary>
    public bool ShowsUnlock => m_buttonUnlock.SceneObject.ActiveSelf;

    protected override int JumpChildCloseFrames => 1;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        // Added at init because adding it in OnOpen would stack another listener at every opening,
        // and one click would then run the handler several times.
        m_buttonUnlock.OnClick.AddListener(OnClickUnlock);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        if (userData is OpenCollectionFormParam param && param.CollectionLevels is { } collection)
        {
            m_drCollectionLevels = collection;
            m_textName.Value = BuiltinUi.Text(collection.Name, collection.Name);
            m_levelList = GameEntry.LevelData.GetLevelsFormCollectionId(collection.Id) ?? new List<List<object>>();
            m_textUnlockPrice.Value = "#coin " + collection.Price.ToString(CultureInfo.InvariantCulture);
            ShowPicture(param.MainTexture, collection);
            ShowUnlockState();
            // Released only after the last read: Clear sets both properties to null, and the pool
            // may hand the object out again.
            ReferencePool.Release(param);
        }
        ReloadAtTop();
        Subscribe(UnlockCollectionLevelsEventArgs.EventId, UpdateUnlockState);
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        // Lays the picture out again only when the canvas has changed size, not every frame.
        if (Utils.GetCanvasSize() != m_laidOutCanvasSize) PlacePicture();
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        // Stops a pending load so it cannot switch the picture on after the screen has closed.
        CancelIconLoad();
        base.OnClose(isShutdown, userData);
    }

    /// <summary>The opener's picture; the collection's own icon when the opener had none to give.</summary>
    private void ShowPicture(Texture2D? texture, DRNewCollectionLevels collection)
    {
        // A load left from an earlier collection must not overwrite the picture set below.
        CancelIconLoad();
        m_rawImageIcon.Texture = texture;
        // Without a texture the image stays off, and the header's background shows until LoadIcon
        // turns it on. An empty icon name starts no load, so it then stays off.
        m_rawImageIcon.Enabled = texture is not null;
        if (texture is null && collection.IconPicture.Length > 0)
        {
            m_iconLoad = new CancellationTokenSource();
            LoadIcon(collection, m_iconLoad.Token).Forget();
        }
        // Needed even when the canvas is unchanged, because the new collection can have another
        // display area and OnUpdate watches only the size.
        PlacePicture();
    }

    private async GameTask LoadIcon(DRNewCollectionLevels collection, CancellationToken token)
    {
        var texture = await m_rawImageIcon.SetTextureByResourcesAsync(AssetUtility.GetLevelIconAsset(collection.IconPicture), 0, token);
        // While the load was awaited it may have failed, been cancelled by a newer showing or a
        // close, or outlived the widget; in each case the image is left as it is.
        if (texture is not null && !token.IsCancellationRequested && m_rawImageIcon.IsAlive) m_rawImageIcon.Enabled = true;
    }

    /// <summary>The picture as wide as the canvas, shifted by the collection's display area.</summary>
    private void PlacePicture()
    {
        var canvas = Utils.GetCanvasSize();
        // Stored before the width check, so a canvas without width is not tried again each frame,
        // only once its size changes.
        m_laidOutCanvasSize = canvas;
        float w = canvas.X;
        if (w <= 0) return;
        m_rawImageIcon.Transform.SizeDelta = new Vector2(w, w);
        // A display area of 1 moves the picture up by a quarter of its width: 270 on a canvas 1080
        // wide. Zero, or no collection, leaves it centred.
        m_rawImageIcon.Transform.AnchoredPosition = new Vector2(0, w * 0.25f * (m_drCollectionLevels?.DisplayArea ?? 0f));
    }

    private void CancelIconLoad()
    {
        // Cancel has to come before Dispose, as a disposed source throws on Cancel. Clearing the
        // field makes a second call do nothing.
        m_iconLoad?.Cancel();
        m_iconLoad?.Dispose();
        m_iconLoad = null;
    }

    private void ShowUnlockState()
    {
        // Without a collection this is false, so the button is hidden.
        bool locked = m_drCollectionLevels is { } collection && !CollectionUnlock.IsUnlocked(GameEntry.DataManager, collection);
        m_buttonUnlock.SceneObject.SetActive(locked);
    }

    /// <summary>A collection was unlocked somewhere: the tiles and the unlock button follow.</summary>
    internal void UpdateUnlockState(object? sender, GameEventArgs e)
    {
        // Runs for an unlock of any collection, since both steps read the state again and do not
        // look at the event.
        m_scroller.RefreshActiveCellViews();
        ShowUnlockState();
    }

    internal void OnClickUnlock()
    {
        if (m_drCollectionLevels is not { } collection) return;
        var record = GameEntry.DataManager;
        var ui = GameEntry.UI;
        PlayUISound(EnumUISound.click);
        // A balance equal to the price is enough: at a price of 100, 100 coins open the unlock
        // dialog and 99 the other one. The unlock dialog gets no callback, as this screen follows
        // the unlock event.
        if (CollectionUnlock.CanAfford(record.CoinCount, collection.Price))
            ui.OpenUIForm(EnumUIForm.UIUnlockCollectionForm, OpenUnlockCollectionFormParam.Create(collection, null));
        else
            ui.OpenUIForm(EnumUIForm.UIInsufficientCoinsForm, OpenInsufficientCoinsFormParam.Create(OnClickClose));
    }

    public override float GetCellViewSize(ListScroller scroller, int dataIndex) => RowHeight;

    public override ListCellView GetCellView(ListScroller scroller, int dataIndex, int cellIndex) => LevelCell(dataIndex, EnumLevelCellType.Collection);

    internal static SceneObject Build()
    {
        var root = BuildFrame<UICollectionForm>(FormName, TopBarHeight + HeaderHeight, out var form);
        var header = new SceneObject("Header").Transform;
        header.SetParent(root.Transform, false);
        header.AnchorMin = new Vector2(0, 1);
        header.AnchorMax = new Vector2(1, 1);
        header.Pivot = new Vector2(0.5f, 1);
        header.SizeDelta = new Vector2(0, HeaderHeight);
        header.AnchoredPosition = new Vector2(0, -TopBarHeight);
        // The picture is a square as wide as the canvas, so at 1080 it is far taller than the 560
        // band. The mask cuts off the rest, and the shift in PlacePicture chooses which part
        // shows.
        header.SceneObject.AddComponent<RectMask>();
        header.SceneObject.AddComponent<Image>().Color = SkinPalette.Well;
        var icon = new SceneObject("Picture").AddComponent<RawImage>();
        icon.Transform.SetParent(header, false);
        // Only a starting size; PlacePicture sets the real one from the canvas.
        BuiltinUi.Place(icon.Transform, Vector2.Zero, new Vector2(1080, 1080));
        icon.RaycastTarget = false;
        form.m_rawImageIcon = icon;

        var unlock = SkinFactory.PrimaryButton(header, BuiltinUi.Text(TextKeys.Unlock, "Unlock"), new Vector2(520, SkinMetrics.ButtonHeight));
        unlock.SceneObject.Name = "UnlockButton";
        unlock.Transform.AnchorMin = unlock.Transform.AnchorMax = new Vector2(0.5f, 0);
        unlock.Transform.AnchoredPosition = new Vector2(0, 100);
        var label = unlock.Transform.Find("Label")!;
        // Moves the caption left to make room for the price, which is a separate label on the
        // right of the same button.
        label.AnchoredPosition = label.AnchoredPosition with { X = -70 };
        var price = SkinFactory.Label(unlock.Transform, string.Empty, SkinType.Button, new Vector2(200, 80), TextAnchor.MiddleLeft);
        price.Transform.AnchoredPosition = new Vector2(140, SkinMetrics.ButtonLip / 2f);
        // Keeps the price label from taking the tap meant for the button under it.
        price.RaycastTarget = false;
        form.m_textUnlockPrice = price;
        form.m_buttonUnlock = unlock;
        return root;
    }
}
