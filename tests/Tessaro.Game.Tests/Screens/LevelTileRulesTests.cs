/*
 * Calls the static tile rules with plain values and compares the results, so no game is started
 * and no state is shared between cases. The tables pin the edges of each rule, such as progress of
 * exactly 0 or 1 and coins one short of the price. Two loops go through the shares of six piece
 * counts and hold the tile's percent and the start screen's percent to the same integer
 * arithmetic.
 */
namespace Tessaro.Game.Tests.Screens;

/// <summary>The tile rules without a screen: entrance types, badges with their percent, and where a tap leads.</summary>
public sealed class LevelTileRulesTests
{
    /// <summary>
    /// None and a value outside the enum, such as 42, both fall back to Recommend.
    /// </summary>
    [Theory]
    [InlineData(EnumLevelCellType.None, EnumEntranceType.Recommend)]
    [InlineData(EnumLevelCellType.Library, EnumEntranceType.Library)]
    [InlineData(EnumLevelCellType.Challenge, EnumEntranceType.Challenge)]
    [InlineData(EnumLevelCellType.Categories, EnumEntranceType.Categories)]
    [InlineData(EnumLevelCellType.Collection, EnumEntranceType.Collection)]
    [InlineData(EnumLevelCellType.MyPuzzle, EnumEntranceType.MyWork)]
    [InlineData((EnumLevelCellType)42, EnumEntranceType.Recommend)]
    public void Each_list_hands_its_entrance_type_to_the_start_screen(EnumLevelCellType cellType, EnumEntranceType expected) =>
        Assert.Equal(expected, LevelTileRules.GetEntranceType(cellType));

    /// <summary>
    /// Zero and below give no badge, and 1 and above count as finished. Progress of 0.999 is still
    /// in progress, so nothing is rounded up to finished.
    /// </summary>
    [Theory]
    [InlineData(0f, ProgressBadge.None)]
    [InlineData(-0.1f, ProgressBadge.None)]
    [InlineData(0.456f, ProgressBadge.InProgress)]
    [InlineData(0.999f, ProgressBadge.InProgress)]
    [InlineData(1f, ProgressBadge.Finished)]
    [InlineData(1.2f, ProgressBadge.Finished)]
    public void The_progress_badge_follows_the_saved_progress(float progress, ProgressBadge expected) =>
        Assert.Equal(expected, LevelTileRules.BadgeOf(progress));

    /// <summary>
    /// 0.29f is stored as about 0.28999999, so plainly cutting off a hundred times it could give 28
    /// where 29 is due. True fractions are still cut and not rounded: 0.456 gives 45. A piece count
    /// of 0 has to give the same results without a count to work from.
    /// </summary>
    [Theory]
    [InlineData(0.456f, 0, 45)]
    [InlineData(0.5f, 0, 50)]
    [InlineData(0.29f, 0, 29)]
    [InlineData(0.57f, 0, 57)]
    [InlineData(0.29f, 100, 29)]
    [InlineData(0.58f, 100, 58)]
    public void The_percent_is_the_exact_floor_of_the_share_even_where_the_float_falls_short(float progress, int pieces, int expected) =>
        Assert.Equal(expected, LevelTileRules.Percent(progress, pieces));

    [Fact]
    public void Every_share_of_every_piece_count_shows_its_exact_whole_percent()
    {
        foreach (int pieces in new[] { 36, 64, 100, 144, 225, 400 })
            for (int placed = 1; placed < pieces; placed++)
            {
                float progress = (float)placed / pieces;
                // Integer division gives the exact floor to compare with: 1 of 400 gives 0, and
                // 399 of 400 gives 99, so an unfinished puzzle does not read 100.
                Assert.Equal(placed * 100 / pieces, LevelTileRules.Percent(progress, pieces));
                // Without the piece count the percent has to come from the float alone, and still
                // match.
                Assert.Equal(placed * 100 / pieces, LevelTileRules.Percent(progress));
            }
    }

    [Fact]
    public void The_start_screen_shows_the_same_percent_as_the_tile_for_every_share()
    {
        foreach (int pieces in new[] { 36, 64, 100, 144, 225, 400 })
            for (int placed = 1; placed < pieces; placed++)
            {
                // The start screen works from a saved record, so the share goes in through one
                // here.
                var record = new LevelProgress { LevelName = "pets-78", PuzzlePieceCount = pieces, Progress = (float)placed / pieces };
                Assert.Equal(placed * 100 / pieces, PieceCountChoice.ProgressPercent(record));
            }
    }

    [Theory]
    [InlineData(0, false, false)]
    [InlineData(20, false, true)]
    [InlineData(20, true, false)]
    public void Only_a_priced_level_not_unlocked_is_locked(int price, bool unlocked, bool expected) =>
        Assert.Equal(expected, LevelTileRules.IsLocked(price, unlocked));

    /// <summary>
    /// Full progress leads to the retry dialog. A locked library level goes to its unlock dialog
    /// however many coins there are. In a collection, a free level or an unlocked collection opens
    /// at once, even with the level's own lock set. Otherwise coins decide, and having exactly the
    /// price is enough: 300 of 300 unlocks, 299 does not.
    /// </summary>
    [Theory]
    // cell type, locked, free in collection, collection unlocked, coins, collection price, progress, route
    [InlineData(EnumLevelCellType.Library, false, false, false, 0, 0, 0f, TileRoute.SelectLevel)]
    [InlineData(EnumLevelCellType.Library, true, false, false, 999, 0, 0f, TileRoute.UnlockLevel)]
    [InlineData(EnumLevelCellType.Library, false, false, false, 0, 0, 1f, TileRoute.RetryLevel)]
    [InlineData(EnumLevelCellType.MyPuzzle, false, false, false, 0, 0, 0.4f, TileRoute.SelectLevel)]
    [InlineData(EnumLevelCellType.Collection, false, true, false, 0, 300, 0f, TileRoute.SelectLevel)]
    [InlineData(EnumLevelCellType.Collection, false, false, false, 300, 300, 0f, TileRoute.UnlockCollection)]
    [InlineData(EnumLevelCellType.Collection, false, false, false, 299, 300, 0f, TileRoute.InsufficientCoins)]
    [InlineData(EnumLevelCellType.Collection, true, false, true, 0, 300, 0f, TileRoute.SelectLevel)]
    [InlineData(EnumLevelCellType.Collection, false, false, true, 0, 300, 1f, TileRoute.RetryLevel)]
    public void A_tap_leads_where_the_list_and_the_level_say(EnumLevelCellType cellType, bool locked, bool free, bool collectionUnlocked,
        int coins, int price, float progress, TileRoute expected) =>
        Assert.Equal(expected, LevelTileRules.RouteOf(cellType, locked, free, collectionUnlocked, coins, price, progress));
}
