using Tessaro.Engine;
using Tessaro.Game.Tests.Startup;

namespace Tessaro.Game.Tests.Screens;

/// <summary>
/// A returning player's start up to the home screen (opened, its open animation over), with the form at hand. It is
/// the second launch of the first day, on which the library tab opens the daily reward popup; unless
/// <c>dailyReward</c> is set, today's reward counts as claimed before the tab's check looks, so that
/// nothing covers the home screen.
/// </summary>
internal sealed class HomeBoot : IDisposable
{
    private readonly Install _install = new();

    public HomeBoot(Action<DataManagerComponent>? prepare = null, bool dailyReward = false)
    {
        _install.MakeReturning();
        if (prepare is not null)
        {
            // The player record of a second start is prepared on its own first frame, before the home screen reads it.
            using var setup = _install.Start();
            setup.StepUntil(() => GameEntry.IsStarted && GameEntry.UI.HasUIForm(UIMainForm.FormName), "the home screen");
            prepare(GameEntry.DataManager);
        }
        Game = _install.Start();
        Game.StepUntil(() => GameEntry.IsStarted && GameEntry.UI.HasUIForm(UIMainForm.FormName), "the home screen");
        if (!dailyReward) ClaimTodaysReward();
        Game.Step(30);
    }

    /// <summary>Marks today's daily reward as claimed: the library tab's check (half a second after it shows) then opens nothing.</summary>
    public static void ClaimTodaysReward() => GameEntry.DataManager.LastDailyRewardClaimedDate = LocalDay.Today;

    public GameBoot Game { get; }

    public UIMainForm Form => (UIMainForm)GameEntry.UI.GetUIForm(EnumUIForm.UIMainForm)!;

    public UILibraryViewPart Library => (UILibraryViewPart)Form.ViewParts[0];

    public void Dispose()
    {
        Game.Dispose();
        _install.Dispose();
    }
}
