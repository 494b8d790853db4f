using Tessaro.Engine;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>The daily reward's check, started by the home screen's library tab.</summary>
public sealed partial class UIDailyRewardsForm
{
    /// <summary>How long the check waits before it looks, in seconds.</summary>
    public const float CheckDelay = 0.5f;

    /// <summary>
    /// After half a second, while the library tab is still shown: marks the tab as checked and opens the popup when
    /// the show rule says so. The library tab's <c>CheckIsShowDailyReward()</c> is this with its own object and
    /// check flag; it starts it without awaiting it. Answers whether the popup was opened.
    /// </summary>
    public static async GameTask<bool> CheckIsShowDailyReward(Behaviour libraryTab, Action markChecked)
    {
        ArgumentNullException.ThrowIfNull(libraryTab);
        ArgumentNullException.ThrowIfNull(markChecked);
        await GameTask.Delay(CheckDelay, realTime: true);
        if (!libraryTab.IsAlive || !libraryTab.SceneObject.ActiveInHierarchy) return false;
        markChecked();
        var record = GameEntry.DataManager;
        var ui = GameEntry.UI;
        if (ui.HasUIForm(EnumUIForm.UIDailyRewardsForm) || !DailyRewardShowRule.ShouldShow(DailyRewardShowRule.Read(record))) return false;
        return ui.OpenUIForm(EnumUIForm.UIDailyRewardsForm) is not null;
    }
}
