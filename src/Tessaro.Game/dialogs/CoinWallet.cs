namespace Tessaro.Game;

/// <summary>
/// Spending and paying coins through the player record. A spend checks the balance at the moment it is made,
/// so nothing drives the balance below zero however a screen got to the tap.
/// </summary>
public static class CoinWallet
{
    /// <summary>Whether the player has at least <paramref name="price"/> coins now.</summary>
    public static bool CanAfford(int price) => price >= 0 && GameEntry.DataManager.CoinCount >= price;

    /// <summary>Takes <paramref name="price"/> coins when the balance covers it; false (and nothing spent) otherwise.</summary>
    public static bool TrySpend(int price)
    {
        if (!CanAfford(price)) return false;
        GameEntry.DataManager.ConsumeCoin(price);
        return true;
    }

    /// <summary>Pays <paramref name="amount"/> coins (also counted as earned); nothing for zero or less.</summary>
    public static void Credit(int amount)
    {
        if (amount <= 0) return;
        var data = GameEntry.DataManager;
        data.ConsumeCoin(-amount);
    }

    /// <summary>Adds one hint (or more); nothing for zero or less.</summary>
    public static void GrantHints(int count)
    {
        if (count <= 0) return;
        var data = GameEntry.DataManager;
        data.ConsumeHint(-count);
    }
}
