namespace Tessaro.Game.Tests.Screens;

/// <summary>The daily reward's show rule over its inputs.</summary>
public sealed class DailyRewardShowRuleTests
{
    private static readonly DateTime Now = new(2026, 12, 27, 10, 0, 0);

    [Theory]
    // claimed, opened today, first day, launches, wins, video ready, minutes since the last close -> shows
    [InlineData(false, 0, true, 1, 2, false, 600, true)]   // first launch: the second win
    [InlineData(false, 0, true, 1, 1, true, 600, false)]   // first launch: not before it
    [InlineData(false, 0, true, 1, 3, true, 600, false)]   // first launch: nor after it
    [InlineData(false, 1, true, 1, 2, false, 600, false)]  // first launch, already opened today: only a second launch shows it
    [InlineData(false, 0, true, 2, 0, false, 600, true)]   // second launch of the first day: at once
    [InlineData(false, 1, true, 2, 0, false, 0, true)]     // ... and once more on it (two a day)
    [InlineData(false, 0, true, 3, 2, true, 600, false)]   // third launch of the first day: never
    [InlineData(false, 0, false, 9, 5, false, 600, false)] // later day without a video
    [InlineData(false, 0, false, 9, 5, true, 600, true)]   // later day with a video
    [InlineData(false, 1, false, 9, 5, true, 4, false)]    // closed under five minutes ago
    [InlineData(false, 1, false, 9, 5, true, 6, true)]     // closed over five minutes ago
    [InlineData(false, 2, false, 9, 5, true, 600, false)]  // opened twice today
    [InlineData(true, 0, false, 9, 5, true, 600, false)]   // claimed today
    [InlineData(true, 0, true, 2, 2, true, 600, false)]
    public void Shows_by_the_day_the_launch_the_wins_the_video_and_the_last_close(
        bool claimed, int openedToday, bool firstDay, int launches, int wins, bool videoReady, int minutesSinceClose, bool shows)
    {
        var state = new DailyRewardState(claimed, openedToday, firstDay, launches, wins, videoReady, Now, Now.AddMinutes(-minutesSinceClose));
        Assert.Equal(shows, DailyRewardShowRule.ShouldShow(state));
    }
}
