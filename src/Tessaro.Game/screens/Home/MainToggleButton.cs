/*
 * Drives one tab button's two separate effects: the selected look, and a ripple shown while it is
 * pressed. Awake finds the child parts by name, so they must exist under the button before it
 * wakes. Setting Selected switches the look, while the pointer handlers only start or clear the
 * ripple and pass a click to onClick. A click therefore does not select the tab by itself; whoever
 * handles onClick sets Selected.
 */
using System.Numerics;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework.Tweening;

namespace Tessaro.Game;

/// <summary>
/// A tab button of the home screen: an icon and a label, a selected look (a background and a popping icon), and a
/// ripple that grows from where it was pressed. A press and release on it is a click.
/// </summary>
public sealed class MainToggleButton : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler, IPointerClickHandler
{
    public static readonly Color SelectedTextColor = new(0.8745098f, 0.3254902f, 0.59607846f, 1f);
    public static readonly Color NormalTextColor = new(0.5921569f, 0.5921569f, 0.5921569f, 1f);
    /// <summary>
    /// Alpha 0 lets each press fade the ripple in from nothing up to RippleAlpha.
    /// </summary>
    private static readonly Color RippleColor = new(0.1f, 0.1f, 0.1f, 0f);
    public const float RippleAlpha = 0.1f;
    public const float AnimSeconds = 0.2f;

    private Image m_imageNormal = null!;
    private Image m_imageMask = null!;
    private RectTransform m_imageMaskRectTransform = null!;
    private SceneObject m_selectedBg = null!;
    private Image m_imageSelected = null!;
    private RectTransform m_imageSelectedRectTransform = null!;
    private Text m_textName = null!;
    private RectTransform m_rectTransform = null!;
    private Action? m_OnClick;
    private bool m_bSelected;

    public Action? onClick { get => m_OnClick; set => m_OnClick = value; }

    public Text NameText => m_textName;

    public bool Selected
    {
        get => m_bSelected;
        set
        {
            // Setting the same value again does nothing, so tapping the tab already selected does
            // not replay the icon's pop.
            if (m_bSelected == value) return;
            m_bSelected = value;
            m_imageNormal.SceneObject.SetActive(!value);
            m_textName.Color = value ? SelectedTextColor : NormalTextColor;
            m_selectedBg.SetActive(value);
            if (!value) return;
            // A pop still running from an earlier selection is stopped first, or it would go on
            // writing the scale that is reset here.
            m_imageSelectedRectTransform.KillTweens();
            m_imageSelectedRectTransform.LocalScale = Vector3.Zero;
            m_imageSelectedRectTransform.TweenScale(1f, AnimSeconds);
        }
    }

    protected override void Awake()
    {
        m_rectTransform = RectTransform;
        m_imageNormal = Part<Image>("ImageNormal");
        m_imageMask = Part<Image>("ImageMask");
        m_imageMaskRectTransform = m_imageMask.Transform;
        m_selectedBg = Part<RectTransform>("ImageSelectedBg").SceneObject;
        m_imageSelected = Part<Image>("ImageSelectedBg/ImageSelected");
        m_imageSelectedRectTransform = m_imageSelected.Transform;
        m_textName = Part<Text>("TextName");
        m_textName.Color = NormalTextColor;
        m_selectedBg.SetActive(false);
        ResetRipple();
    }

    /// <summary>
    /// Finds a child by path, where a slash steps into a nested child, and throws if it or its
    /// component is missing, so a layout mistake shows up in Awake. A RectTransform is what Find
    /// already returns, so it is handed back without a component lookup.
    /// </summary>
    private T Part<T>(string path) where T : class
    {
        var t = Transform.Find(path) ?? throw new InvalidOperationException($"The tab button {Name} has no part {path}.");
        if (typeof(T) == typeof(RectTransform)) return (t as T)!;
        return t.SceneObject.GetComponent<T>() ?? throw new InvalidOperationException($"The part {path} of {Name} has no {typeof(T).Name}.");
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        var local = m_rectTransform.InverseTransformPoint(eventData.Position);
        var size = m_rectTransform.Rect.Size;
        // A button without area would divide by zero below.
        if (size.X <= 0 || size.Y <= 0) return;
        var pivot = m_rectTransform.Pivot;
        var fraction = new Vector2((pivot.X * size.X + local.X) / size.X, (pivot.Y * size.Y + local.Y) / size.Y);
        var ripple = m_imageMaskRectTransform;
        ripple.KillTweens();
        m_imageMask.KillTweens();
        // Scaling works around the pivot, so the pivot goes to the pressed fraction and the
        // position moves by the same share. With a ripple 420 wide pressed at 0.75, x is 0.75 *
        // 420 - 210 = 105; its left edge at full scale is 105 - 315 = -210, the same as for a
        // centred pivot.
        ripple.Pivot = fraction;
        var rippleSize = ripple.Rect.Size;
        ripple.LocalPosition = new Vector3(fraction * rippleSize - rippleSize * 0.5f, 0);
        ripple.LocalScale = Vector3.Zero;
        ripple.TweenScale(1f, AnimSeconds).SetEase(Ease.OutExpo);
        m_imageMask.Color = RippleColor;
        m_imageMask.TweenAlpha(RippleAlpha, AnimSeconds).SetEase(Ease.OutExpo);
    }

    public void OnPointerUp(PointerEventData eventData) => ResetRipple();

    public void OnPointerExit(PointerEventData eventData) => ResetRipple();

    public void OnPointerClick(PointerEventData eventData) => m_OnClick?.Invoke();

    protected override void OnApplicationPause(bool paused)
    {
        // Clears the ripple of a press that was still held when the application paused.
        if (paused) ResetRipple();
    }

    private void ResetRipple()
    {
        // Running tweens are killed before the values are reset, as they would otherwise overwrite
        // them.
        m_imageMaskRectTransform.KillTweens();
        m_imageMask.KillTweens();
        m_imageMask.Color = RippleColor;
        m_imageMaskRectTransform.Pivot = new Vector2(0.5f);
        m_imageMaskRectTransform.LocalScale = Vector3.Zero;
        m_imageMaskRectTransform.LocalPosition = Vector3.Zero;
    }
}
