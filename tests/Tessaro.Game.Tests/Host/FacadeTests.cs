/*
 * Checks the static RKJni and RKTrackingUtils members against the calls recorded by the fake host:
 * which method is reached, with which arguments in which order, and what comes back. BridgeHost
 * supplies the engine and the fake host, and is disposed after each test because these members
 * keep static state such as RKJni.banner.
 */
using Tessaro.Engine;
using Tessaro.Host;

namespace Tessaro.Game.Tests.Host;

public sealed class FacadeTests : IDisposable
{
    private readonly BridgeHost _b = new();

    public void Dispose() => _b.Dispose();

    [Fact]
    public void The_banner_switch_always_asks_to_hide_with_the_tracker_before_the_token_and_keeps_the_request()
    {
        // The caller's first true reaches the host as false, while the second passes unchanged.
        // The token is third for the caller but last for the host.
        RKJni.ShowAD(true, true, "tok", 2);
        Assert.Equal(new object?[] { false, true, 2, "tok" }, _b.Fake.Calls(HostClasses.RKJni, "showAD")[^1].Args);
        Assert.Equal(new RKBannerData(2, true, false, "tok"), RKJni.banner);

        RKJni.ShowAD(false, false, null, 0);
        Assert.Equal(new object?[] { false, false, 0, null }, _b.Fake.Calls(HostClasses.RKJni, "showAD")[^1].Args);
        Assert.Equal(new RKBannerData(0, false, false, null), RKJni.banner);
    }

    [Fact]
    public void Each_member_makes_its_one_host_call_with_its_arguments_in_order()
    {
        // The null answer stands for a host that leaves the text out, which has to reach the
        // caller as an empty string.
        _b.Fake.Answer(HostClasses.VelmorGameShow, "getServerTime", 1234.5d).Answer(HostClasses.RKJni, "getBundleDisplayName", _ => null);

        Assert.Equal(1234.5d, RKJni.GetServerTime());
        Assert.Equal("", RKJni.GetBundleDisplayName()); // a text the host leaves out is ""
        Assert.Equal("1.0.0", RKJni.GetAppVersion());
        Assert.Equal(10000, RKJni.GetAppVersionCode());
        RKJni.CancelNotification(7);
        RKJni.GotoRateApp();
        RKJni.ShowPrivacyPolicy();
        RKTrackingUtils.SetEvent("level5", "");

        Assert.Equal(new object?[] { 7 }, _b.Fake.Calls(HostClasses.RKJni, "cancelNotificationNew").Single().Args);
        Assert.Equal(new object?[] { "level5", "" }, _b.Fake.Calls(HostClasses.TrackingUtils, "setEvent").Single().Args);
        Assert.False(RKJni.sIsPausedByApp); // the rating and privacy pages are not a hand-over
        Assert.False(RKJni.IsLowEndDevice());
    }

    [Fact]
    public void The_banner_height_is_0_while_no_banner_shows_and_without_a_main_canvas()
    {
        Assert.Equal(0f, RKJni.GetAdHeight());
        // Even a height of 150 has to come out as 0 here.
        _b.Fake.Answer(HostClasses.RKJni, "getAdHeight", 150f);
        Assert.Equal(0f, RKJni.GetAdHeight()); // no canvas: the scale is infinite
    }

    [Fact]
    public void A_host_failure_reaches_the_caller()
    {
        // The facade does not catch the exception or replace it with a default, so callers must be
        // ready for it.
        _b.Fake.Answer(HostClasses.RKJni, "getCountryCode", _ => throw new HostCallException("no such method"));
        Assert.Throws<HostCallException>(() => RKJni.GetCountryCode());
    }
}
