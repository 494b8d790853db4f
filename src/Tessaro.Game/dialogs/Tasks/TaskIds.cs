namespace Tessaro.Game;

/// <summary>The task ids; a task's id is also the number in its setting keys.</summary>
public enum eTaskID
{
    Start = 0,
    DailySign = 1,
    RetainBonus = 2,
    Rate = 3,
    FBInvite = 4,
    MagicWand = 5,
    UpdateBonus = 6,
    UpdateChecker = 7,
    TaskIdlePush = 8,
    TaskDailyChallenge = 9,
    TaskNightPush = 10,
    TaskNoonPush = 11,
    CrossPromotion = 12,
    LevelUpReward = 13,
    LanguageSetting = 14,
    TaskBackup = 15,
    UIGuide = 16,
    CityMgr = 17,
    ResLoader = 18,
    StarChest = 19,
    SpeedTest = 20,
    SevenDayCheckIn = 21,
    DailyTask = 22,
}

/// <summary>The kind of a task.</summary>
public enum eTaskType
{
    Base = 0,
    BasicTask = 1,
}
