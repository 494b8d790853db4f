using Tessaro.Engine;
using Tessaro.Engine.UI;

namespace Tessaro.Framework.Skin;

/// <summary>
/// A rounded track with a glossy fill that grows from the left with <see cref="Value"/> (0..1). The fill never gets
/// narrower than it is high, so its ends stay round; at 0 it is hidden.
/// </summary>
public sealed class SkinProgressBar : Behaviour
{
    private float _value;
    private float _laidOutValue = -1, _laidOutWidth = -1;

    public RectTransform? Fill { get; set; }

    public float Value
    {
        get => _value;
        set
        {
            _value = float.IsFinite(value) ? Math.Clamp(value, 0, 1) : 0;
            LayOut();
        }
    }

    protected override void LateUpdate() => LayOut();

    private void LayOut()
    {
        if (Fill is not { IsAlive: true } fill || !IsAlive) return;
        var size = Transform.Size;
        if (_laidOutValue == _value && _laidOutWidth == size.X) return;
        _laidOutValue = _value;
        _laidOutWidth = size.X;
        fill.AnchorMin = new System.Numerics.Vector2(0, 0);
        fill.AnchorMax = new System.Numerics.Vector2(0, 1);
        fill.Pivot = new System.Numerics.Vector2(0, 0.5f);
        fill.AnchoredPosition = System.Numerics.Vector2.Zero;
        float width = _value <= 0 ? 0 : MathF.Max(size.Y, size.X * _value);
        fill.SizeDelta = new System.Numerics.Vector2(width, 0);
        if (fill.SceneObject.GetComponent<Image>() is { } image) image.Enabled = width > 0;
    }

    protected override void OnCloned(Component source) => _laidOutValue = _laidOutWidth = -1;
}
