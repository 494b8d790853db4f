namespace Tessaro.Game;

/// <summary>The forms the game opens by id (the Id column of the UIForm table).</summary>
public enum EnumUIForm
{
    None = 0,
    UIMainForm = 1001,
    UISelectLevelForm = 1002,
    UICategoriesForm = 1003,
    UICollectionForm = 1004,
    UISettingForm = 1005,
    UILanguageForm = 1006,
    UIGameForm = 1101,
    UIGameFinishedForm = 1102,
    UIGamePlayingRewardForm = 1103,
    UILoadingForm = 2001,
    UIWatchAdsGetCoinsForm = 2002,
    UIWatchAdsGetHintForm = 2003,
    UIUnlockLevelForm = 2004,
    UIDeleteLevelForm = 2005,
    UIInsufficientCoinsForm = 2006,
    UIUnlockCollectionForm = 2007,
    UIDailyRewardsForm = 2008,
    UIRateUsForm = 2009,
    UICoinShopForm = 2010,
    UIRetryLevelForm = 2011,
    UIDebugForm = 3001,
    UIFlyCoinForm = 3002,
    UIGuideForm = 3003,
    UISmallDialogForm = 3004,
    UIRestartTipsForm = 3005,
    UIFinalPhaseGuideForm = 3006,
    UIGuideTipsForm = 3007,
    UILoadingLevelForm = 3008,
    UINotificationForm = 3009,
    UIADBreakForm = 4001,
}

/// <summary>The UI groups; a group is addressed by its member name, the Name of its UIGroup row.</summary>
public enum EnumUIGroup
{
    None = 0,
    Base = 100,
    Main = 1000,
    Popup = 2000,
    Top = 3000,
    AD = 4000,
}

/// <summary>Where a level was entered from; its member name travels in the procedure data.</summary>
public enum EnumEntranceType
{
    Library = 0,
    Challenge = 1,
    Categories = 2,
    Collection = 3,
    MyWork = 4,
    Recommend = 5,
    ContinueLastPlaying = 6,
}
