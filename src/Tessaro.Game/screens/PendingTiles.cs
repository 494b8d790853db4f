/*
 * Supplies two reusable list rows: one with up to two level tiles, one with a collection's
 * picture, name and price. CreateTemplate builds an inactive row, and OnCloned clears in each copy
 * the state that belongs to the row it was copied from. SetDatas or SetData then binds a copy to
 * its data: it stops the picture load of the earlier binding, adds the click listeners the first
 * time, and starts a new load under a fresh CancellationTokenSource. A tap reads the data bound
 * last, so a reused row opens the form for what it shows now.
 */
using System.Globalization;
using System.Numerics;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework;
using Tessaro.Framework.Scrollers;
using Tessaro.Framework.Skin;

namespace Tessaro.Game;

// The least level and collection rows the category and collection screens list: a row of one or two picture
// tiles that open the level start screen, and a collection row that opens the collection screen.

/// <summary>Which list a tile sits in (the entrance its level is started from).</summary>
public enum EnumLevelCellType
{
    /// <summary>
    /// Has no entrance of its own: the switch in OnClickTile sends it, like Library, to the Library
    /// entrance.
    /// </summary>
    None = 0,
    Library = 1,
    Challenge = 2,
    Categories = 3,
    Collection = 4,
    MyPuzzle = 5,
}

/// <summary>A row of one or two level tiles.</summary>
public sealed class UILevelCell : ListCellView
{
    public const float TileSide = 470f;

    /// <summary>
    /// Runs parallel to m_buttons and m_levels: one index means the same tile in all three.
    /// m_levels has two slots, so these arrays must not grow longer than that.
    /// </summary>
    internal RawImage[] m_icons = [];
    internal Button[] m_buttons = [];
    private readonly LevelData?[] m_levels = new LevelData?[2];
    private CancellationTokenSource? m_iconLoad;
    private EnumLevelCellType m_cellType;
    private bool m_bWired;

    /// <summary>The levels shown (none where a tile is empty).</summary>
    public IReadOnlyList<LevelData?> Levels => m_levels;

    /// <summary>
    /// A missing item, or one that is not a LevelData, hides its tile and clears its level: a row
    /// of one shows tile 0 and hides tile 1.
    /// </summary>
    public void SetDatas(IReadOnlyList<object> row, int index, EnumLevelCellType cellType)
    {
        // Must run before m_iconLoad is replaced below; otherwise nothing could cancel the earlier
        // loads any more, and a late picture could land on the reused row.
        OnCellViewWillRecycle();
        EnsureWired();
        m_cellType = cellType;
        m_iconLoad = new CancellationTokenSource();
        for (int i = 0; i < m_icons.Length; i++)
        {
            var level = i < row.Count ? row[i] as LevelData : null;
            m_levels[i] = level;
            m_buttons[i].SceneObject.SetActive(level is not null);
            // Drops the old picture at once, so a reused tile does not show another level's
            // picture while its own loads.
            m_icons[i].Texture = null;
            if (level is not null)
                m_icons[i].SetTextureByResourcesAsync(AssetUtility.GetLevelIconAsset(level.PictureUniqueName), 300 + index, m_iconLoad.Token).Forget();
        }
    }

    /// <summary>
    /// Can be called repeatedly: the field is nulled after disposal, so a second call does not
    /// reach a disposed source, whose Cancel would throw.
    /// </summary>
    public void OnCellViewWillRecycle()
    {
        m_iconLoad?.Cancel();
        m_iconLoad?.Dispose();
        m_iconLoad = null;
    }

    private void OnClickTile(int i)
    {
        if (m_levels[i] is not { } level) return;
        GameEntry.Sound?.PlayUISound((int)EnumUISound.click);
        var entrance = m_cellType switch
        {
            EnumLevelCellType.Categories => EnumEntranceType.Categories,
            EnumLevelCellType.Collection => EnumEntranceType.Collection,
            EnumLevelCellType.MyPuzzle => EnumEntranceType.MyWork,
            EnumLevelCellType.Challenge => EnumEntranceType.Challenge,
            _ => EnumEntranceType.Library,
        };
        // The texture goes along as it is, null while the picture has not arrived. Without a UI
        // component the arguments are not evaluated either, so no parameter is created.
        GameEntry.UI?.OpenUIForm(EnumUIForm.UISelectLevelForm, OpenSelectLevelFormParam.Create(m_icons[i].Texture, level, entrance));
    }

    /// <summary>The row template (hidden) under <paramref name="parent"/>.</summary>
    public static UILevelCell CreateTemplate(RectTransform parent)
    {
        var o = new SceneObject("UILevelCell");
        o.Transform.SetParent(parent, false);
        o.Transform.SizeDelta = new Vector2(1000, 486);
        var cell = o.AddComponent<UILevelCell>();
        cell.m_icons = new RawImage[2];
        cell.m_buttons = new Button[2];
        for (int i = 0; i < 2; i++)
        {
            var tile = SkinFactory.Card(o.Transform, new Vector2(TileSide, TileSide), "Tile" + i.ToString(CultureInfo.InvariantCulture));
            tile.AnchorMin = tile.AnchorMax = new Vector2(0.5f, 0.5f);
            // Centres 500 apart with tiles 470 wide leave a gap of 30; the pair takes 970 of the
            // row's 1000.
            tile.AnchoredPosition = new Vector2(i == 0 ? -250 : 250, 0);
            var icon = new SceneObject("Icon").AddComponent<RawImage>();
            icon.Transform.SetParent(tile, false);
            icon.Transform.StretchToParent();
            icon.Transform.OffsetMin = new Vector2(12, 12);
            icon.Transform.OffsetMax = new Vector2(-12, -12);
            icon.RaycastTarget = false;
            var button = tile.SceneObject.AddComponent<Button>();
            // Relies on SkinFactory.Card giving the tile a child named "Surface"; without one this
            // line throws.
            button.TargetGraphic = tile.Find("Surface")!.SceneObject.GetComponent<Image>();
            button.PressedScale = 0.95f;
            cell.m_icons[i] = icon;
            cell.m_buttons[i] = button;
        }
        o.SetActive(false);
        return cell;
    }

    /// <summary>Each copy wires its own tiles (a copied button starts without listeners).</summary>
    private void EnsureWired()
    {
        if (m_bWired) return;
        m_bWired = true;
        for (int i = 0; i < m_buttons.Length; i++)
        {
            // A for loop has a single i for all its passes, and a lambda captures the variable,
            // not its value: without this copy both listeners would pass 2, the value after the
            // loop.
            int at = i;
            m_buttons[i].OnClick.AddListener(() => OnClickTile(at));
        }
    }

    protected override void OnCloned(Component source)
    {
        base.OnCloned(source);
        // Lets go of the token source without cancelling it, because the load belongs to the row
        // copied from. Clearing m_bWired makes the first SetDatas add listeners to the copy's own
        // buttons.
        m_iconLoad = null;
        m_bWired = false;
    }
}

/// <summary>A collection row: its picture, name and price (or "unlocked"); a tap opens the collection screen.</summary>
public sealed class UICollectionCell : ListCellView
{
    internal RawImage m_icon = null!;
    internal Text m_name = null!, m_price = null!;
    internal Button m_button = null!;
    private DRNewCollectionLevels? m_collection;
    private CancellationTokenSource? m_iconLoad;
    private bool m_bWired;

    public DRNewCollectionLevels? Collection => m_collection;

    public void SetData(DRNewCollectionLevels collection)
    {
        CancelLoadLevelIconCancellationToken();
        if (!m_bWired)
        {
            m_bWired = true;
            m_button.OnClick.AddListener(OnClick);
        }
        // Has to be set before RefreshCellView, which reads it to work out the price.
        m_collection = collection;
        m_name.Value = BuiltinUi.Text(collection.Name, collection.Name);
        RefreshCellView();
        m_iconLoad = new CancellationTokenSource();
        m_icon.Texture = null;
        m_icon.SetTextureByResourcesAsync(AssetUtility.GetLevelIconAsset(collection.IconPicture), 300 + DataIndex, m_iconLoad.Token).Forget();
    }

    /// <summary>
    /// Works out only the price, so it can follow an unlock without reloading the picture. An
    /// unlocked collection gets an empty text, a locked one priced 500 gets "#coin 500". Before
    /// SetData, or without a data manager, the text stays as it was.
    /// </summary>
    public override void RefreshCellView()
    {
        if (m_collection is null || GameEntry.DataManager is not { } record) return;
        m_price.Value = CollectionUnlock.IsUnlocked(record, m_collection) ? string.Empty : "#coin " + m_collection.Price.ToString(CultureInfo.InvariantCulture);
    }

    public void CancelLoadLevelIconCancellationToken()
    {
        m_iconLoad?.Cancel();
        m_iconLoad?.Dispose();
        m_iconLoad = null;
    }

    private void OnClick()
    {
        if (m_collection is null) return;
        GameEntry.Sound?.PlayUISound((int)EnumUISound.click);
        GameEntry.UI?.OpenUIForm(EnumUIForm.UICollectionForm, OpenCollectionFormParam.Create(m_icon.Texture, m_collection));
    }

    public static UICollectionCell CreateTemplate(RectTransform parent)
    {
        var o = new SceneObject("UICollectionCell");
        o.Transform.SetParent(parent, false);
        o.Transform.SizeDelta = new Vector2(1000, 474);
        var cell = o.AddComponent<UICollectionCell>();
        var card = SkinFactory.Card(o.Transform, new Vector2(970, 450), "Card");
        card.AnchorMin = card.AnchorMax = new Vector2(0.5f, 0.5f);
        cell.m_icon = new SceneObject("Icon").AddComponent<RawImage>();
        cell.m_icon.Transform.SetParent(card, false);
        cell.m_icon.Transform.AnchorMin = cell.m_icon.Transform.AnchorMax = new Vector2(0, 0.5f);
        cell.m_icon.Transform.SizeDelta = new Vector2(420, 420);
        cell.m_icon.Transform.AnchoredPosition = new Vector2(225, 0);
        cell.m_icon.RaycastTarget = false;
        cell.m_name = SkinFactory.Label(card, string.Empty, SkinType.Heading, new Vector2(480, 120), TextAnchor.MiddleCenter, wrap: true);
        cell.m_name.Transform.AnchoredPosition = new Vector2(230, 50);
        cell.m_price = SkinFactory.Label(card, string.Empty, SkinType.Heading with { Color = SkinPalette.GoldDark }, new Vector2(480, 70), TextAnchor.MiddleCenter);
        cell.m_price.Transform.AnchoredPosition = new Vector2(230, -70);
        cell.m_button = card.SceneObject.AddComponent<Button>();
        cell.m_button.TargetGraphic = card.Find("Surface")!.SceneObject.GetComponent<Image>();
        cell.m_button.PressedScale = 0.95f;
        o.SetActive(false);
        return cell;
    }

    protected override void OnCloned(Component source)
    {
        base.OnCloned(source);
        // Starts the copy unbound, so a tap or a refresh before its first SetData does nothing.
        m_collection = null;
        m_iconLoad = null;
        m_bWired = false;
    }
}
