using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>How the coin shop (2010) was reached: from the settings' get-more-coins box it is titled "Get More Coins" (pooled).</summary>
public sealed class OpenCoinShopFormParam : IReference
{
    public bool IsFormAddCoins { get; private set; }

    public static OpenCoinShopFormParam Create(bool isFormAddCoins)
    {
        var p = ReferencePool.Acquire<OpenCoinShopFormParam>();
        p.IsFormAddCoins = isFormAddCoins;
        return p;
    }

    public void Clear() => IsFormAddCoins = false;
}
