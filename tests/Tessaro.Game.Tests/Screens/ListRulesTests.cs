/*
 * Tests of two pure helpers, called directly without booting the game. JumpToTopRule is fed a
 * sequence of scroll offsets and answers true, false or null, where null means the button stays as
 * it is. DailyRows takes puzzles grouped by month key, newest month first, and flattens them into
 * rows: an empty head row, then a one-element header per month followed by tile rows of up to two.
 * The tests build that map with Months and Daily, then check row counts, heights, header counts
 * and header text.
 */
using Tessaro.Game.Tests.Data;

namespace Tessaro.Game.Tests.Screens;

/// <summary>The jump-to-top rule and the daily tab's rows, month headers and counts, without a screen.</summary>
public sealed class ListRulesTests
{
    [Fact]
    public void The_jump_to_top_button_shows_on_a_move_up_far_down_and_hides_on_anything_else()
    {
        // One rule instance runs through all the steps, so each result depends on the offsets
        // before it; reordering the lines changes the expected values.
        var rule = new JumpToTopRule();
        Assert.Null(rule.OnScrolled(30));                 // under 50: ignored, the old position stays 0
        Assert.Null(rule.OnScrolled(2000));               // down past 1500: stays hidden
        Assert.Null(rule.OnScrolled(1970));               // up by 30: ignored
        Assert.True(rule.OnScrolled(1940));               // up by 60 from 2000, beyond 1500: shows
        Assert.Null(rule.OnScrolled(1800));               // up again: stays shown
        Assert.False(rule.OnScrolled(1900));              // down by 100: hides
        // Up by 200 and still beyond 1500, so the button shows again; without this step the next
        // line would have no shown button to hide.
        Assert.True(rule.OnScrolled(1700));
        Assert.False(rule.OnScrolled(1400));              // up, but to 1500 or less: hides
    }

    private static LevelData Daily(string name, DateTime day) => new(CatalogueRows.Puzzle(name, day));

    /// <summary>
    /// Months keep the order in which they are passed, so callers list the newest first. A repeated
    /// key would make Add throw.
    /// </summary>
    private static OrderedDictionary<string, List<LevelData>> Months(params (string Key, LevelData[] Puzzles)[] months)
    {
        var map = new OrderedDictionary<string, List<LevelData>>(StringComparer.Ordinal);
        foreach (var (key, puzzles) in months) map.Add(key, puzzles.ToList());
        return map;
    }

    [Fact]
    public void On_the_first_of_a_month_the_list_starts_with_the_month_before()
    {
        var today = new DateTime(2026, 3, 1);
        var months = Months(("2026/3", [Daily("d-0301", today)]),
            ("2026/2", [Daily("d-0228", new DateTime(2026, 2, 28)), Daily("d-0227", new DateTime(2026, 2, 27)), Daily("d-0226", new DateTime(2026, 2, 26))]));
        var rows = new List<List<object>>();
        DailyRows.Build(rows, months, new Dictionary<string, bool>(), today);
        // Head, February header, a pair and a single: 3 February puzzles give 2 + 1. March holds
        // only today's puzzle, which gets no tile row, so its header is left out too.
        Assert.Equal(4, rows.Count);
        Assert.Empty(rows[0]);
        Assert.Equal("2026/2", Assert.Single(rows[1]));
        Assert.Equal(2, rows[2].Count);
        Assert.Single(rows[3]);
        // The month header and the last tile row both hold one element, so the height cannot come
        // from the element count alone.
        Assert.Equal([DailyRows.HeadHeight, DailyRows.MonthHeight, DailyRows.TileRowHeight, DailyRows.TileRowHeight],
            rows.Select((r, i) => DailyRows.HeightOf(r, i)));
    }

    [Fact]
    public void A_folded_month_keeps_its_header_and_hides_its_rows()
    {
        var today = new DateTime(2026, 3, 5);
        var months = Months(("2026/3", [Daily("a", today), Daily("b", today.AddDays(-1)), Daily("c", today.AddDays(-2))]));
        var rows = new List<List<object>>();
        DailyRows.Build(rows, months, new Dictionary<string, bool> { ["2026/3"] = true }, today);
        Assert.Equal(2, rows.Count);
        // The same list is passed again and ends with 3 rows, not 5, so Build replaces what an
        // earlier call left there.
        DailyRows.Build(rows, months, new Dictionary<string, bool> { ["2026/3"] = false }, today);
        Assert.Equal(3, rows.Count);
        Assert.Equal(["b", "c"], rows[2].Cast<LevelData>().Select(l => l.PictureUniqueName));
    }

    [Fact]
    public void The_header_counts_today_and_reads_as_rich_text()
    {
        var today = new DateTime(2026, 3, 5);
        var months = Months(("2026/3", [Daily("a", today), Daily("b", today.AddDays(-1)), Daily("c", today.AddDays(-2))]));
        // Today's puzzle "a" has no tile row but does count here: progress 1 makes it finished,
        // giving 1 of 3.
        var counts = DailyRows.Counts(months, "2026/3", name => name == "a" ? 1f : 0f);
        Assert.Equal((1, 3), counts);
        Assert.True(DailyRows.TryParseKey("2026/3", out var month));
        Assert.Equal(new DateTime(2026, 3, 1), month);
        Assert.Equal("<color=#323232>March 2026</color>  <size=36><color=#7C7C7C>(1/3)</color></size>", DailyRows.HeaderText("March", month, counts));
        // Null counts leave the grey span in place but empty.
        Assert.Equal("<color=#323232>March 2026</color>  <size=36><color=#7C7C7C></color></size>", DailyRows.HeaderText("March", month, null));
        Assert.Null(DailyRows.Counts(months, "2026/2", _ => 0f));
    }
}
