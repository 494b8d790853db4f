/*
 * Checks the task manager's start sequence and what it does while running. Most tests hand it two
 * recording tasks that write to one shared log, so a single list comparison proves both which
 * hooks ran and their order across tasks. At a start that order is accept, upgrade if there is
 * one, start, then new day if the date differs. Stored settings and host answers must be in place
 * before OnStart, which reads them. Time advances by Step, where 60 frames make one second.
 */
using Tessaro.Engine;
using Tessaro.Host;

namespace Tessaro.Game.Tests.Tasks;

/// <summary>The task manager: acceptance, the upgrade check, the day check, the tick and the hooks it passes on.</summary>
public sealed class TaskManagerTests
{
    private static readonly DateTime Now = new(2026, 12, 30, 10, 0, 0);
    /// <summary>
    /// Both recording tasks write here. The test framework creates a new instance of the class for
    /// each test case, so entries do not carry over.
    /// </summary>
    private readonly List<string> _log = new();

    /// <summary>
    /// The ids fix the setting keys used below: DailySign is stored under Task_1 and RetainBonus
    /// under Task_2. A minimum level of 1 is already met with no wins.
    /// </summary>
    private List<BasicTask> TwoTasks(int secondMinLevel = 1) => new()
    {
        new RecordingTask(eTaskID.DailySign, "a", _log),
        new RecordingTask(eTaskID.RetainBonus, "b", _log, secondMinLevel),
    };

    [Fact]
    public void A_fresh_install_accepts_the_three_reminder_tasks_notes_today_and_reports_no_upgrade()
    {
        using var f = new TaskManagerHost(Now);
        f.Tasks.OnStart();

        Assert.True(f.Tasks.IsRunning);
        Assert.Equal(10000, f.Setting.GetInt("Public_Task_LastVersionCode", -1));
        Assert.Equal("1.0.0", f.Setting.GetString("Public_Task_LastVersion", ""));
        Assert.Equal("1.0.0", f.Host.Engine.Prefs.GetString("LumenoLastAppVersion", "none"));
        Assert.Equal("2026-12-30", f.Setting.GetString("Public_Task_PreDate", ""));
        foreach (var id in new[] { 8, 10, 11 }) Assert.Equal(1, f.Setting.GetInt($"Task_{id}_IsAccept", 0));
        Assert.Equal(new[] { typeof(TaskIdleNewPush), typeof(TaskNoonNewPush), typeof(TaskNightNewPush) },
            f.Tasks.GetAllUserTasks().Select(t => t.GetType()));
        // The default of -1 comes back because a fresh install is no upgrade, so the consent
        // answer is left unset.
        Assert.Equal(-1, f.Host.Engine.Prefs.GetInt(QVAd.ConsentAnsweredKey, -1));
        // The static S must be the very instance the manager holds as second in its list, not
        // another of the same type.
        Assert.Same(f.Tasks.GetAllBasicTasks()[1], TaskNoonNewPush.S);
    }

    /// <summary>What is stored before a start (null: nothing), the won games, the host's version: the upgrade and what is stored after.</summary>
    public static TheoryData<int?, string?, int, int, string, string?, int, string, string?> UpgradeCases() => new()
    {
        // First run of the manager: the old version is the current one, or "1.0.0" after a won game.
        { null, null, 0, 10000, "1.0.0", null, 10000, "1.0.0", "1.0.0" },
        { null, null, 1, 10200, "1.2.0", "1.0.0", 10200, "1.2.0", "1.0.0" },
        { null, null, 3, 10000, "1.0.0", null, 10000, "1.0.0", "1.0.0" },
        { null, "0.9.5", 0, 10000, "1.0.0", "0.9.5", 10000, "1.0.0", "0.9.5" },
        // A current name that is not three numbers is never newer.
        { null, null, 1, 10200, "1.2", null, 10200, "1.0.0", "1.0.0" },
        // Later runs: a higher code is an upgrade from the stored name, whatever its number ...
        { 10000, "1.0.0", 0, 10100, "1.1.0", "1.0.0", 10100, "1.1.0", null },
        { 10100, "2.0.0", 0, 10200, "1.2.0", "2.0.0", 10200, "1.2.0", null },
        { 10100, "", 2, 10200, "1.2.0", "1.0.0", 10200, "1.2.0", null },
        // ... the same or a lower code writes nothing.
        { 10100, "0.1.0", 0, 10100, "1.1.0", null, 10100, "0.1.0", null },
        { 10200, "1.2.0", 0, 10100, "1.1.0", null, 10200, "1.2.0", null },
    };

    /// <summary>
    /// Example, the second case: no code is stored and one game is won, so the old version counts
    /// as 1.0.0. The host's 1.2.0 is newer, so both tasks hear "upgrade 1.0.0", the settings take
    /// 10200 and 1.2.0, and the preference keeps the old 1.0.0. Once a code is stored, the code
    /// alone decides and the preference is not written.
    /// </summary>
    [Theory]
    [MemberData(nameof(UpgradeCases))]
    public void The_upgrade_check_compares_the_host_version_with_the_stored_one(
        int? storedCode, string? storedName, int wins, int hostCode, string hostName,
        string? upgradedFrom, int codeAfter, string nameAfter, string? preferenceAfter)
    {
        using var f = new TaskManagerHost(Now, TwoTasks());
        // A null leaves the key absent, which is what makes the manager treat the start as its
        // first run; storing a 0 would not be the same case.
        if (storedCode is { } code) f.Setting.SetInt("Public_Task_LastVersionCode", code);
        if (storedName is not null) f.Setting.SetString("Public_Task_LastVersion", storedName);
        // Goes straight into the settings, since assigning the win count on the player record also
        // sends level-ups to the tasks of a running manager.
        f.Setting.SetInt("TotalGameWinCountKey", wins);
        f.Fake.Answer(HostClasses.RKJni, "getAppVersionCode", hostCode).Answer(HostClasses.RKJni, "getAppVersion", hostName);

        f.Tasks.OnStart();

        var expected = new List<string> { "a:accept", "b:accept" };
        // Upgrade hooks run after all accepts and before any start, so a task can convert old data
        // before its start hook uses it.
        if (upgradedFrom is not null) expected.AddRange(new[] { "a:upgrade " + upgradedFrom, "b:upgrade " + upgradedFrom });
        expected.AddRange(new[] { "a:start", "b:start" });
        Assert.Equal(expected, _log);
        Assert.Equal(codeAfter, f.Setting.GetInt("Public_Task_LastVersionCode", -1));
        Assert.Equal(nameAfter, f.Setting.GetString("Public_Task_LastVersion", "(none)"));
        Assert.Equal(preferenceAfter ?? "(none)", f.Host.Engine.Prefs.GetString("LumenoLastAppVersion", "(none)"));
        // An upgrade counts the ad consent as answered.
        Assert.Equal(upgradedFrom is null ? -1 : 1, f.Host.Engine.Prefs.GetInt(QVAd.ConsentAnsweredKey, -1));
    }

    [Fact]
    public void A_host_that_cannot_give_the_version_or_a_task_that_throws_does_not_stop_the_start()
    {
        var tasks = TwoTasks();
        ((RecordingTask)tasks[0]).FailOnStart = true;
        using var f = new TaskManagerHost(Now, tasks);
        // The failing version query ends the upgrade check before it stores a code, yet accept,
        // start and the day check still run. The first task logs its start before it throws, so
        // "a:start" is expected as well.
        f.Fake.Answer(HostClasses.RKJni, "getAppVersionCode", _ => throw new InvalidOperationException("host down"));

        f.Tasks.OnStart();

        Assert.Equal(new[] { "a:accept", "b:accept", "a:start", "b:start" }, _log);
        Assert.False(f.Setting.HasSetting("Public_Task_LastVersionCode"));
        Assert.Equal("2026-12-30", f.Setting.GetString("Public_Task_PreDate", ""));
        Assert.True(f.Tasks.IsRunning);
    }

    [Theory]
    [InlineData("en-US")]
    [InlineData("th-TH")]
    [InlineData("tr-TR")]
    public void Crossing_local_midnight_is_a_new_day_once_within_a_second_and_the_day_is_written_culture_independently(string culture)
    {
        // Thai is the telling case: its default calendar is Buddhist, so a date formatted with the
        // current culture would begin with 2569 instead of 2026.
        using var _ = new CultureScope(culture);
        using var f = new TaskManagerHost(new DateTime(2026, 12, 31, 23, 59, 58), TwoTasks());
        f.Tasks.OnStart();
        Assert.Equal("2026-12-31", f.Setting.GetString("Public_Task_PreDate", ""));
        Assert.DoesNotContain("a:new day", _log);

        f.Step(60); // 23:59:59
        Assert.DoesNotContain("a:new day", _log);
        // Sixty frames reach midnight and one more goes past it. The three further seconds below
        // must not repeat the hook, so the new date has to be stored when the day changes.
        f.Step(61); // just past midnight, and the tick of that second
        Assert.Equal(new[] { "a:new day", "b:new day" }, _log.Where(l => l.EndsWith("new day")));
        Assert.Equal("2027-01-01", f.Setting.GetString("Public_Task_PreDate", ""));
        f.Step(180);
        Assert.Equal(2, _log.Count(l => l.EndsWith("new day")));
    }

    [Theory]
    [InlineData("2026-12-29", true)]  // yesterday
    [InlineData("2025-12-30", true)]  // a year ago, the same day of the year
    [InlineData("2026-12-31", true)]  // a clock set back
    [InlineData("2026-12-30", false)]
    public void A_start_on_another_day_than_the_stored_one_runs_the_new_day_step_after_the_tasks_start(string stored, bool newDay)
    {
        using var f = new TaskManagerHost(Now, TwoTasks());
        // Any difference from today counts, in either direction. The date a year back would be
        // missed if only the day of the year were compared, and the later date if only a greater
        // day counted as new.
        f.Setting.SetString("Public_Task_PreDate", stored);
        f.Tasks.OnStart();

        var expected = new List<string> { "a:accept", "b:accept", "a:start", "b:start" };
        if (newDay) expected.AddRange(new[] { "a:new day", "b:new day" });
        Assert.Equal(expected, _log);
        Assert.Equal("2026-12-30", f.Setting.GetString("Public_Task_PreDate", ""));
    }

    [Fact]
    public void The_tick_runs_in_the_first_frame_after_the_start_then_once_a_second_and_wakes_a_resting_loop_for_the_next()
    {
        // Only a task with isCountDown set hears the tick; the quiet one must never log it,
        // although it is started as well.
        var counting = new RecordingTask(eTaskID.DailySign, "a", _log) { isCountDown = true };
        var quiet = new RecordingTask(eTaskID.RetainBonus, "b", _log);
        using var f = new TaskManagerHost(Now, new List<BasicTask> { counting, quiet });
        var engine = f.Host.Engine;

        f.Step(90);
        Assert.Empty(_log);
        // Before the start the manager asks for no wake-up, so an idle loop may rest without
        // limit.
        Assert.True(double.IsPositiveInfinity(engine.Activity.Deadline));

        f.Tasks.OnStart();
        f.Step();
        Assert.Equal(new[] { "a:tick" }, _log.Where(l => l.EndsWith("tick")));
        // After a tick the deadline is one second ahead. It is an absolute time, so 30 frames
        // later half a second remains.
        Assert.Equal(1.0, engine.Activity.Deadline - engine.Clock.RealtimeSinceStartup, 3);
        f.Step(30);
        Assert.Equal(0.5, engine.Activity.Deadline - engine.Clock.RealtimeSinceStartup, 3);

        // That makes 58 frames since the first tick, just short of a second. Two more complete the
        // 60 and bring the second tick, and 600 more add ten, for 12 in all.
        f.Step(28);
        Assert.Single(_log, l => l.EndsWith("tick"));
        f.Step(2);
        Assert.Equal(2, _log.Count(l => l == "a:tick"));
        Assert.Equal(1f, f.Tasks.GetDeltaTime(), 4);
        f.Step(600);
        Assert.Equal(12, _log.Count(l => l == "a:tick"));
        Assert.DoesNotContain("b:tick", _log);

        f.Tasks.OnStop();
        f.Step(120);
        Assert.Equal(12, _log.Count(l => l == "a:tick"));
    }

    [Fact]
    public void Background_foreground_and_quit_reach_every_user_task_in_list_order()
    {
        using var f = new TaskManagerHost(Now, TwoTasks());
        f.Tasks.OnStart();
        // Drops the accept and start entries, so the comparison below covers just the three
        // passed-on events. Each event reaches the whole list before the next one begins.
        _log.Clear();

        f.Tasks.OnApplicationPauseManagerByGame(true);
        f.Tasks.OnApplicationPauseManagerByGame(false);
        f.Host.Engine.Shutdown();

        Assert.Equal(new[] { "a:background", "b:background", "a:foreground", "b:foreground", "a:quit", "b:quit" }, _log);
    }

    [Fact]
    public void Each_win_accepts_the_tasks_its_count_reaches_and_tasks_see_the_count_before_the_win()
    {
        var tasks = TwoTasks(secondMinLevel: 2);
        using var f = new TaskManagerHost(Now, tasks);
        f.Tasks.OnStart();
        Assert.Equal(new[] { "a:accept", "a:start" }, _log);
        Assert.Equal(0, f.Setting.GetInt("Task_2_IsAccept", 0));
        _log.Clear();

        f.Data.TotalGameWinCount = 1;
        Assert.Equal(new[] { "a:level up" }, _log);
        Assert.Equal(0, f.Setting.GetInt("Task_2_IsAccept", 0));

        f.Data.TotalGameWinCount = 2;
        // The newly reached task is accepted before the level-up goes round, so it hears that same
        // level-up. It gets no start hook, as the manager is already running.
        Assert.Equal(new[] { "a:level up", "b:accept", "a:level up", "b:level up" }, _log);
        Assert.Equal(1, f.Setting.GetInt("Task_2_IsAccept", 0));
        // The hooks run before the new count is stored: at the first win a task reads 0, at the
        // second 1. A task that needs the new count must add one itself.
        Assert.Equal(new[] { 0, 1 }, ((RecordingTask)tasks[0]).WinCountsAtLevelUp);
        Assert.Equal(new[] { 1 }, ((RecordingTask)tasks[1]).WinCountsAtLevelUp);
        Assert.Equal(2, f.Data.TotalGameWinCount);
    }

    [Fact]
    public void A_finished_task_leaves_the_user_list_and_a_repeating_one_only_counts_unless_forced()
    {
        var tasks = TwoTasks();
        tasks[1].isRepeat = true;
        using var f = new TaskManagerHost(Now, tasks);
        // Set before the start, so the finished task never enters the user list.
        f.Setting.SetInt("Task_1_IsFinished", 1);
        f.Tasks.OnStart();
        Assert.Equal(new[] { "b" }, f.Tasks.GetAllUserTasks().Select(t => t.taskName));

        // Without force a repeating task only raises its finished count and stays in the list;
        // with force, below, it leaves despite isRepeat.
        f.Tasks.SetTaskIsFinished(eTaskID.RetainBonus, false);
        f.Tasks.SetTaskIsFinished(eTaskID.RetainBonus, false);
        Assert.Equal(2, f.Tasks.GetTaskFinishedTimes(eTaskID.RetainBonus));
        Assert.Single(f.Tasks.GetAllUserTasks());

        f.Tasks.SetTaskIsFinished(eTaskID.RetainBonus, true);
        Assert.Empty(f.Tasks.GetAllUserTasks());
        // CityMgr is not in the list given to this manager, and an unknown id throws rather than
        // being ignored.
        Assert.Throws<ArgumentException>(() => f.Tasks.SetTaskIsFinished(eTaskID.CityMgr, true));
    }
}
