using Tessaro.Content.Tables;

namespace Tessaro.Content.Texts;

/// <summary>
/// Every text key the game looks up, in one place. Code refers to these constants rather than to string
/// literals; <see cref="All"/> is exactly the set of keys of the Localization table. A few keys keep the
/// spelling the game has always used ("Unlcokwith", "CurrentLanguge", "OtherLanguge").
/// </summary>
public static class TextKeys
{
    // Application
    public const string BundleDisplayName = "BundleDisplayName";
    public const string Loading = "Loading";
    public const string NoConnection = "NoConnection";
    public const string VideoIsNotAvailable = "VideoIsNotAvailable";
    public const string Saved = "Saved";
    public const string InsufficientStorageWords = "InsufficientStorageWords";
    public const string ProgressNotSaved = "ProgressNotSaved";
    public const string SettingPhotos = "SettingPhotos";
    public const string ShareMessageContent = "ShareMessageContent";
    public const string EmailTitle = "Email Title";
    public const string EmailBody = "Email Body";

    // Buttons
    public const string OK = "OK";
    public const string Cancel = "Cancel";
    public const string Close = "Close";
    public const string Confirm = "Confirm";
    public const string Start = "Start";
    public const string Continue = "Continue";
    public const string Retry = "Retry";
    public const string Save = "Save";
    public const string Share = "Share";
    public const string Play = "Play";
    public const string Unlock = "Unlock";
    public const string Delete = "Delete";
    public const string GenClaim = "genClaim";
    public const string WatchVideo = "WatchVideo";
    public const string VideoPreparing = "VideoPreparing";
    public const string Apply = "Apply";
    public const string OpenSettings = "OpenSettings";

    // Home screen and browsing
    public const string TabLibrary = "Tab_Library";
    public const string TabDaily = "Tab_Daily";
    public const string TabCategories = "Tab_Categories";
    public const string TabMyPuzzles = "Tab_MyPuzzles";
    public const string MyPuzzlesAll = "MyPuzzles_All";
    public const string MyPuzzlesInProgress = "MyPuzzles_InProgress";
    public const string MyPuzzlesCollections = "MyPuzzles_Collections";
    public const string MyPuzzlesEmpty = "MyPuzzles_Empty";
    public const string MyPuzzlesEmptyCollections = "MyPuzzles_EmptyCollections";
    public const string GoToLibrary = "GoToLibrary";
    public const string GoToCollections = "GoToCollections";
    public const string MorePuzzles = "MorePuzzles";
    public const string BadgeNew = "Badge_New";
    public const string BadgeFree = "Badge_Free";
    public const string BadgeMystery = "Badge_Mystery";
    public const string ContinueLastPuzzle = "ContinueLastPuzzle";
    public const string DailyChallenge = "DailyChallenge";
    public const string ChallengePuzzle = "ChallengePuzzle";

    // Level start screen
    public const string SelectPieceCount = "SelectPieceCount";
    /// <summary>"{0} pieces".</summary>
    public const string PieceCount = "PieceCount";
    /// <summary>Formatted with the saved progress in whole percent.</summary>
    public const string Progress = "Progress";
    public const string RestartTipsTitle = "RestartTips_Title";
    public const string RestartTips = "RestartTips";

    // Dialogs and rewards
    /// <summary>Title of the video-for-coins dialog, formatted with the coin amount.</summary>
    public const string Coins = "Coins";
    /// <summary>Formatted with the coin amount.</summary>
    public const string CoinsDesc = "Coins_desc";
    public const string CoinsLabel = "CoinsLabel";
    public const string GetMoreCoins = "GetMoreCoins";
    public const string CoinShop = "CoinShop";
    public const string Hint = "Hint";
    public const string GetHint = "GetHint";
    public const string GetHintDesc = "GetHint_desc";
    public const string UnlockLevel = "UnlockLevel";
    public const string UnlockLevelDesc = "UnlockLevel_desc";
    /// <summary>Followed by " ", the price and "#coin".</summary>
    public const string UnlockWith = "Unlcokwith";
    public const string UnlockCollection = "UnlockCollection";
    public const string UnlockCollectionDesc = "UnlockCollection_desc";
    public const string NotEnoughCoins = "NotEnoughCoins";
    public const string NotEnoughCoinsDesc = "NotEnoughCoins_desc";
    public const string DeleteLevel = "DeleteLevel";
    public const string DeleteLevelDesc = "DeleteLevel_desc";
    public const string DailyRewards = "DailyRewards";
    public const string DailyRewardsDesc = "DailyRewards_desc";
    public const string RateUs = "RateUs";
    public const string WhatYouThink = "WhatYouThink";
    public const string ThanksForYourRate = "Thanks for your rate";
    public const string GameFinished = "GameFinished";
    public const string GameFinishedDesc = "GameFinished_desc";
    /// <summary>Formatted with the coloured multiplier ("x{n}").</summary>
    public const string X7BoxTitle = "X7box_title";
    /// <summary>Formatted with the coloured multiplier ("x7").</summary>
    public const string X7BoxDesc = "X7box_desc";
    public const string PlayingReward = "PlayingReward";
    public const string AdBreakLoading = "AdBreak_Loading";
    public const string LevelLoading = "LevelLoading";
    public const string Notice = "Notice";

    // Settings and language picker
    public const string Settings = "Settings";
    public const string Sound = "Sound";
    public const string Music = "Music";
    public const string Language = "Language";
    public const string ContactUs = "ContactUs";
    public const string PrivacyPolicy = "PrivacyPolicy";
    public const string Version = "Version";
    public const string CurrentLanguage = "CurrentLanguge";
    public const string RecommendedLanguage = "RecommendedLanguage";
    public const string OtherLanguage = "OtherLanguge";

    // Game screen
    public const string ShowEdges = "ShowEdges";
    public const string Preview = "Preview";
    public const string Background = "Background";

    // Guides
    public const string LevelTips1 = "Leveltips_1";
    public const string LevelTips2 = "Leveltips_2";

    // Reminders (each may hold "#BundleName#", replaced by the game's name)
    public const string DailyBackPush = "DailyBackPush";
    public const string Day1NightPush = "Day1NightPush";

    /// <summary>The noon reminder's text, n = 1 or 2.</summary>
    public static string IdlePush(int n) => Numbered("IdlePush", n, 2);

    /// <summary>A weekday evening reminder's text, n = 1 to 5.</summary>
    public static string WorkNightPush(int n) => Numbered("WorkNightPush", n, 5);

    /// <summary>A weekend evening reminder's text, n = 1 to 4.</summary>
    public static string WeekendsPush(int n) => Numbered("WeekendsPush", n, 4);

    /// <summary>The English month names ("January" ... "December"), the keys of the month texts.</summary>
    public static IReadOnlyList<string> Months { get; } =
        ["January", "February", "March", "April", "May", "June", "July", "August", "September", "October", "November", "December"];

    /// <summary>The key of a month, 1 to 12.</summary>
    public static string Month(int month) => Months[month - 1];

    /// <summary>The key of a language's name in the current language, by the language's table column.</summary>
    public static string LanguageName(string column) => "Language_" + column;

    /// <summary>Keys of the catalogue: category names, collection names and descriptions, banner names and descriptions.</summary>
    public static IReadOnlyList<string> Catalogue { get; } =
    [
        .. BuiltinCategories.All.Select(c => c.TextKey),
        .. BuiltinCollections.All.SelectMany(c => new[] { c.TextKey, c.DescKey }),
        .. BannerThemes.All.SelectMany(t => new[] { t.TextKey, t.DescKey }),
    ];

    /// <summary>Every key, each once.</summary>
    public static IReadOnlyList<string> All { get; } = BuildAll();

    private static string Numbered(string prefix, int n, int max)
    {
        if (n < 1 || n > max)
            throw new ArgumentOutOfRangeException(nameof(n), n, $"{prefix} runs from 1 to {max}.");
        return prefix + n;
    }

    private static IReadOnlyList<string> BuildAll()
    {
        var keys = typeof(TextKeys).GetFields()
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!)
            .ToList();
        keys.AddRange(Enumerable.Range(1, 2).Select(IdlePush));
        keys.AddRange(Enumerable.Range(1, 5).Select(WorkNightPush));
        keys.AddRange(Enumerable.Range(1, 4).Select(WeekendsPush));
        keys.AddRange(Months);
        keys.AddRange(TextLanguages.All.Select(l => LanguageName(l.Column)));
        keys.AddRange(Catalogue);
        return keys.Distinct(StringComparer.Ordinal).ToArray();
    }
}
