/*
 * Shows one category and loads its icon asynchronously, with the loading box doubling as the "not
 * ready" state. SetData starts two tasks, one awaiting the load and one polling the image, and
 * whichever sees a texture first calls ShowIcon, which turns the loading box off. Both hang on one
 * cancellation source, which is replaced by each new load and cancelled by ResetUI and OnDestroy,
 * so a recycled tile does not receive the icon of its former category.
 */
using System.Numerics;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>A category tile: the category's icon and name; a tap, once the icon is in, opens the category screen.</summary>
public sealed class UICategoriesItem : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    internal RawImage m_rawImageIcon = null!;
    internal Text m_textName = null!;
    internal Button m_button = null!;
    internal SceneObject m_loadingBox = null!;
    /// <summary>The largest size the icon is shown at (an icon is fitted inside, keeping its shape).</summary>
    internal Vector2 m_iconBox = new(180, 180);
    private CancellationTokenSource? m_waitLoadIconCancellationTokenSource;
    private DRLevelCategories? m_levelCategories;
    private RectTransform m_rectTransform = null!;

    public DRLevelCategories? LevelCategories => m_levelCategories;
    public bool IsLoading => m_loadingBox.ActiveSelf;
    public string NameText => m_textName.Value;

    protected override void Awake()
    {
        // The button must be assigned before Awake runs.
        m_button.OnClick.AddListener(OnClick);
        m_rectTransform = RectTransform;
    }

    protected override void OnDestroy() => CancelLoadLevelIconCancellationToken();

    public void SetData(DRLevelCategories? row)
    {
        // A null row marks a place left over in a short row: the tile is hidden and its pending
        // load dropped.
        if (row is null)
        {
            SceneObject.SetActive(false);
            ResetUI();
            return;
        }
        m_levelCategories = row;
        SceneObject.SetActive(true);
        m_loadingBox.SetActive(true);
        m_textName.Value = BuiltinUi.Text(row.Name, row.Name);
        // SetIconTexture goes first because it creates the cancellation source that
        // WaitTextureSetComplete picks up when it starts.
        SetIconTexture(AssetUtility.GetLevelCategoriesIconAsset(row.IconPicture)).Forget();
        WaitTextureSetComplete().Forget();
    }

    public async GameTask SetIconTexture(string filePath)
    {
        CancelLoadLevelIconCancellationToken();
        // The local copy lets this call test its own load after the await, when the field may
        // already hold a newer one.
        var source = m_waitLoadIconCancellationTokenSource = new CancellationTokenSource();
        var texture = await m_rawImageIcon.SetTextureByResourcesAsync(filePath, 0, source.Token, 3);
        // During the await the tile may have been destroyed, the load may have failed, or another
        // row may have taken over; in these cases the result is dropped.
        if (!IsAlive || texture is null || source.IsCancellationRequested || m_loadingBox is not { IsAlive: true }) return;
        ShowIcon(texture);
    }

    /// <summary>Waits, once a frame, for a texture that reaches the icon by another road than the awaited load.</summary>
    public async GameTask WaitTextureSetComplete()
    {
        var source = m_waitLoadIconCancellationTokenSource;
        while (IsAlive && !ScreenActions.HasTexture(m_rawImageIcon))
        {
            if (source is null || source.IsCancellationRequested) return;
            await GameTask.NextFrame();
        }
        if (IsAlive && m_rawImageIcon.Texture is { } texture) ShowIcon(texture);
    }

    /// <summary>
    /// Fits by the tighter side and does not enlarge. In a 170 by 170 box, a 340 by 170 texture
    /// gets scale min(1, min(0.5, 1)) = 0.5 and shows at 170 by 85, while a 100 by 100 one keeps
    /// its size. The Math.Max calls keep a zero dimension from dividing by zero.
    /// </summary>
    private void ShowIcon(Texture2D texture)
    {
        m_loadingBox.SetActive(false);
        // The texture's own size, fitted into the tile's icon box.
        float scale = MathF.Min(1f, MathF.Min(m_iconBox.X / Math.Max(1, texture.Width), m_iconBox.Y / Math.Max(1, texture.Height)));
        m_rawImageIcon.Transform.SizeDelta = new Vector2(texture.Width * scale, texture.Height * scale);
    }

    public void ResetUI()
    {
        m_loadingBox.SetActive(true);
        m_rawImageIcon.Texture = null;
        CancelLoadLevelIconCancellationToken();
    }

    public void RefreshCellView()
    {
        // Looks the name up again, with the row's name as both key and fallback; the icon is left
        // alone.
        if (m_levelCategories is { } row) m_textName.Value = BuiltinUi.Text(row.Name, row.Name);
    }

    public void OnClick()
    {
        if (m_loadingBox.ActiveSelf || m_levelCategories is not { } row) return;
        ScreenActions.PlayClick();
        ScreenActions.Open(EnumUIForm.UICategoriesForm, row);
    }

    public void CancelLoadLevelIconCancellationToken() => ScreenActions.Cancel(ref m_waitLoadIconCancellationTokenSource);

    public void OnPointerDown(PointerEventData eventData) => ScreenActions.Press(m_rectTransform, true);

    public void OnPointerUp(PointerEventData eventData) => ScreenActions.Press(m_rectTransform, false);

    public void OnPointerExit(PointerEventData eventData) => ScreenActions.Press(m_rectTransform, false);
}
