using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework.Tweening;

namespace Tessaro.Framework.Skin;

/// <summary>
/// The switch look of a toggle: the knob slides to the right and the track turns green when the toggle is on,
/// back and beige when off. It follows the toggle's state however it was set (a tap, code, without notice).
/// </summary>
public sealed class SkinSwitch : Behaviour
{
    private bool? _shown;

    public Toggle? Toggle { get; set; }
    public Image? Track { get; set; }
    public RectTransform? Knob { get; set; }

    public Color OnColor { get; set; } = SkinPalette.Success;
    public Color OffColor { get; set; } = SkinPalette.SwitchOff;

    /// <summary>Seconds the knob takes to slide over.</summary>
    public float SlideTime { get; set; } = 0.16f;

    protected override void LateUpdate()
    {
        if (Toggle is not { IsAlive: true } toggle) return;
        bool on = toggle.IsOn;
        if (_shown == on) return;
        bool animate = _shown.HasValue && SlideTime > 0;
        _shown = on;
        Show(on, animate);
    }

    private void Show(bool on, bool animate)
    {
        if (Knob is { IsAlive: true } knob && Transform is { } t)
        {
            float travel = MathF.Max(0, (t.Size.X - t.Size.Y) / 2);
            float x = on ? travel : -travel;
            knob.KillTweens();
            if (animate) knob.TweenAnchorPosX(x, SlideTime).SetEase(Ease.OutCubic).SetUpdate(true);
            else knob.AnchoredPosition = knob.AnchoredPosition with { X = x };
        }
        if (Track is { IsAlive: true } track)
        {
            var color = on ? OnColor : OffColor;
            track.KillTweens();
            if (animate) track.TweenColor(color, SlideTime).SetUpdate(true);
            else track.Color = color;
        }
    }

    protected override void OnCloned(Component source) => _shown = null;
}
