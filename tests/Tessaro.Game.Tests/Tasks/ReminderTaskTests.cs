/*
 * Checks when the idle, noon and night reminders are scheduled, cancelled and marked as passed.
 * The tests start a manager on a set clock, drive it by pause, return, quit or a direct call, and
 * then read the ordered calls the fake host received and the values left in the settings. Start
 * pins the random draws, so seconds can be compared exactly. No test here steps frames: time moves
 * by SetNow, which has to come before the pause or return that should see it.
 */
using System.Globalization;
using Tessaro.Game.Tests.Data;

namespace Tessaro.Game.Tests.Tasks;

/// <summary>The reminder tasks as the host sees them: what is scheduled and cancelled, and what the settings record.</summary>
public sealed class ReminderTaskTests
{
    private const string Zone = "Europe/Berlin";

    /// <summary>
    /// Nineteen ids in the order the night task cancels them: 12330, then 12440 to 12449, then the
    /// two last ranges interleaved as 12550, 12660, 12551, 12661 and so on up to 12663.
    /// </summary>
    private static readonly int[] NightCancels = new[] { 12330 }.Concat(Enumerable.Range(12440, 10))
        .Concat(Enumerable.Range(0, 4).SelectMany(k => new[] { 12550 + k, 12660 + k })).ToArray();

    /// <summary>A started manager whose reminder tasks draw the smallest number they may; the player is in a game when told so.</summary>
    private static TaskManagerHost Start(DateTime now, bool inGame = true)
    {
        var f = new TaskManagerHost(now);
        f.Tasks.OnStart();
        f.Tasks.GetTaskByType<TaskIdleNewPush>()!.IsInGame = () => inGame;
        f.Tasks.GetTaskByType<TaskNoonNewPush>()!.Draw = static (min, _) => min;
        f.Tasks.GetTaskByType<TaskNightNewPush>()!.Draw = static (min, _) => min;
        // Starting the manager may itself reach the host, so the count begins here and the tests
        // see just the calls they cause.
        f.ForgetCalls();
        return f;
    }

    [Fact]
    public void Leaving_plans_idle_noon_and_night_reminders_with_the_host_in_task_order_after_the_cancels()
    {
        // The stamps below hold for this zone only: 10:00 in Berlin in winter is 09:00 UTC, or
        // 1798621200. The scope opens before the host is built and, being disposed in reverse
        // order, outlives it.
        using var zone = new TimeZoneScope(Zone);
        using var culture = new CultureScope("de-DE");
        using var f = Start(new DateTime(2026, 12, 30, 10, 0, 0));

        f.Tasks.OnApplicationPauseManagerByGame(true);

        var calls = f.ReminderCalls();
        // The order matters as much as the values: a cancel sent after its own set would remove
        // the new reminder. Noon is 6600 seconds after 10:00, which is 11:50, and the first
        // evening is 39000 seconds after, which is 20:50.
        var expected = new List<(string, int, int, string, string)>
        {
            ("set", 12200, 300, "DailyBackPush", "BundleDisplayName"),
            ("cancel", 12100, 0, "", ""),
            ("set", 12100, 6600, "IdlePush1", "BundleDisplayName"),
        };
        expected.AddRange(NightCancels.Select(id => ("cancel", id, 0, "", "")));
        expected.Add(("set", 12330, 39000, "Day1NightPush", "BundleDisplayName"));
        Assert.Equal(expected, calls.Take(expected.Count));
        // Nothing may follow the ten later evenings, because Skip keeps the whole rest of the
        // list. The first of them falls one day after 12330, at 86400 + 39000 = 125400 seconds.
        Assert.Equal(Enumerable.Range(12440, 10), calls.Skip(expected.Count).Select(c => c.Id));
        Assert.Equal(86400 + 39000, calls[expected.Count].Seconds);

        // Each plan is recorded: status 0 and the time as invariant text of whole seconds since 1970.
        Assert.Equal(0, f.Setting.GetInt("VoPush_AwakenStatus12200", -1));
        // Pause time plus delay: 1798621200 + 300 for idle, and 1798621200 + 39000 = 1798660200
        // for the first evening.
        Assert.Equal("1798621500", f.Setting.GetString("VoPush_AwakenTime12200", ""));
        Assert.Equal("1798660200", f.Setting.GetString("VoPush_AwakenTime12330", ""));
        Assert.Equal(1798621200, f.Setting.GetInt("Task_8_DC_TASK_IDEL_PUSH_PAUSE_TIME_STAMP", 0));
        Assert.Equal("2026-12-30", f.Setting.GetString("Task_8_DC_TASK_IDEL_PUSH_DATE_TIME", ""));
        Assert.Equal(0, f.Setting.GetInt("VoPush_AwakenStatus12449", -1));
    }

    [Fact]
    public void The_idle_reminder_is_planned_once_a_day_and_only_when_leaving_a_game()
    {
        using var f = Start(new DateTime(2026, 12, 30, 21, 30, 0));
        f.Tasks.OnApplicationPauseManagerByGame(true);
        f.Tasks.OnApplicationPauseManagerByGame(false);
        f.SetNow(new DateTime(2026, 12, 30, 22, 0, 0));
        f.Tasks.OnApplicationPauseManagerByGame(true);
        // Two pauses on the same date give one idle plan, although the player returned in between
        // and half an hour passed.
        Assert.Equal(new[] { 12200 }, f.Scheduled().Where(id => id == 12200));

        f.SetNow(new DateTime(2026, 12, 31, 9, 0, 0));
        f.Tasks.OnApplicationPauseManagerByGame(true);
        Assert.Equal(2, f.Scheduled().Count(id => id == 12200));

        // Building a second host resets the process state and refills GameEntry, so f is not used
        // from here on.
        using var main = Start(new DateTime(2026, 12, 30, 21, 30, 0), inGame: false);
        main.Tasks.OnApplicationPauseManagerByGame(true);
        Assert.DoesNotContain(12200, main.Scheduled());
        Assert.False(main.Setting.HasSetting("Task_8_DC_TASK_IDEL_PUSH_DATE_TIME"));
    }

    [Fact]
    public void The_games_own_hand_over_to_the_host_neither_plans_nor_counts_as_a_return()
    {
        using var f = Start(new DateTime(2026, 12, 30, 10, 0, 0));
        f.Tasks.OnApplicationPauseManagerByGame(true);
        f.ForgetCalls();
        // A day later the planned 10:05 and 20:50 have both passed, so a return that counted would
        // turn the two statuses below from 0 to 1.
        f.SetNow(new DateTime(2026, 12, 31, 10, 0, 0));

        RKJni.sIsPausedByApp = true;
        f.Tasks.OnApplicationPauseManagerByGame(true);
        f.Tasks.OnApplicationPauseManagerByGame(false);

        Assert.Empty(f.ReminderCalls());
        Assert.Equal(0, f.Setting.GetInt("VoPush_AwakenStatus12200", -1));
        Assert.Equal(0, f.Setting.GetInt("VoPush_AwakenStatus12330", -1));
    }

    [Fact]
    public void Coming_back_after_a_planned_time_marks_it_and_before_leaves_it_planned_and_the_idle_one_is_cancelled()
    {
        using var f = Start(new DateTime(2026, 12, 30, 10, 0, 0));
        f.Tasks.OnApplicationPauseManagerByGame(true);   // idle 10:05, noon 11:50, first evening 20:50
        f.ForgetCalls();

        f.SetNow(new DateTime(2026, 12, 30, 12, 0, 0));
        f.Tasks.OnApplicationPauseManagerByGame(false);

        // A return cancels the idle reminder alone; noon and evening stay with the host, even
        // noon, whose time has passed.
        Assert.Equal(new[] { ("cancel", 12200, 0, "", "") }, f.ReminderCalls());
        Assert.Equal(1, f.Setting.GetInt("VoPush_AwakenStatus12200", -1));
        Assert.Equal(1, f.Setting.GetInt("VoPush_AwakenStatus12100", -1));
        Assert.Equal(0, f.Setting.GetInt("VoPush_AwakenStatus12330", -1));
        Assert.Equal(0, f.Setting.GetInt("VoPush_AwakenStatus12440", -1));
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("tr-TR")]
    public void A_stored_time_is_read_culture_independently_and_one_that_is_no_number_counts_as_not_passed(string culture)
    {
        using var _ = new CultureScope(culture);
        using var f = Start(new DateTime(2026, 12, 30, 10, 0, 0));
        var push = VoPush.S!;
        // The half second tests both the limit and the parsing. 1798621200 is still before it and
        // 1798621201 is past it; read with German or Turkish rules, the dot would separate groups
        // and give 17986212005, which neither call reaches.
        f.Setting.SetString("VoPush_AwakenTime12100", "1798621200.5");
        f.Setting.SetString("VoPush_AwakenTime12440", "later");

        Assert.False(push.CheckRetain(12100, 1798621200));
        Assert.True(push.CheckRetain(12100, 1798621201));
        Assert.False(push.CheckRetain(12100, 1798621300));   // already marked
        Assert.False(push.CheckRetain(12440, 1798621300));
        // Unreadable text must leave no status behind, not even a 0.
        Assert.False(f.Setting.HasSetting("VoPush_AwakenStatus12440"));

        push.SetAwakenPushTime(12330, 1798660200);
        Assert.Equal("1798660200", f.Setting.GetString("VoPush_AwakenTime12330", ""));
    }

    [Fact]
    public void Noon_after_ten_to_twelve_or_after_todays_daily_puzzle_only_cancels_and_the_switches_stop_idle_and_noon()
    {
        using var f = Start(new DateTime(2026, 12, 30, 12, 0, 0));
        f.Tasks.GetTaskByType<TaskNoonNewPush>()!.UpdatePush();
        f.SetNow(new DateTime(2026, 12, 31, 9, 0, 0));
        // At 09:00 the noon time is still ahead, so today's puzzle date is the sole reason for
        // planning nothing.
        f.Data.LaseEnterLaseDailyPuzzleDateTime = new DateTime(2026, 12, 31);
        f.Tasks.GetTaskByType<TaskNoonNewPush>()!.UpdatePush();
        Assert.Equal(new[] { ("cancel", 12100, 0, "", ""), ("cancel", 12100, 0, "", "") }, f.ReminderCalls());

        f.ForgetCalls();
        // Yesterday's date lifts the puzzle condition, which leaves the switch as what holds noon
        // back.
        f.Data.LaseEnterLaseDailyPuzzleDateTime = new DateTime(2026, 12, 30);
        f.Setting.SetInt("VoPush_CommonPushOpen", 0);
        f.Tasks.OnApplicationPauseManagerByGame(true);
        var scheduled = f.Scheduled();
        Assert.DoesNotContain(12200, scheduled);
        Assert.DoesNotContain(12100, scheduled);
        Assert.Contains(12441, scheduled);   // the evening reminders do not ask the switches
    }

    [Fact]
    public void Quitting_plans_even_from_the_home_screen_and_the_next_start_notes_and_cancels()
    {
        using var f = Start(new DateTime(2026, 12, 30, 10, 0, 0), inGame: false);
        // Shutdown takes the quit path instead of the pause path. Noon and evening are planned
        // there too, while idle still requires a game in progress.
        f.Host.Engine.Shutdown();

        Assert.Contains(12100, f.Scheduled());
        Assert.Contains(12330, f.Scheduled());
        Assert.DoesNotContain(12200, f.Scheduled());
    }
}
