/*
 * Leaves a reward panel in each unfinished state, shuts the engine down and checks that the plain
 * 40 coins arrive once. A second game on the same install then reads the balance back, which
 * proves that the payment was also saved.
 */
using Tessaro.Game.Tests.Startup;

namespace Tessaro.Game.Tests.Dialogs;

/// <summary>A reward panel still up when the game quits (the window closed at the gift box) pays the plain reward once.</summary>
public sealed class RewardAtQuitTests
{
    /// <summary>
    /// The names steer the test: "gift" at the start picks the panel, and the endings "video on
    /// screen" and "still flying" pick the steps. Reword them only together with those checks.
    /// </summary>
    public static TheoryData<string> Panels => new()
    {
        "gift box untouched", "gift box with its video on screen", "gift box claimed, coins still flying",
        "chest untouched", "chest with its video on screen",
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void A_panel_open_at_quit_pays_the_plain_reward_once(string panel)
    {
        using var install = new Install();
        int expected;
        using (var game = new DialogGame(install))
        {
            game.Data.TotalGameWinCount = 6;
            var (normal, high) = game.RewardPanels();
            FinishedRewardPart part = panel.StartsWith("gift", StringComparison.Ordinal) ? normal : high;
            if (part == normal) normal.SetData(40, null);
            else high.SetData(40, null);
            game.StepSeconds(2.5f);
            // Taken before any claim, so the expected total is the same for all five states.
            expected = game.Data.CoinCount + 40;
            if (panel.EndsWith("video on screen", StringComparison.Ordinal))
            {
                if (part == normal) normal.OnClickWatchX5();
                else high.OnClickWatchX7();
                Assert.Contains(part == normal ? UIFinishedNormalRewardPart.VideoAdId : UIFinishedHighRewardPart.VideoAdId, game.Ads.Shown);
            }
            if (panel.EndsWith("still flying", StringComparison.Ordinal))
            {
                normal.OnClickGet();
                game.Step(2);
                Assert.True(normal.IsGetReward);
            }
            // Nothing may be paid yet, otherwise the check after shutdown would prove nothing.
            Assert.Equal(expected - 40, game.Data.CoinCount);

            game.Boot.Host.Engine.Shutdown();
            Assert.Equal(expected, game.Data.CoinCount);
            // The panel's own end, as the form's close at shutdown runs it, pays nothing more.
            part.OnCloseFinished();
            Assert.Equal(expected, game.Data.CoinCount);
        }
        // The first game is disposed by now, so this balance can only come from what it stored.
        using var again = new DialogGame(install);
        Assert.Equal(expected, again.Data.CoinCount);
    }
}
