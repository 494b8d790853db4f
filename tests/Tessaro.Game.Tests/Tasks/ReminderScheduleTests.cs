/*
 * Checks the planners of the idle, noon and night reminders, and the numbers that choose the night
 * texts, without starting a game. Each planner gets "now" as an argument, and the noon and night
 * ones also a function that draws random numbers, so a fixed draw gives a fixed plan.
 * TimeZoneScope and CultureScope hold for the length of one test. Expected values are built with
 * At and Unix, which depend on neither scope. Delays are real seconds until the reminder, so
 * across a clock change they differ from what the two clock times suggest.
 */
using System.Globalization;
using Tessaro.Game.Tests.Data;

namespace Tessaro.Game.Tests.Tasks;

/// <summary>
/// The reminders' planned times for a table of "now" values, on a zone with daylight-saving time (Berlin) and
/// under cultures whose number and date forms differ from the invariant ones.
/// </summary>
public sealed class ReminderScheduleTests
{
    private const string Zone = "Europe/Berlin";

    /// <summary>
    /// The result has no zone of its own (Kind is Unspecified), which lets Unix pair it with any
    /// offset; a Local time would be refused when the offset differs from the machine's.
    /// </summary>
    private static DateTime At(string text) => DateTime.ParseExact(text, "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    /// <summary>
    /// The offset is given by hand, 1 in winter and 2 in summer, so the expected instant does not
    /// come from the same zone conversion as the planned one.
    /// </summary>
    private static long Unix(string local, int utcOffsetHours) => new DateTimeOffset(At(local), TimeSpan.FromHours(utcOffsetHours)).ToUnixTimeSeconds();

    /// <summary>Draws the smallest number it may (no random offset, the first text).</summary>
    private static int Lowest(int min, int max) => min;

    /// <summary>
    /// Now plus five minutes is kept if it falls in daytime, else moved to 08:00. From 21:30 to
    /// 08:00 is 10.5 hours, 37800 seconds. With the clocks going forward an hour is missing, which
    /// leaves 34200, and with them going back there is one more, 41400. The minute of 20:00 still
    /// counts as daytime: 20:00:30 stays and 20:01 moves.
    /// </summary>
    [Theory]
    [InlineData("de-DE", "2026-12-27 21:30:00", "2026-12-28 08:00:00", 1, 37800)]   // after 20:00: next morning
    [InlineData("tr-TR", "2026-12-27 02:00:00", "2026-12-27 08:00:00", 1, 21600)]   // at night: this morning
    [InlineData("de-DE", "2026-12-27 07:50:00", "2026-12-27 08:00:00", 1, 600)]     // 07:55 moves
    [InlineData("tr-TR", "2026-12-27 07:58:00", "2026-12-27 08:03:00", 1, 300)]
    [InlineData("de-DE", "2026-12-27 19:55:30", "2026-12-27 20:00:30", 1, 300)]     // 20:00:30 stays
    [InlineData("tr-TR", "2026-12-27 19:56:00", "2026-12-28 08:00:00", 1, 43440)]   // 20:01 moves
    [InlineData("de-DE", "2026-12-31 21:30:00", "2027-01-01 08:00:00", 1, 37800)]   // into the new year
    [InlineData("tr-TR", "2028-02-28 22:00:00", "2028-02-29 08:00:00", 1, 36000)]   // onto a leap day
    [InlineData("de-DE", "2028-02-29 20:30:00", "2028-03-01 08:00:00", 1, 41400)]   // off a leap day
    [InlineData("tr-TR", "2026-03-28 21:30:00", "2026-03-29 08:00:00", 2, 34200)]   // clocks go forward overnight
    [InlineData("de-DE", "2026-10-24 21:30:00", "2026-10-25 08:00:00", 1, 41400)]   // clocks go back overnight
    public void The_idle_reminder_is_five_minutes_on_moved_into_daytime(string culture, string now, string due, int dueOffset, int delay)
    {
        // The zone has to be set before the plan is made, because turning the local time into a
        // Unix time depends on it.
        using var zone = new TimeZoneScope(Zone);
        using var _ = new CultureScope(culture);

        var plan = IdleReminder.Plan(ReminderTime.UnixOf(At(now)));

        Assert.Equal(new PlannedReminder(12200, "DailyBackPush", At(due), Unix(due, dueOffset), delay), plan);
    }

    /// <summary>
    /// The offset is in seconds after 11:50: 600 gives 12:00 and 2400 gives 12:30. From 11:49:59 to
    /// 12:00 is 601 seconds. On 29 March, 01:30 to 12:00 looks like 10.5 hours but lasts 9.5, which
    /// is 34200 seconds.
    /// </summary>
    [Theory]
    [InlineData("de-DE", "2026-12-31 09:00:00", "2026-12-30", 600, 2, "2026-12-31 12:00:00", 1, 10800, "IdlePush2")]
    [InlineData("tr-TR", "2026-12-31 11:49:59", "0001-01-01", 600, 1, "2026-12-31 12:00:00", 1, 601, "IdlePush1")]
    [InlineData("de-DE", "2027-01-01 00:00:00", "2026-12-31", 2400, 1, "2027-01-01 12:30:00", 1, 45000, "IdlePush1")]  // the latest offset
    [InlineData("tr-TR", "2028-02-29 08:00:00", "2028-02-28", 0, 2, "2028-02-29 11:50:00", 1, 13800, "IdlePush2")]
    [InlineData("de-DE", "2026-03-29 01:30:00", "2026-03-28", 600, 1, "2026-03-29 12:00:00", 2, 34200, "IdlePush1")] // an hour less than the clock shows
    [InlineData("tr-TR", "2027-03-10 09:00:00", "2026-03-10", 0, 1, "2027-03-10 11:50:00", 1, 10200, "IdlePush1")]  // same date a year ago is another day
    public void The_noon_reminder_is_at_ten_to_twelve_plus_its_random_offset(
        string culture, string now, string lastDaily, int offset, int text, string due, int dueOffset, int delay, string key)
    {
        using var zone = new TimeZoneScope(Zone);
        using var _ = new CultureScope(culture);
        // Answers in the order they are asked for: the time offset first, then the number of the
        // text. A planner that drew them the other way round would fail on the ranges below.
        var draws = new Queue<int>(new[] { offset, text });
        var ranges = new List<(int, int)>();

        var plan = NoonReminder.Plan(At(now), At(lastDaily + " 00:00:00"), (min, max) =>
        {
            ranges.Add((min, max));
            return draws.Dequeue();
        });

        Assert.Equal(new PlannedReminder(12100, key, At(due), Unix(due, dueOffset), delay), plan);
        // The upper end is exclusive, so the offset runs from 0 to 2400 and the text is 1 or 2.
        Assert.Equal(new[] { (0, 2401), (1, 3) }, ranges);
    }

    /// <summary>
    /// The limit is 11:50 itself, whatever the draw: a later random time does not save the reminder
    /// once that moment has come.
    /// </summary>
    [Theory]
    [InlineData("2026-12-31 11:50:00", "2026-12-30")]   // ten to twelve has come
    [InlineData("2026-12-31 18:00:00", "2026-12-30")]
    [InlineData("2026-12-31 09:00:00", "2026-12-31")]   // the daily puzzle was entered today
    public void No_noon_reminder_after_ten_to_twelve_or_once_the_daily_puzzle_was_entered(string now, string lastDaily)
    {
        Assert.Null(NoonReminder.Plan(At(now), At(lastDaily + " 00:00:00"), Lowest));
    }

    [Fact]
    public void On_the_first_day_the_evening_and_the_first_ten_weekdays_are_planned_across_the_new_year()
    {
        using var zone = new TimeZoneScope(Zone);
        using var _ = new CultureScope("de-DE");
        var numbers = new NightTextNumbers();

        // The second argument is the day of the first launch, here the same day as now, and the 1
        // is the number of games started.
        var plans = NightReminders.Plan(At("2026-12-30 10:00:00"), At("2026-12-30 00:00:00"), 1, numbers, Lowest);

        var expected = new List<(int, string, string)> { (12330, "Day1NightPush", "2026-12-30") };
        var weekdays = new[] { "2026-12-31", "2027-01-01", "2027-01-04", "2027-01-05", "2027-01-06", "2027-01-07", "2027-01-08", "2027-01-11", "2027-01-12", "2027-01-13" };
        // The lowest draw is 1 each time, but a text may not follow itself, so the numbers
        // alternate 2, 1, 2, 1. The ids count up with the weekdays, and the weekend of 2 and 3
        // January takes none.
        for (int n = 0; n < 10; n++) expected.Add((12440 + n, "WorkNightPush" + (n % 2 == 0 ? 2 : 1), weekdays[n]));
        Assert.Equal(expected, plans.Select(p => (p.Id, p.TextKey, p.Time.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture))));
        Assert.All(plans, p => Assert.Equal(new TimeSpan(20, 50, 0), p.Time.TimeOfDay));
        // From 10:00 to 20:50 is 10 hours and 50 minutes, 39000 seconds.
        Assert.Equal(39000, plans[0].DelaySeconds);
        Assert.Equal(2 * 86400 + 39000, plans[2].DelaySeconds); // 1 January
        // The number of the last text is left behind in the object, so a later plan can go on from
        // it without repeating it.
        Assert.Equal(1, numbers.Workday);
    }

    [Theory]
    [InlineData("2026-12-30 21:00:00", 1)]   // too late for the first evening
    [InlineData("2026-12-30 10:00:00", 2)]   // two games already started
    public void No_first_evening_reminder_late_on_the_first_day_or_after_two_games(string now, int gamesStarted)
    {
        var plans = NightReminders.Plan(At(now), At("2026-12-30 00:00:00"), gamesStarted, new NightTextNumbers(), Lowest);

        // The first evening's reminder falls away alone; the ten weekdays are planned as before.
        Assert.Equal(Enumerable.Range(12440, 10), plans.Select(p => p.Id));
    }

    [Fact]
    public void A_first_launch_on_28_december_still_plans_the_remaining_weekdays_on_2_january()
    {
        using var zone = new TimeZoneScope(Zone);
        using var _ = new CultureScope("tr-TR");
        var numbers = new NightTextNumbers();

        // 28 December is a Monday and today is day 5 after it. The plan holds the weekends first,
        // then what is left of the ten weekdays.
        var plans = NightReminders.Plan(At("2027-01-02 10:00:00"), At("2026-12-28 00:00:00"), 5, numbers, Lowest);

        // A Saturday: the four weekends start next Saturday and tomorrow.
        var weekends = plans.Take(8).Select(p => (p.Id, p.TextKey, p.Time)).ToList();
        // Saturday and Sunday take turns, with ids counting from 12550 and 12660. The texts run 1
        // to 4 on Saturdays and 4 to 1 on Sundays, so the two days of a weekend differ. Today's
        // evening is left out although 20:50 is still to come.
        Assert.Equal(new[]
        {
            (12550, "WeekendsPush1", At("2027-01-09 20:50:00")), (12660, "WeekendsPush4", At("2027-01-03 20:50:00")),
            (12551, "WeekendsPush2", At("2027-01-16 20:50:00")), (12661, "WeekendsPush3", At("2027-01-10 20:50:00")),
            (12552, "WeekendsPush3", At("2027-01-23 20:50:00")), (12662, "WeekendsPush2", At("2027-01-17 20:50:00")),
            (12553, "WeekendsPush4", At("2027-01-30 20:50:00")), (12663, "WeekendsPush1", At("2027-01-24 20:50:00")),
        }, weekends);
        // Seven days to the next Saturday, and one day to tomorrow, each plus the 39000 seconds
        // from 10:00 to 20:50.
        Assert.Equal(7 * 86400 + 39000, plans[0].DelaySeconds);
        Assert.Equal(86400 + 39000, plans[1].DelaySeconds);
        // The weekdays after the first launch, numbered from 0 (29 Dec is 0); those after today are planned.
        Assert.Equal(new[] { (12444, "2027-01-04"), (12445, "2027-01-05"), (12446, "2027-01-06"), (12447, "2027-01-07"), (12448, "2027-01-08"), (12449, "2027-01-11") },
            plans.Skip(8).Select(p => (p.Id, p.Time.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture))));
        Assert.Equal((4, 1), (numbers.Saturday, numbers.Sunday));
    }

    /// <summary>
    /// Eight reminders are four weekends of two days. Neither a day past the tenth nor a day before
    /// the launch may bring weekday reminders back.
    /// </summary>
    [Theory]
    [InlineData("2027-01-08 10:00:00", 8)]    // day 11 after a first launch on 28 December
    [InlineData("2026-12-20 10:00:00", 8)]    // a clock set before the first launch
    public void Outside_the_first_ten_days_only_weekends_are_planned(string now, int count)
    {
        var plans = NightReminders.Plan(At(now), At("2026-12-28 00:00:00"), 5, new NightTextNumbers(), Lowest);

        Assert.Equal(count, plans.Count);
        Assert.All(plans, p => Assert.True(p.Time.DayOfWeek is DayOfWeek.Saturday or DayOfWeek.Sunday));
    }

    [Fact]
    public void The_evening_delays_follow_the_clock_change_and_the_random_offset_reaches_half_an_hour()
    {
        using var zone = new TimeZoneScope(Zone);
        // Drawing max - 1 gives the largest number allowed; the expected 21:20 is 20:50 plus the
        // full half hour.
        var plans = NightReminders.Plan(At("2026-03-28 21:00:00"), At("2026-03-20 00:00:00"), 5, new NightTextNumbers(), (min, max) => max - 1);

        // Saturday 28 March 21:00 (UTC+1); Sunday 29 March 21:20 is summer time (UTC+2).
        var sunday = plans.Single(p => p.Id == 12660);
        Assert.Equal(At("2026-03-29 21:20:00"), sunday.Time);
        Assert.Equal(Unix("2026-03-29 21:20:00", 2), sunday.UnixTime);
        // The clocks show 24 hours and 20 minutes between the two times, but one hour is skipped
        // that night, which leaves 23 hours and 1200 seconds.
        Assert.Equal(23 * 3600 + 1200, sunday.DelaySeconds);
        var saturday = plans.Single(p => p.Id == 12550);
        Assert.Equal(At("2026-04-04 21:20:00"), saturday.Time);
        // The lost hour still counts a week later: seven days, less 3600 seconds, plus the 20
        // minutes from 21:00 to 21:20.
        Assert.Equal(7 * 86400 - 3600 + 1200, saturday.DelaySeconds);
    }

    /// <summary>
    /// With 1 stored, the lowest draw would repeat it, so 2 comes first, then 1 is free again. With
    /// 5 stored, or a number outside the range, 1 is no repeat and comes first.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 2, 1, 2 })]
    [InlineData(5, new[] { 1, 2, 1 })]
    [InlineData(0, new[] { 1, 2, 1 })]   // a stored number out of range is no obstacle
    [InlineData(9, new[] { 1, 2, 1 })]
    public void Two_weekday_texts_in_a_row_never_match_even_when_the_draw_repeats(int stored, int[] expected)
    {
        var numbers = new NightTextNumbers { Workday = stored };

        Assert.Equal(expected, new[] { numbers.NextWorkday(Lowest), numbers.NextWorkday(Lowest), numbers.NextWorkday(Lowest) });
        var high = new NightTextNumbers { Workday = 5 };
        // The other end of the range: the highest draw after a stored 5 gives 4, not 5 again.
        Assert.Equal(4, high.NextWorkday((min, max) => max - 1));
    }

    /// <summary>
    /// Saturdays count up and Sundays down: 4 goes on to 1 and 1 to 4, while 2 becomes 3 and 3
    /// becomes 2. A stored number out of range, such as -3 or 9, starts the cycle at its first
    /// text, 1 for Saturday and 4 for Sunday.
    /// </summary>
    [Theory]
    [InlineData(4, 1, 1, 4)]
    [InlineData(-3, 1, 9, 4)]
    [InlineData(2, 3, 3, 2)]
    public void Weekend_text_numbers_cycle_through_one_to_four(int saturday, int nextSaturday, int sunday, int nextSunday)
    {
        var numbers = new NightTextNumbers { Saturday = saturday, Sunday = sunday };

        Assert.Equal((nextSaturday, nextSunday), (numbers.NextSaturday(), numbers.NextSunday()));
    }
}
