namespace Tessaro.Game;

/// <summary>What a promotion banner of the library carousel shows.</summary>
public enum EnumAdBannerType
{
    DailyPuzzle = 0,
    SingleLevel = 1,
    LevelGroup = 2,
    Collection = 3,
    OfflineBanner = 4,
}
