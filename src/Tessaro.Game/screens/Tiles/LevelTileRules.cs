namespace Tessaro.Game;

/// <summary>Which progress badge a tile shows.</summary>
public enum ProgressBadge
{
    None,
    InProgress,
    Finished,
}

/// <summary>Where a tap on a level tile leads.</summary>
public enum TileRoute
{
    /// <summary>Nothing (no level, or the icon is still loading).</summary>
    None,
    /// <summary>The level start screen (form 1002).</summary>
    SelectLevel,
    /// <summary>The finished-level dialog (form 2011), whose retry leads to the start screen.</summary>
    RetryLevel,
    /// <summary>The level unlock dialog (form 2004).</summary>
    UnlockLevel,
    /// <summary>The collection unlock dialog (form 2007).</summary>
    UnlockCollection,
    /// <summary>The not-enough-coins dialog (form 2006).</summary>
    InsufficientCoins,
}

/// <summary>
/// The rules of a level tile, free of the screen: the entrance type of a list, the lock rule, the progress badge
/// with its percentage, and where a tap leads.
/// </summary>
public static class LevelTileRules
{
    /// <summary>The entrance type given to the start screen: the cell type less one, Recommend for any other value.</summary>
    public static EnumEntranceType GetEntranceType(EnumLevelCellType cellType) => cellType switch
    {
        EnumLevelCellType.Library => EnumEntranceType.Library,
        EnumLevelCellType.Challenge => EnumEntranceType.Challenge,
        EnumLevelCellType.Categories => EnumEntranceType.Categories,
        EnumLevelCellType.Collection => EnumEntranceType.Collection,
        EnumLevelCellType.MyPuzzle => EnumEntranceType.MyWork,
        _ => EnumEntranceType.Recommend,
    };

    /// <summary>Whether the list runs the price rule (a priced level that is not unlocked shows a lock).</summary>
    public static bool UsesPriceRule(EnumLevelCellType cellType) =>
        cellType is EnumLevelCellType.Library or EnumLevelCellType.Categories or EnumLevelCellType.Collection;

    /// <summary>The price rule: a level with a price that the player has not unlocked must be unlocked first.</summary>
    public static bool IsLocked(int price, bool unlocked) => price > 0 && !unlocked;

    /// <summary>The badge for a saved progress (0 to 1).</summary>
    public static ProgressBadge BadgeOf(float progress) =>
        progress >= 1f ? ProgressBadge.Finished : progress > 0f ? ProgressBadge.InProgress : ProgressBadge.None;

    /// <summary>
    /// The whole percent of a saved progress, rounded down. A progress is a share of placed pieces; taken as a float
    /// and multiplied by 100 it can land just under the whole number it stands for (0.29 gives 28.999998), so with a
    /// known piece count the share is taken back to its count of pieces and the percent worked out in integers;
    /// without one (or when the value is no share of that count) a hair of tolerance absorbs the float's error.
    /// </summary>
    public static int Percent(float progress, int pieceCount = 0)
    {
        if (!float.IsFinite(progress) || progress <= 0f) return 0;
        if (progress >= 1f) return 100;
        if (pieceCount > 0)
        {
            double pieces = (double)progress * pieceCount;
            double whole = Math.Round(pieces);
            if (Math.Abs(pieces - whole) < 1e-3) return (int)((long)whole * 100 / pieceCount);
        }
        return (int)Math.Floor((double)progress * 100 + 1e-4);
    }

    /// <summary>
    /// Where a tap leads. A collection tile goes by its collection alone: open when the collection is unlocked or
    /// the level is free in it, else the unlock dialog when the coins suffice and the not-enough-coins dialog when
    /// they do not. Other tiles: a locked level asks to be unlocked. An open level that is finished offers the
    /// finished-level dialog first.
    /// </summary>
    public static TileRoute RouteOf(EnumLevelCellType cellType, bool isLocked, bool isFreeCollectionLevel, bool collectionUnlocked,
        int coins, int collectionPrice, float progress)
    {
        if (cellType == EnumLevelCellType.Collection)
        {
            if (!collectionUnlocked && !isFreeCollectionLevel)
                return coins < collectionPrice ? TileRoute.InsufficientCoins : TileRoute.UnlockCollection;
        }
        else if (isLocked) return TileRoute.UnlockLevel;
        return progress >= 1f ? TileRoute.RetryLevel : TileRoute.SelectLevel;
    }
}
