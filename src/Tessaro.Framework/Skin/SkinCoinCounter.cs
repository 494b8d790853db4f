using System.Globalization;
using Tessaro.Engine;
using Tessaro.Engine.UI;

namespace Tessaro.Framework.Skin;

/// <summary>The player's coins: a coin over the left end of a soft white pill with the number in it ("1,250").</summary>
public sealed class SkinCoinCounter : Behaviour
{
    private long _coins = -1;

    public Text? Label { get; set; }

    public long Coins
    {
        get => Math.Max(0, _coins);
        set
        {
            if (value == _coins) return;
            _coins = value;
            if (Label is { IsAlive: true } label) label.Value = value.ToString("N0", CultureInfo.InvariantCulture);
        }
    }

    protected override void OnCloned(Component source) => _coins = ((SkinCoinCounter)source)._coins;
}
