using Tessaro.Framework;
using static Tessaro.Game.Constant.DataCache;

namespace Tessaro.Game;

/// <summary>
/// The player's persistent record and the bit of run-time state the screens and play procedures pass to one
/// another. Every persistent value is one setting: a setter writes it at once, a getter reads it each time
/// with its default. Setters of values the screens show raise change events and mirror the value into an
/// analytics super property. Also keeps the saved games (see the progress part), unlocks, login days and the
/// analytics account id, and stores the current game when the app is paused, loses focus or quits.
/// </summary>
public sealed partial class DataManagerComponent : FrameworkComponent
{
    /// <summary>Day of the last count of <see cref="TodayWatchVideoCount"/>: the count reads 0 on any other day.</summary>
    public const string TodayWatchVideoCountDateKey = "TodayWatchVideoCountDateKey";

    private TAData? m_taData;
    private GameDifficultyCacheInfo? m_gameDifficultyCacheInfo;
    private DateTime m_lastCloseDailyRewardTime = DateTime.MinValue;

    /// <summary>Coins for completing a picture, by piece count.</summary>
    public IReadOnlyDictionary<int, int> PuzzlePieceCountRewardMap { get; } = new Dictionary<int, int>
    {
        [36] = 5,
        [64] = 10,
        [100] = 15,
        [144] = 25,
        [225] = 40,
        [400] = 75,
    };

    // ---- run-time state (not stored) ----

    /// <summary>Hints used in the current game.</summary>
    public int UseHintCount { get; set; }

    /// <summary>Pieces placed in the current game.</summary>
    public int FinishedPieceCount { get; set; }

    /// <summary>Id of the piece that carries the in-play reward box; -1 for none.</summary>
    public int RewardPieceID { get; set; } = -1;

    /// <summary>The reward piece's appear animation is still due.</summary>
    public bool IsNeedPlayRewardAppear { get; set; }

    /// <summary>Remaining guided piece drags of the tutorial.</summary>
    public int GuidePuzzlePieceTimes { get; set; }

    /// <summary>Tester option: pieces show their index.</summary>
    public bool ShowPuzzlePieceIndex { get; set; }

    /// <summary>The chosen level's picture finished loading.</summary>
    public bool LevelTextureDownloadSucceed { get; set; }

    /// <summary>Milliseconds from opening the level start screen to entering the game.</summary>
    public long LevelLoadingTime { get; set; }

    /// <summary>Tab last selected on the main form.</summary>
    public int MainViewToggleIndex { get; set; }

    /// <summary>Start-up finished loading; the pause and focus saves wait for it.</summary>
    public bool LaunchSucceed { get; set; }

    /// <summary>When the daily-reward form was last closed; yesterday until written.</summary>
    public DateTime LastCloseDailyRewardTime
    {
        get => m_lastCloseDailyRewardTime == DateTime.MinValue ? LocalDay.Yesterday : m_lastCloseDailyRewardTime;
        set => m_lastCloseDailyRewardTime = value;
    }

    /// <summary>The analytics record, made on first use.</summary>
    public TAData TaData => m_taData ??= new TAData();

    private static SettingComponent Setting => GameEntry.Setting;

    // ---- counters and balances ----

    public int CoinCount
    {
        get => Setting.GetInt(CoinCacheKey, 100);
        set
        {
            int old = CoinCount;
            Setting.SetInt(CoinCacheKey, value);
            GameEvents.Fire(this, UpdateCoinEventArgs.Create(old, value, null));
            TaData.Common.coin.Value = value;
        }
    }

    /// <summary>Coins ever gained through <see cref="ConsumeCoin"/> with a negative amount.</summary>
    public int EarnedCoinCount
    {
        get => Setting.GetInt(EarnedCoinCacheKey, 0);
        set
        {
            Setting.SetInt(EarnedCoinCacheKey, value);
            TaData.Common.earned_coin.Value = value;
        }
    }

    public int HintCount
    {
        get => Setting.GetInt(HintCacheKey, 3);
        set
        {
            int old = HintCount;
            Setting.SetInt(HintCacheKey, value);
            GameEvents.Fire(this, UpdateHintEventArgs.Create(old, value, null));
            TaData.Common.hint_count.Value = value;
        }
    }

    /// <summary>Games started.</summary>
    public int TotalGameRound
    {
        get => Setting.GetInt(TotalGameRoundKey, 0);
        set
        {
            Setting.SetInt(TotalGameRoundKey, value);
            TaData.Common.pass_count.Value = value;
        }
    }

    /// <summary>Pictures completed. The task manager hears of the level-up before the new count is stored (it still reads the old one).</summary>
    public int TotalGameWinCount
    {
        get => Setting.GetInt(TotalGameWinCountKey, 0);
        set
        {
            GameEntry.TaskMgr.OnLevelUp();
            Setting.SetInt(TotalGameWinCountKey, value);
            if (value == 1) GameEvents.Fire(this, FixBannerEventArgs.Create());
        }
    }

    public int TotalGameLoseCount { get => Setting.GetInt(TotalGameLoseCountKey, 0); set => Setting.SetInt(TotalGameLoseCountKey, value); }

    public int TotalLibraryGameWinRound { get => Setting.GetInt(TotalLibraryGameWinRoundKey, 0); set => Setting.SetInt(TotalLibraryGameWinRoundKey, value); }

    public int TotalLibraryGameLoseRound { get => Setting.GetInt(TotalLibraryGameLoseRoundKey, 0); set => Setting.SetInt(TotalLibraryGameLoseRoundKey, value); }

    /// <summary>Win count at which the high reward was last taken.</summary>
    public int LastGetHighRewardWinRound { get => Setting.GetInt(Constant.DataCache.LastGetHighRewardWinRound, 1); set => Setting.SetInt(Constant.DataCache.LastGetHighRewardWinRound, value); }

    /// <summary>Piece count last chosen on the level start screen.</summary>
    public int LastSelectPuzzlePieceCount { get => Setting.GetInt(Constant.DataCache.LastSelectPuzzlePieceCount, 64); set => Setting.SetInt(Constant.DataCache.LastSelectPuzzlePieceCount, value); }

    public int TotalClaimedDailyRewardCount { get => Setting.GetInt(Constant.DataCache.TotalClaimedDailyRewardCount, 0); set => Setting.SetInt(Constant.DataCache.TotalClaimedDailyRewardCount, value); }

    /// <summary>Daily-reward form openings on the current login day.</summary>
    public int TodayOpenDailyRewardCount { get => Setting.GetInt(OpenDailyRewardFormCount, 0); set => Setting.SetInt(OpenDailyRewardFormCount, value); }

    /// <summary>Tutorial step reached.</summary>
    public int GetGuideStep { get => Setting.GetInt(GuideStepCacheKey, 0); set => Setting.SetInt(GuideStepCacheKey, value); }

    public int GuideSwitch { get => Setting.GetInt(GuideSwitchCacheKey, 0); set => Setting.SetInt(GuideSwitchCacheKey, value); }

    public int IsUseHint { get => Setting.GetInt(IsUseHintCacheKey, 0); set => Setting.SetInt(IsUseHintCacheKey, value); }

    public int AppLaunchCount { get => Setting.GetInt(AppLaunchCountKey, 0); set => Setting.SetInt(AppLaunchCountKey, value); }

    /// <summary>Rewarded videos counted by the ad policy today; a count stored on another day reads as 0.</summary>
    public int TodayWatchVideoCount
    {
        get => ReadDay(TodayWatchVideoCountDateKey, DateTime.MinValue) == LocalDay.Today ? Setting.GetInt(Constant.Ad.TodayWatchVideoCountKey, 0) : 0;
        set
        {
            Setting.SetInt(Constant.Ad.TodayWatchVideoCountKey, value);
            WriteDay(TodayWatchVideoCountDateKey, LocalDay.Today);
        }
    }

    public int TotalFsAdTime { get => Setting.GetInt(Constant.Ad.TotalFsAdTimeKey, 0); set => Setting.SetInt(Constant.Ad.TotalFsAdTimeKey, value); }

    public int TotalRvAdTime { get => Setting.GetInt(Constant.Ad.TotalRvAdTimeKey, 0); set => Setting.SetInt(Constant.Ad.TotalRvAdTimeKey, value); }

    /// <summary>The analytics account id, or none.</summary>
    public string? AccountId { get => Setting.GetString(AccountIdCacheKey); set => Setting.SetString(AccountIdCacheKey, value); }

    /// <summary>Subtracts from the balance; a negative amount is a gain and also counts into <see cref="EarnedCoinCount"/>. No lower bound: callers check the balance first.</summary>
    public void ConsumeCoin(int consumeCount)
    {
        CoinCount -= consumeCount;
        if (consumeCount < 0) EarnedCoinCount += -consumeCount;
    }

    /// <summary>Subtracts hints (a negative amount adds them).</summary>
    public void ConsumeHint(int consumeCount) => HintCount -= consumeCount;

    // ---- days ----

    /// <summary>Day of the last daily-reward claim; yesterday until the first.</summary>
    public DateTime LastDailyRewardClaimedDate { get => ReadDay(Constant.DataCache.LastDailyRewardClaimedDate, LocalDay.Yesterday); set => WriteDay(Constant.DataCache.LastDailyRewardClaimedDate, value); }

    /// <summary>When a daily puzzle was last entered; the minimum date until then.</summary>
    public DateTime LaseEnterLaseDailyPuzzleDateTime { get => ReadDay(Constant.DataCache.LaseEnterLaseDailyPuzzleDateTime, DateTime.MinValue); set => WriteDay(Constant.DataCache.LaseEnterLaseDailyPuzzleDateTime, value); }

    /// <summary>Day of the first launch; today while none is stored (or it cannot be read). Written only when none is stored.</summary>
    public DateTime FirstLoginDateTime
    {
        get => ReadDay(FirstLoginDateTimeKey, LocalDay.Today);
        set
        {
            if (!Setting.HasSetting(FirstLoginDateTimeKey)) WriteDay(FirstLoginDateTimeKey, value);
        }
    }

    /// <summary>Day of the last launch; yesterday while none is stored (or it cannot be read).</summary>
    public DateTime LastLoginDateTime { get => ReadDay(LastLoginDateTimeKey, LocalDay.Yesterday); set => WriteDay(LastLoginDateTimeKey, value); }

    /// <summary>Whole days from the first launch to the date (0 on the first day), truncated toward zero.</summary>
    public int GetDayOfLogin(DateTime dateTime) => (int)(dateTime - FirstLoginDateTime).TotalDays;

    public bool GetIsFirstDay() => FirstLoginDateTime == LocalDay.Today;

    public bool GetDailyRewardIsClaimed() => LocalDay.DayOf(LastDailyRewardClaimedDate) == LocalDay.Today;

    public void ClearUselessDailyCache() => TodayOpenDailyRewardCount = 0;

    // ---- unlocks and entries ----

    /// <summary>Unlocks a level (by picture name) or a collection (by its id in decimal).</summary>
    public void UnlockLevel(string levelName)
    {
        Setting.SetBool(UnlockKeyOf(levelName), true);
        GameEvents.Fire(this, UpdatePuzzleLevelsEventArgs.Create(null));
    }

    /// <summary>Whether the unlock key exists, whatever it holds.</summary>
    public bool GetLevelIsUnlock(string levelName) => Setting.HasSetting(UnlockKeyOf(levelName));

    /// <summary>
    /// The unlock key of a level or collection, made once per name: the library asks for the keys of the tiles it
    /// binds while it scrolls.
    /// </summary>
    private string UnlockKeyOf(string? levelName) =>
        levelName is null ? LevelUnlockKeyPrefix : m_unlockKeys.GetOrAdd(levelName, static name => LevelUnlockKeyPrefix + name);

    // One per component, so a new game starts without the last one's names.
    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, string> m_unlockKeys = new(StringComparer.Ordinal);

    public void RecordLevelEnterTimes(string levelName)
    {
        var key = Utility.Text.Format("{0}{1}", LevelEnterTimesKeyPrefix, levelName);
        Setting.SetInt(key, Setting.GetInt(key, 0) + 1);
    }

    public int GetLevelEnterTimes(string levelName) => Setting.GetInt(Utility.Text.Format("{0}{1}", LevelEnterTimesKeyPrefix, levelName), 0);

    // ---- difficulty record ----

    /// <summary>The adaptive-difficulty record: read on first use (a new record when none is stored), reset when it is not of today, then kept.</summary>
    public GameDifficultyCacheInfo GameDifficultyCacheInfo
    {
        get
        {
            if (m_gameDifficultyCacheInfo is null)
            {
                var info = Setting.GetObject(GameCacheInfoKey, new GameDifficultyCacheInfo()) ?? new GameDifficultyCacheInfo();
                if (LocalDay.DayOf(info.DateTime) != LocalDay.Today) info.Reset();
                m_gameDifficultyCacheInfo = info;
            }
            return m_gameDifficultyCacheInfo;
        }
    }

    public void SaveGameCacheInfo() => Setting.SetObject(GameCacheInfoKey, GameDifficultyCacheInfo);

    // ---- other ----

    /// <summary>Coins for completing a picture of that many pieces; 0 for any other count.</summary>
    public int GetRewardFormPieceCount(int pieceCount) => PuzzlePieceCountRewardMap.TryGetValue(pieceCount, out var coins) ? coins : 0;

    /// <summary>At the start of every game.</summary>
    public void ResetGameData()
    {
        UseHintCount = 0;
        FinishedPieceCount = 0;
        RewardPieceID = -1;
        IsNeedPlayRewardAppear = false;
    }

    /// <summary>Removes every setting (the whole save file) and forgets the kept difficulty record and saved-game map.</summary>
    public void ClearCache()
    {
        Setting.RemoveAllSettings();
        m_gameDifficultyCacheInfo = null;
        m_totalLevelProgressMap = null;
    }

    private static DateTime ReadDay(string key, DateTime defaultValue) => Setting.GetObject(key, defaultValue);

    private static void WriteDay(string key, DateTime value) => Setting.SetObject(key, DateTime.SpecifyKind(value, DateTimeKind.Unspecified));
}
