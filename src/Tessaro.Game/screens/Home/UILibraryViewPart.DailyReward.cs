using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>The daily login reward's show check, started by the library tab.</summary>
public sealed partial class UILibraryViewPart
{
    /// <summary>Half a second after the tab shows: counts as the check since the last pause and opens the popup when its rule says so.</summary>
    private GameTask<bool> CheckIsShowDailyReward() => UIDailyRewardsForm.CheckIsShowDailyReward(this, () => m_bCheckedDailyReward = true);
}
