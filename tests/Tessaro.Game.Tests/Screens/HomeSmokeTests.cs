/*
 * Boots to the home screen once and checks that the library tab is selected, its list filled and
 * cells shown.
 */
using Tessaro.Engine;

namespace Tessaro.Game.Tests.Screens;

public sealed class HomeSmokeTests
{
    [Fact]
    public void The_home_screen_opens_on_the_library()
    {
        using var home = new HomeBoot();
        Assert.Equal(0, home.Form.SelectedTab);
        Assert.True(home.Library.LevelList!.Count > 100);
        Assert.NotEmpty(home.Library.Scroller.ActiveCellViews);
    }
}
