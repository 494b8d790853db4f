/*
 * Gathers string keys and numeric priorities into nested static classes by topic, so that code
 * reading a value and code writing it can name the same constant. It has no logic or state, and
 * the class is partial, so its other groups share this one scope and a nested class name may not
 * be declared twice with different meanings. Renaming a constant is a source change only, while
 * changing a key's text cuts the link to values already saved under the old text.
 */
namespace Tessaro.Game;

/// <summary>Keys and fixed numbers that several parts of the game share. Key spellings are those of the stored data.</summary>
public static partial class Constant
{
    public static class Ad
    {
        public const string TotalFsAdTimeKey = "TotalFsAdTimeKey";
        public const string TotalRvAdTimeKey = "TotalRvAdTimeKey";
        public const string TodayWatchVideoCountKey = "TodayWatchVideoCountKey";
    }

    public static class App
    {
        public const string AppId = "rerazodevozor";
        public const string AbVersionKey = "ab_version";
        /// <summary>
        /// The text differs from the constant's name, so a search for one does not find the other.
        /// </summary>
        public const string AppLevelTestKey = "level_test_version";
        public const string LastEnterSeverIndexCacheKey = "LastEnterSeverIndexCacheKey";
    }

    /// <summary>
    /// Plain integers from 0 (scenes) to 600 (level pictures). Equal values give no order between
    /// their kinds: config, data table and dictionary all have 100. Check a new number against the
    /// whole list, since it shifts that kind relative to the others.
    /// </summary>
    public static class AssetPriority
    {
        public const int ConfigAsset = 100;
        public const int DataTableAsset = 100;
        public const int DictionaryAsset = 100;
        public const int FontAsset = 50;
        public const int MusicAsset = 20;
        public const int SceneAsset = 0;
        public const int SoundAsset = 30;
        public const int UIFormAsset = 50;
        public const int UISoundAsset = 30;
        public const int EntitiesAsset = 90;
        public const int AdConfigAsset = 50;
        public const int LevelPictureAsset = 600;
        public const int LevelItemIconAsset = 300;
        public const int BannerIconAsset = 200;
    }

    public static class DataCache
    {
        public const string LibraryLevelsCacheKey = "LibraryLevelsCacheKey";
        /// <summary>
        /// The text ends in 1 and the name does not; dropping the digit would point to a different
        /// key and leave the saved value unread.
        /// </summary>
        public const string LastSelectPuzzlePieceCount = "LastSelectPuzzlePieceCount1";
        public const string AppLaunchCountKey = "AppLaunchCountKey";
        public const string FirstLoginDateTimeKey = "FirstLoginDateTimeKey";
        public const string LastLoginDateTimeKey = "LastLoginDateTimeKey";
        public const string GameBackgroundKey = "GameBackgroundKey";
        /// <summary>
        /// The trailing hyphen separates the prefix from whatever is appended: with the suffix 12
        /// the key becomes LevelEnterTimesKeyPrefix-12.
        /// </summary>
        public const string LevelEnterTimesKeyPrefix = "LevelEnterTimesKeyPrefix-";
        /// <summary>
        /// The text reads Prefixs, unlike the two prefixes beside it, so build keys from this
        /// constant rather than from a retyped string.
        /// </summary>
        public const string LevelProgressKeyPrefix = "LevelProgressKeyPrefixs-";
        public const string LevelUnlockKeyPrefix = "LevelUnlockKeyPrefix-";
        public const string GameCacheInfoKey = "GameCacheInfoKey";
        public const string EarnedCoinCacheKey = "EarnedCoinCacheKey";
        public const string CoinCacheKey = "CoinCacheKey";
        public const string HintCacheKey = "HintCacheKey";
        public const string LastDailyRewardClaimedDate = "LastDailyRewardClaimedDate";
        public const string TotalClaimedDailyRewardCount = "TotalClaimedDailyRewardCount";
        public const string OpenDailyRewardFormCount = "OpenDailyRewardFormCount";
        public const string MusicMuted = "MusicMuted";
        public const string MusicVolume = "MusicVolume";
        public const string UISoundMuted = "UISoundMuted";
        public const string UISoundVolume = "UISoundVolume";
        public const string LanguageCacheEnName = "LanguageCacheEnName";
        public const string GuideStepCacheKey = "GuideStepCacheKey";
        public const string GuideSwitchCacheKey = "GuideSwitchCacheKey";
        public const string IsUseHintCacheKey = "IsUseHintCacheKey";
        public const string TotalGameRoundKey = "TotalGameRoundKey";
        public const string TotalLibraryGameWinRoundKey = "TotalLibraryGameWinRoundKey";
        public const string TotalGameWinCountKey = "TotalGameWinCountKey";
        public const string TotalGameLoseCountKey = "TotalGameLoseCountKey";
        public const string TotalLibraryGameLoseRoundKey = "TotalLibraryGameLoseRoundKey";
        public const string LastGetHighRewardWinRound = "LastGetHighRewardWinRound";
        public const string LaseEnterLaseDailyPuzzleDateTime = "LaseEnterLaseDailyPuzzleDateTime";
        public const string AccountIdCacheKey = "AccountIdCacheKey";
        public const string RateUsCacheKey = "RateUsCacheKey";
    }
}
