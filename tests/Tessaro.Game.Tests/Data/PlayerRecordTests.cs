/*
 * Checks the player record behind DataManagerComponent: counters, dates, coins, saved games, the
 * difficulty record and the account id. The tests act through Data and then compare either its
 * properties or the raw keys in the host's settings, which shows what was stored and not only what
 * is held in memory. xUnit creates a new instance per test case, so a case starts with its own
 * DataHost and disposes it at the end. Events arrive after _host.Step(), StepSeconds moves the
 * time that spaces out saves, and SetNow moves the calendar clock.
 */
using System.Numerics;
using Tessaro.Engine;
using Tessaro.Framework;

namespace Tessaro.Game.Tests.Data;

public sealed class PlayerRecordTests : IDisposable
{
    private readonly DataHost _host = new();
    private DataManagerComponent Data => _host.Data;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The defaults must be read before OnAppLaunch, because the launch stores dates and a count.
    /// The host's day is 27 December, so the default login and reward dates lie one day back and a
    /// fresh record looks like one last used yesterday.
    /// </summary>
    [Fact]
    public void A_fresh_install_reads_the_defaults_and_the_first_launch_records_the_day()
    {
        Assert.Equal((100, 0, 3), (Data.CoinCount, Data.EarnedCoinCount, Data.HintCount));
        Assert.Equal((64, 1, 0), (Data.LastSelectPuzzlePieceCount, Data.LastGetHighRewardWinRound, Data.GetGuideStep));
        Assert.Equal((0, 0, 0, 0), (Data.TotalGameRound, Data.TotalGameWinCount, Data.TotalGameLoseCount, Data.AppLaunchCount));
        Assert.Equal((0, 0, 0), (Data.TodayWatchVideoCount, Data.TotalFsAdTime, Data.TotalRvAdTime));
        Assert.Null(Data.AccountId);
        Assert.True(Data.GetIsFirstDay());
        Assert.Equal(new DateTime(2026, 12, 26), Data.LastLoginDateTime);
        Assert.Equal(new DateTime(2026, 12, 26), Data.LastDailyRewardClaimedDate);
        Assert.Equal(new DateTime(2026, 12, 26), Data.LastCloseDailyRewardTime);
        Assert.Equal(DateTime.MinValue, Data.LaseEnterLaseDailyPuzzleDateTime);
        Assert.False(Data.GetDailyRewardIsClaimed());
        Assert.Equal(-1, Data.RewardPieceID);
        Assert.Equal(0, _host.Setting.Count); // reading writes nothing

        Data.OnAppLaunch();
        Assert.Equal(1, Data.AppLaunchCount);
        Assert.Equal(new DateTime(2026, 12, 27), Data.LastLoginDateTime);
        Assert.Equal(new DateTime(2026, 12, 27), Data.FirstLoginDateTime);
        // On the day of the first login play_days is 0, because it is the distance from that day
        // and not a count of days played.
        Assert.Equal(0, Data.TaData.Common.play_days.Value);
    }

    /// <summary>
    /// Three launches are traced: 27 December in the morning, the same day at 22:00, and 30
    /// December. The launch count goes 1, 2, 3, while the daily reward count of 2 survives the
    /// second launch and drops to 0 at the third.
    /// </summary>
    [Fact]
    public void Launches_count_login_days_and_reset_the_daily_reward_count_on_a_new_day_only()
    {
        Data.OnAppLaunch();
        Data.TodayOpenDailyRewardCount = 2;
        _host.SetNow(new DateTime(2026, 12, 27, 22, 0, 0));
        Data.OnAppLaunch();
        Assert.Equal((2, 2), (Data.AppLaunchCount, Data.TodayOpenDailyRewardCount));

        _host.SetNow(new DateTime(2026, 12, 30, 8, 0, 0));
        Data.OnAppLaunch();
        Assert.Equal((3, 0), (Data.AppLaunchCount, Data.TodayOpenDailyRewardCount));
        Assert.Equal(new DateTime(2026, 12, 27), Data.FirstLoginDateTime); // kept
        // Counted from the stored first login: 30 minus 27 gives 3, although there were launches
        // on only two different days.
        Assert.Equal(3, Data.GetDayOfLogin(new DateTime(2026, 12, 30)));
        Assert.Equal(3, Data.TaData.Common.play_days.Value);
        Assert.False(Data.GetIsFirstDay());
    }

    /// <summary>
    /// Consuming a negative amount is how coins and hints are gained, so one method serves both
    /// directions. The subscribers collect old and new counts as pairs, which checks the order of
    /// the events as well as their values.
    /// </summary>
    [Fact]
    public void Coins_and_hints_raise_their_events_and_super_properties()
    {
        var coins = new List<(int, int)>();
        var hints = new List<(int, int)>();
        _host.Events.Subscribe(UpdateCoinEventArgs.EventId, (_, e) => { var c = (UpdateCoinEventArgs)e; coins.Add((c.LastCoinCount, c.NewCoinCount)); });
        _host.Events.Subscribe(UpdateHintEventArgs.EventId, (_, e) => { var h = (UpdateHintEventArgs)e; hints.Add((h.LastCount, h.NewCount)); });

        // 100 - (-50) gives 150, and the gain of 50 also goes to the earned total. The spending of
        // 30 that follows lowers only the balance.
        Data.ConsumeCoin(-50);
        Assert.Equal((150, 50), (Data.CoinCount, Data.EarnedCoinCount));
        Data.ConsumeCoin(30);
        Assert.Equal((120, 50), (Data.CoinCount, Data.EarnedCoinCount));
        Data.ConsumeCoin(200); // callers check the balance
        Assert.Equal(-80, Data.CoinCount);
        // Assigning the value already held still raises an event, which is why the expected list
        // ends with (-80, -80).
        Data.CoinCount = -80;
        // From the default of 3 hints, using 1 leaves 2, and using -3 then gives 5.
        Data.ConsumeHint(1);
        Data.ConsumeHint(-3);
        Assert.Empty(coins); // delivered at the event component's next update
        _host.Step();

        Assert.Equal(new[] { (100, 150), (150, 120), (120, -80), (-80, -80) }, coins);
        Assert.Equal(new[] { (3, 2), (2, 5) }, hints);
        var common = Data.TaData.Common;
        Assert.Equal((-80, 50, 5), (common.coin.Value, common.earned_coin.Value, common.hint_count.Value));
        // TotalGameRound is mirrored in pass_count by the assignment itself, with no step in
        // between.
        Data.TotalGameRound = 4;
        Assert.Equal(4, common.pass_count.Value);
    }

    /// <summary>
    /// WinCountsAtLevelUp holds the win count the task manager could read when it was told. Setting
    /// 1 shows it 0 and setting 2 shows it 1, so the setter notifies first and stores afterwards.
    /// Swapping the two would give 1 and 2.
    /// </summary>
    [Fact]
    public void The_task_manager_hears_of_a_win_before_the_new_count_is_stored_and_the_first_win_fixes_the_banner()
    {
        int fixes = 0;
        _host.Events.Subscribe(FixBannerEventArgs.EventId, (_, _) => fixes++);
        Data.TotalGameWinCount = 1;
        Data.TotalGameWinCount = 2;
        _host.Step();
        Assert.Equal(new[] { 0, 1 }, _host.Tasks.WinCountsAtLevelUp);
        Assert.Equal(2, Data.TotalGameWinCount);
        // Two wins raise one banner event: it belongs to the step from 0 to 1, not to wins in
        // general.
        Assert.Equal(1, fixes);
    }

    [Fact]
    public void Unlock_keys_count_by_their_presence_and_entries_are_counted()
    {
        int updates = 0;
        _host.Events.Subscribe(UpdatePuzzleLevelsEventArgs.EventId, (_, _) => updates++);
        Assert.False(Data.GetLevelIsUnlock("pets-78"));
        Data.UnlockLevel("pets-78");
        Data.UnlockLevel("3");
        // Written straight into the settings with the value false. The level still reads as
        // unlocked, because the lookup asks whether the key exists and ignores its value.
        _host.Setting.SetBool("LevelUnlockKeyPrefix-ocean-1", false);
        Assert.True(Data.GetLevelIsUnlock("pets-78"));
        Assert.True(Data.GetLevelIsUnlock("3"));
        Assert.True(Data.GetLevelIsUnlock("ocean-1"));
        Assert.True(_host.Setting.GetBool("LevelUnlockKeyPrefix-pets-78"));
        _host.Step();
        // Two events for the two UnlockLevel calls. The key written directly for ocean-1 raises
        // none.
        Assert.Equal(2, updates);

        Data.RecordLevelEnterTimes("pets-78");
        Data.RecordLevelEnterTimes("pets-78");
        Assert.Equal(2, Data.GetLevelEnterTimes("pets-78"));
        Assert.Equal(2, _host.Setting.GetInt("LevelEnterTimesKeyPrefix-pets-78"));
    }

    /// <summary>
    /// The timeline in seconds is: x = 10 stored at 0, x = 20 held back at 10, x = 30 stored at 30,
    /// and a different game stored at 35. That last store comes only 5 s after the previous one, so
    /// the 30 s limit applies within a game and starts afresh with a new one.
    /// </summary>
    [Fact]
    public void Board_updates_store_the_current_game_at_once_and_then_at_most_every_30_seconds()
    {
        Data.InitLevelProgress("pets-78", 36, new List<int> { 3, 1, 2 });
        Assert.False(_host.Setting.HasSetting("LevelProgressKeyPrefixs-pets-78")); // nothing stored until the board changes

        // Replaces the list of 3, 1, 2 given at the start with 1, 2, since piece 3 now lies on the
        // board and gets its own cache entry. The stored RandomPieceIDs must show the new list.
        Data.UpdateLevelTessaroPieceDatas(new List<int> { 1, 2 });
        Data.CreatePuzzlePieceCacheInfo(3);
        Update(3, 10f);
        Assert.Equal(10f, Stored().PuzzlePieceCacheList[0].LocalPosition.X); // the first update stores

        _host.StepSeconds(10);
        Update(3, 20f);
        Assert.Equal(10f, Stored().PuzzlePieceCacheList[0].LocalPosition.X);

        _host.StepSeconds(20);
        Update(3, 30f);
        Assert.Equal(30f, Stored().PuzzlePieceCacheList[0].LocalPosition.X); // 30 s after the first store

        _host.StepSeconds(5);
        Data.InitLevelProgress("ocean-1", 64, new List<int> { 0 });
        Data.CreatePuzzlePieceCacheInfo(5);
        Update(5, 1f);
        Assert.True(_host.Setting.HasSetting("LevelProgressKeyPrefixs-ocean-1")); // a new game stores at once again

        // Read after ocean-1 became the current game, so this also shows that starting another
        // game leaves the record of pets-78 intact.
        var stored = Stored();
        Assert.Equal(("pets-78", 0.01f, 36, false), (stored.LevelName, stored.Progress, stored.PuzzlePieceCount, stored.IsFinished));
        Assert.Equal(new[] { 1, 2 }, stored.RandomPieceIDs);
        var piece = stored.PuzzlePieceCacheList[0];
        Assert.Equal((3, Quaternion.Identity, 7, "PieceCluster_3|", 2, EnumPuzzlePieceStatue.InCluster),
            (piece.PieceID, piece.LocalRotation, piece.SiblingIndex, piece.ClusterItemName, piece.ClusterSiblingIndex, piece.PieceStatue));
        // Subtracting the remainder of a second drops the fraction, so 10:00:00.25 compares as
        // 10:00:00. The value is the time the game was entered, not the time of the last store.
        Assert.Equal(new DateTime(2026, 12, 27, 10, 0, 0), stored.EnterDateTime.AddTicks(-(stored.EnterDateTime.Ticks % TimeSpan.TicksPerSecond)));
    }

    /// <summary>
    /// The first game stores at 0 s and is left at 5 s, and the second changes its board at 7 s,
    /// well inside the 30 s limit. The change must be stored all the same, whether the game is
    /// continued from its record or begun anew.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_second_game_of_the_run_is_stored_at_its_first_board_change(bool continued)
    {
        Data.InitLevelProgress("pets-78", 36, new List<int> { 1, 2 });
        Data.UpdateLevelTessaroPieceDatas(new List<int> { 1 });
        Data.CreatePuzzlePieceCacheInfo(2);
        Data.UpdatePuzzlePieceCacheInfo(2, new Vector3(10, 2, 0), Quaternion.Identity, 0, "", -1, EnumPuzzlePieceStatue.None);
        _host.StepSeconds(5);
        Data.SaveLevelProgress(true, true); // the first game left

        _host.StepSeconds(2);
        // Both branches reuse the name pets-78, so a record already exists under that key. The
        // final check therefore looks for piece 1 at x = 40, as the mere presence of the key would
        // prove nothing.
        if (continued) Data.ContinueLevelProgress(Data.GetLevelProgressInfo("pets-78")!);
        else Data.InitLevelProgress("pets-78", 36, new List<int> { 1, 2 });
        Data.UpdateLevelTessaroPieceDatas(new List<int>());
        Data.CreatePuzzlePieceCacheInfo(1);
        Data.UpdatePuzzlePieceCacheInfo(1, new Vector3(40, 2, 0), Quaternion.Identity, 0, "", -1, EnumPuzzlePieceStatue.None);
        Assert.Contains(Stored().PuzzlePieceCacheList, e => e.PieceID == 1 && e.LocalPosition.X == 40f);
    }

    /// <summary>
    /// Only the piece and its x position vary. The remaining arguments are fixed, and the board
    /// test compares them with the stored entry.
    /// </summary>
    private void Update(int piece, float x) =>
        Data.UpdatePuzzlePieceCacheInfo(piece, new Vector3(x, 2, 0), Quaternion.Identity, 7, "PieceCluster_3|", 2, EnumPuzzlePieceStatue.InCluster);

    /// <summary>
    /// Reads the record from the settings and not from the game in memory, so a held-back update
    /// shows up as the older position.
    /// </summary>
    private LevelProgress Stored(string name = "pets-78") => _host.Setting.GetObject<LevelProgress>("LevelProgressKeyPrefixs-" + name)!;

    /// <summary>
    /// A window event saves only once LaunchSucceed is set and more than 5 s have passed since the
    /// last such save. Minimising and losing the focus share that interval.
    /// </summary>
    [Fact]
    public void Pause_and_focus_saves_wait_for_the_launch_and_for_5_seconds_since_the_last_one()
    {
        Data.InitLevelProgress("pets-78", 36, new List<int> { 1 });
        _host.SendWindowEvent(WindowEvent.Minimised);
        Assert.False(_host.Setting.HasSetting("LevelProgressKeyPrefixs-pets-78")); // before the launch finished
        Assert.Empty(_host.Tasks.Pauses);
        _host.SendWindowEvent(WindowEvent.Restored);

        Data.LaunchSucceed = true;
        _host.SendWindowEvent(WindowEvent.Minimised);
        Assert.True(_host.Setting.HasSetting("LevelProgressKeyPrefixs-pets-78"));
        Assert.True(_host.Setting.HasSetting("GameCacheInfoKey"));
        _host.SendWindowEvent(WindowEvent.Restored);
        // Exactly one pause and one resume: the minimise and restore before the launch finished
        // were not passed on to the task manager.
        Assert.Equal(new[] { true, false }, _host.Tasks.Pauses);

        // With the record removed, its return shows that a later event saved again.
        _host.Setting.RemoveSetting("LevelProgressKeyPrefixs-pets-78");
        _host.StepSeconds(3);
        _host.SendWindowEvent(WindowEvent.FocusLost);
        Assert.False(_host.Setting.HasSetting("LevelProgressKeyPrefixs-pets-78")); // 3 s after the pause save
        _host.SendWindowEvent(WindowEvent.FocusGained);

        // 3 + 3 = 6 s after the pause save. The focus loss held back at 3 s did not restart the
        // interval, or only 3 s would have passed here.
        _host.StepSeconds(3);
        _host.SendWindowEvent(WindowEvent.FocusLost);
        Assert.True(_host.Setting.HasSetting("LevelProgressKeyPrefixs-pets-78")); // more than 5 s after it
    }

    /// <summary>
    /// A resume counts as a launch only if there has been a win and the absence was long enough.
    /// The clock is moved by 100 s, which sends nothing, and then by 121 s, which sends one launch,
    /// so the limit lies between the two.
    /// </summary>
    [Fact]
    public void Coming_back_clears_the_hand_over_flag_and_a_long_absence_after_a_win_counts_as_a_launch()
    {
        Data.LaunchSucceed = true;
        RKJni.sIsPausedByApp = true;
        _host.SendWindowEvent(WindowEvent.Minimised);
        _host.SendWindowEvent(WindowEvent.Restored);
        Assert.False(RKJni.sIsPausedByApp); // before any win a resume only clears the flag

        Data.TotalGameWinCount = 1;
        _host.SendWindowEvent(WindowEvent.Minimised);
        _host.SetNow(LocalDay.Now.AddSeconds(100));
        _host.SendWindowEvent(WindowEvent.Restored);
        Assert.Empty(_host.SentLaunches);

        // The flag is set again to show that it is cleared on this path too, and that it does not
        // hold back the launch event.
        RKJni.sIsPausedByApp = true;
        _host.SendWindowEvent(WindowEvent.Minimised);
        _host.SetNow(LocalDay.Now.AddSeconds(121));
        _host.SendWindowEvent(WindowEvent.Restored);
        Assert.False(RKJni.sIsPausedByApp);
        Assert.False(Assert.Single(_host.SentLaunches).is_first_launch);
    }

    [Fact]
    public void Every_resume_clears_the_hand_over_flag_even_during_start_up_and_without_a_recorded_pause()
    {
        RKJni.sIsPausedByApp = true;
        _host.SendWindowEvent(WindowEvent.Minimised);
        _host.SendWindowEvent(WindowEvent.Restored);
        Assert.False(RKJni.sIsPausedByApp); // start-up is not over: the resume is otherwise not handled

        // With a win recorded, the lack of a launch event below cannot be put down to the rule
        // that nothing is sent before the first win.
        Data.TotalGameWinCount = 1;
        _host.SendWindowEvent(WindowEvent.Minimised); // still starting: no pause time is recorded
        // Start-up ends between the pause and the resume, so the resume is handled in full but
        // finds no pause time. That must not be taken for a long absence.
        Data.LaunchSucceed = true;
        RKJni.sIsPausedByApp = true;
        _host.SendWindowEvent(WindowEvent.Restored);
        Assert.False(RKJni.sIsPausedByApp);
        Assert.Empty(_host.SentLaunches);
    }

    [Fact]
    public void Saved_games_are_listed_newest_first_and_only_started_unfinished_ones_are_in_progress()
    {
        // Gives each game its own minute, as the lists are sorted by time and equal times would
        // leave the order open. Saving with these arguments also ends the current game, which is
        // why CurrentLevelProgress is null afterwards.
        void Save(string name, float progress, int minute)
        {
            _host.SetNow(new DateTime(2026, 12, 27, 11, minute, 0));
            Data.InitLevelProgress(name, 36, new List<int>());
            Data.UpdateLevelProgress(progress, false);
            Data.SaveLevelProgress(true, false);
        }
        Save("a", 0.5f, 1);
        Save("b", 1f, 2);
        Save("c", 0.2f, 3);
        Save("d", 0f, 4);
        Assert.Equal(new[] { "d", "c", "b", "a" }, Data.GetAllSavedLevels());
        // "b" drops out because a progress of 1 marks it finished, and "d" because a progress of 0
        // does not count as started.
        Assert.Equal(new[] { "c", "a" }, Data.GetAllInProgressLevels());
        Assert.Null(Data.CurrentLevelProgress);
        Assert.Equal(0.5f, Data.GetLevelProgress("a"));
        Assert.Equal(0f, Data.GetLevelProgress("none"));
        Assert.True(Data.GetLevelProgressInfo("b")!.IsFinished);

        // Makes "a" the current game first, so that deleting it has to clear the game in memory as
        // well as the stored record.
        Data.ContinueLevelProgress(Data.GetLevelProgressInfo("a")!);
        Data.DeleteLevelProgress("a");
        Assert.Null(Data.CurrentLevelProgress);
        Assert.False(_host.Setting.HasSetting("LevelProgressKeyPrefixs-a"));
        Assert.Equal(new[] { "d", "c", "b" }, Data.GetAllSavedLevels());
    }

    /// <summary>
    /// The records are written straight into the settings, so the map can only come from there.
    /// Progress 0 is left out, and the text that is no record is skipped without an exception that
    /// would lose "x" as well.
    /// </summary>
    [Fact]
    public void The_progress_map_is_read_from_the_record_leaving_out_untouched_and_unreadable_games()
    {
        _host.Setting.SetObject("LevelProgressKeyPrefixs-x", new LevelProgress("x", 36, new List<int>()) { Progress = 0.3f });
        _host.Setting.SetObject("LevelProgressKeyPrefixs-zero", new LevelProgress("zero", 36, new List<int>()) { Progress = 0f });
        _host.Setting.SetString("LevelProgressKeyPrefixs-broken", "not a record");
        Assert.Equal(new[] { "x" }, Data.TotalLevelProgressMap.Keys);
    }

    [Fact]
    public void Clearing_the_cache_forgets_every_setting_and_the_saved_games_in_memory()
    {
        Data.OnAppLaunch();
        Data.CoinCount = 500;
        Data.InitLevelProgress("pets-78", 36, new List<int>());
        Data.SaveLevelProgress(true, false);
        // Changed in memory and then saved, so reading 1 after ClearCache shows that both the
        // stored record and the copy held in memory are gone.
        Data.GameDifficultyCacheInfo.CurrentDifficulty = 3;
        Data.SaveGameCacheInfo();

        Data.ClearCache();
        Assert.Equal(100, Data.CoinCount);
        Assert.True(Data.GetIsFirstDay());
        Assert.Empty(Data.GetAllSavedLevels());
        Assert.Equal(1, Data.GameDifficultyCacheInfo.CurrentDifficulty);
        Assert.False(File.Exists(_host.SaveFilePath));
    }

    [Fact]
    public void The_video_count_of_another_day_reads_as_zero()
    {
        Data.TodayWatchVideoCount = 9;
        Assert.Equal(9, Data.TodayWatchVideoCount);
        // Only about 14 hours later but past midnight: the count is tied to the calendar day, not
        // to 24 hours.
        _host.SetNow(new DateTime(2026, 12, 28, 0, 0, 1));
        Assert.Equal(0, Data.TodayWatchVideoCount);
        // The addition reads through the getter, which gives 0 on the new day, so 1 is stored and
        // not 10.
        Data.TodayWatchVideoCount += 1;
        Assert.Equal(1, Data.TodayWatchVideoCount);

        _host.Setting.RemoveSetting(DataManagerComponent.TodayWatchVideoCountDateKey); // a count stored without its day
        Assert.Equal(0, Data.TodayWatchVideoCount);
        // The getter reports 0 because the day is missing, yet it leaves the stored count
        // untouched.
        Assert.Equal(1, _host.Setting.GetInt("TodayWatchVideoCountKey"));
    }

    /// <summary>
    /// A record from 20 December is read on the 27th. Both difficulties return to 1, the run of
    /// wins to 0 and the date to today, while the piece count of 100 is kept.
    /// </summary>
    [Fact]
    public void The_difficulty_record_is_reset_when_it_is_not_of_today()
    {
        var old = new GameDifficultyCacheInfo { CurrentDifficulty = 3, ConsecutiveWinCount = 9, PuzzlePieceCount = 100 };
        old.DateTime = new DateTime(2026, 12, 20);
        _host.Setting.SetObject("GameCacheInfoKey", old);
        var record = Data.GameDifficultyCacheInfo;
        Assert.Equal((1, 1, 0, 100), (record.CurrentDifficulty, record.LastDifficulty, record.ConsecutiveWinCount, record.PuzzlePieceCount));
        Assert.Equal(new DateTime(2026, 12, 27), record.DateTime);
        // Later reads return the same object, so a change made through one reference is seen
        // through the others.
        Assert.Same(record, Data.GameDifficultyCacheInfo);
    }

    /// <summary>
    /// The reward is looked up by exact piece count. 49 lies between 36 and 64 but pays 0, so sizes
    /// that are not listed are not rounded to a neighbour.
    /// </summary>
    [Theory]
    [InlineData(36, 5)]
    [InlineData(64, 10)]
    [InlineData(100, 15)]
    [InlineData(144, 25)]
    [InlineData(225, 40)]
    [InlineData(400, 75)]
    [InlineData(49, 0)]
    public void Coins_for_a_completed_picture(int pieces, int coins) => Assert.Equal(coins, Data.GetRewardFormPieceCount(pieces));

    /// <summary>
    /// The id is the host's id followed by the Unix time in whole seconds, the cast to long
    /// dropping any fraction. The time makes a repeated creation give a different id, so it must
    /// happen only once.
    /// </summary>
    [Fact]
    public void The_account_id_is_made_once_from_the_host_id_and_the_time()
    {
        Data.LoadAccountId(); // the host knows no id yet: waits for it
        QVGamePlugin.OnAccountIdChanged("host7");
        var expected = "host7" + (long)Utils.ConvertToUnixTimestamp(new DateTime(2026, 12, 27, 10, 0, 0, DateTimeKind.Local));
        Assert.Equal(expected, Data.AccountId);
        QVGamePlugin.OnAccountIdChanged("other");
        Assert.Equal(expected, Data.AccountId); // the callback removed itself
    }
}
