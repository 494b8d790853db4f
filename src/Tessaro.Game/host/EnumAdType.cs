namespace Tessaro.Game;

/// <summary>The kind of an ad as the ad policy answers it; the two negative or zero values are refusals.</summary>
public enum EnumAdType
{
    /// <summary>Not allowed now (switched off, too early, capped, cooling down, or another ad on screen).</summary>
    CoolDownTime = -1,
    /// <summary>Allowed, but no suitable ad is cached (no fill).</summary>
    None = 0,
    Banner = 1,
    Interstitial = 2,
    RewardedVideo = 3,
    BBanner = 4,
    Native = 5,
    CrossPromotion = 6,
}

/// <summary>The quality grade asked of the host's ad cache (the same numbers as <see cref="QVAd.CacheGroupGrade"/>).</summary>
public enum EnumAdGrade
{
    Default = 0,
    Hight = 1,
    Middle = 2,
    Low = 4,
}
