using System.Globalization;
using Tessaro.Engine;
using Tessaro.Engine.UI;

namespace Tessaro.Framework.Skin;

/// <summary>
/// A count in a raspberry pill with a white rim (new items, hints left). The pill widens with the digits; counts
/// above <see cref="MaxShown"/> read "99+"; a count of 0 hides the badge unless <see cref="ShowZero"/> is set.
/// </summary>
public sealed class SkinBadge : Behaviour
{
    private int _count = -1;

    public Text? Label { get; set; }
    public Image? Fill { get; set; }
    public int MaxShown { get; set; } = 99;
    public bool ShowZero { get; set; }

    public int Count
    {
        get => Math.Max(0, _count);
        set
        {
            value = Math.Max(0, value);
            if (value == _count) return;
            _count = value;
            if (Label is { IsAlive: true } label)
            {
                label.Value = value > MaxShown ? MaxShown.ToString(CultureInfo.InvariantCulture) + "+" : value.ToString(CultureInfo.InvariantCulture);
                float height = Transform.Size.Y;
                float width = MathF.Max(height, label.PreferredWidth + height * 0.6f);
                Transform.SizeDelta = Transform.SizeDelta with { X = width };
            }
            foreach (var image in GetComponents<Image>()) image.Enabled = value > 0 || ShowZero;
            if (Label is { IsAlive: true } l) l.Enabled = value > 0 || ShowZero;
            if (Fill is { IsAlive: true } f) f.Enabled = value > 0 || ShowZero;
        }
    }

    protected override void OnCloned(Component source) => _count = ((SkinBadge)source)._count;
}
