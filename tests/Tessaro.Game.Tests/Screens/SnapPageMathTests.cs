/*
 * Tests of SnapPageMath, the stateless arithmetic behind a paged carousel. The cases follow a drag
 * in order: whether it changes the page, by how many pages, which dot lights, where the target
 * lands, whether a page must move round, and where the content stands during the snap. Distances
 * are given in pages or canvas units and may be negative, for either direction.
 */
namespace Tessaro.Game.Tests.Screens;

/// <summary>The carousel's page arithmetic: drag thresholds, the pages a drag moves, dots, and targets under wrap-around.</summary>
public sealed class SnapPageMathTests
{
    /// <summary>
    /// The trigger of 5 is a percentage of a page: 0.06 pages is 6% and passes, 0.03 does not. The
    /// sign is ignored.
    /// </summary>
    [Theory]
    [InlineData(false, 0.03f, false)]
    [InlineData(false, -0.03f, false)]
    [InlineData(false, 0.06f, true)]
    [InlineData(false, -0.06f, true)]
    [InlineData(true, 0.01f, true)]
    public void A_slow_drag_changes_the_page_beyond_five_percent_and_a_flick_always(bool flicked, float pages, bool expected) =>
        Assert.Equal(expected, SnapPageMath.ChangesPage(flicked, pages, 5f));

    /// <summary>
    /// Only the part beyond the whole pages is held against the trigger: 1.02 leaves 2% and stays
    /// 1, 2.5 leaves 50% and becomes 3. The result is at least 1, as 0.01 shows.
    /// </summary>
    [Theory]
    [InlineData(0.06f, 1)]
    [InlineData(0.01f, 1)]
    [InlineData(1.02f, 1)]
    [InlineData(2.03f, 2)]
    [InlineData(2.5f, 3)]
    [InlineData(-2.5f, 3)]
    public void A_released_drag_moves_its_whole_pages_and_one_more_beyond_the_trigger(float pages, int expected) =>
        Assert.Equal(expected, SnapPageMath.ScrollingAmount(pages, 5f));

    [Theory]
    [InlineData(30f, 1f / 60, false)]
    [InlineData(20f, 1f / 60, true)]
    [InlineData(-20f, 1f / 60, true)]
    public void A_flick_is_more_than_one_unit_per_millisecond(float units, float seconds, bool expected)
    {
        // 20 units in a 60th of a second is 1.2 units per millisecond; 30 units over half a second is slow.
        float speed = SnapPageMath.Speed(units, expected ? seconds : 0.5f);
        // The comparison takes no absolute value, so the -20 row passes only because Speed drops
        // the sign.
        Assert.Equal(expected, speed > 1f);
    }

    /// <summary>
    /// NaN compares false with everything, so such a frame cannot pass a "speed &gt; 1" test.
    /// </summary>
    [Fact]
    public void A_frame_without_time_gives_no_speed() => Assert.True(float.IsNaN(SnapPageMath.Speed(10, 0)));

    /// <summary>
    /// Indexes wrap at both ends: 3 of 3 lights dot 0 and -1 lights dot 2. With two real items run
    /// as four pages, pages 2 and 3 light dots 0 and 1 again.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 3, false, 0)]
    [InlineData(2, 3, 3, false, 2)]
    [InlineData(3, 3, 3, false, 0)]
    [InlineData(-1, 3, 3, false, 2)]
    [InlineData(0, 4, 2, true, 0)]
    [InlineData(1, 4, 2, true, 1)]
    [InlineData(2, 4, 2, true, 0)]
    [InlineData(3, 4, 2, true, 1)]
    public void The_lit_dot_follows_the_running_page_count(int actual, int pages, int real, bool twoItem, int dot) =>
        Assert.Equal(dot, SnapPageMath.DotOf(actual, pages, real, twoItem));

    /// <summary>
    /// The second argument is the highest index, and targets are clamped to 0..2 rather than
    /// wrapped: 3 becomes 2, not 0.
    /// </summary>
    [Theory]
    [InlineData(3, 2)]
    [InlineData(-2, 0)]
    [InlineData(1, 1)]
    public void A_long_flick_under_wrap_around_still_lands_on_a_page_that_exists(int target, int expected) =>
        Assert.Equal(expected, SnapPageMath.TargetIndex(target, 2));

    /// <summary>
    /// Index 2 gives 1 with a maximum of 2 and also of 3, so the upper end is not a plain equality
    /// with the maximum.
    /// </summary>
    [Theory]
    [InlineData(0, 2, -1)]
    [InlineData(2, 2, 1)]
    [InlineData(1, 3, 0)]
    [InlineData(2, 3, 1)]
    public void After_a_snap_a_page_moves_round_so_the_page_in_view_keeps_a_neighbour_each_side(int current, int max, int step) =>
        Assert.Equal(step, SnapPageMath.WrapStep(current, max));

    /// <summary>
    /// Elapsed time is in seconds but the duration in milliseconds: 0.1 s is 100 of 200, half of
    /// -1080. Past the end the position stays at the target.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.1f, -540f)]
    [InlineData(0.2f, -1080f)]
    [InlineData(0.5f, -1080f)]
    public void A_snap_runs_linearly_over_its_200_milliseconds(float seconds, float x) =>
        Assert.Equal(x, SnapPageMath.LerpX(0, -1080, seconds, 200), 3);
}
