using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework.Tweening;

namespace Tessaro.Game;

/// <summary>The press effect of a control: it shrinks to 0.95 in 0.1 s while pressed and grows back when released or left.</summary>
public sealed class ZoomUI : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    public const float PressedScale = 0.95f;
    public const float Seconds = 0.1f;

    public RectTransform? m_rectTransform;

    protected override void Awake() => m_rectTransform ??= Transform;

    public void OnPointerDown(PointerEventData eventData) => ScaleTo(PressedScale);

    public void OnPointerUp(PointerEventData eventData) => ScaleTo(1f);

    public void OnPointerExit(PointerEventData eventData) => ScaleTo(1f);

    private void ScaleTo(float scale)
    {
        var rect = m_rectTransform ??= Transform;
        rect.KillTweens();
        rect.TweenScale(scale, Seconds);
    }
}
