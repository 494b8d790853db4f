using System.Globalization;

namespace Tessaro.Game;

/// <summary>The rules of unlocking a collection: its unlock key, whether it is unlocked, and whether the balance pays for it.</summary>
public static class CollectionUnlock
{
    /// <summary>The player record's unlock key of a collection: its id in decimal.</summary>
    public static string UnlockKey(DRNewCollectionLevels collection) => collection.Id.ToString(CultureInfo.InvariantCulture);

    public static bool IsUnlocked(DataManagerComponent record, DRNewCollectionLevels collection) => record.GetLevelIsUnlock(UnlockKey(collection));

    /// <summary>The balance pays for the price (never leaving it below zero).</summary>
    public static bool CanAfford(int coins, int price) => price <= 0 || coins >= price;
}
