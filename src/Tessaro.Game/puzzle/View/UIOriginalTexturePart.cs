using System.Numerics;
using Tessaro.Engine;
using Tessaro.Engine.UI;

namespace Tessaro.Game;

/// <summary>
/// The picture preview of the game screen: the level's picture in a panel between the screen's bottom part and
/// its top, with a close button.
/// </summary>
public sealed class UIOriginalTexturePart : UIBaseViewPart
{
    public RectTransform? m_topRectTransform;
    public RectTransform? m_contentRectTransform;
    public RawImage? m_rawImage;
    public Button? m_buttonClose;
    public RectTransform? m_textureRectTransform;
    public RectTransform? m_bottomRectTransform;
    public RectTransform? m_rectTransform;
    private Action? m_onCloseAction;

    /// <summary>Stretches the panel from the top of the bottom part to the top, and places the picture in it.</summary>
    public override void OnInit()
    {
        var rect = m_rectTransform ??= Transform;
        float bottom = m_bottomRectTransform is { } b ? b.AnchoredPosition.Y + b.Size.Y : 0f;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.OffsetMin = new Vector2(0f, bottom);
        rect.OffsetMax = Vector2.Zero;
        if (m_contentRectTransform is { } content)
        {
            var size = rect.Size;
            content.SizeDelta = size * 2f;
            float textureHeight = m_textureRectTransform?.Size.Y ?? 0f;
            float topHeight = m_topRectTransform?.Size.Y ?? 0f;
            content.AnchoredPosition = new Vector2(0f, size.Y / 2f - textureHeight / 2f - topHeight);
        }
        m_buttonClose?.OnClick.AddListener(OnClickClose);
    }

    public override void OnOpen() { }

    public override void OnClose() { }

    public override void Show(bool isShow)
    {
        base.Show(isShow);
        ViewPartFade.Play(this, isShow);
    }

    /// <summary>Shows the level's icon picture and keeps the close listener.</summary>
    public void RefreshUI(string pictureName, Action? onCloseAction)
    {
        if (m_rawImage is { IsAlive: true } image) image.SetTextureByResources(AssetUtility.GetLevelIconAsset(pictureName));
        m_onCloseAction = onCloseAction;
    }

    private void OnClickClose() => m_onCloseAction?.Invoke();
}
