using Tessaro.Content.Tables;
using static Tessaro.Game.AdConfig;

namespace Tessaro.Game.Tests.Host;

/// <summary>The gate before any cache is asked, and the cool-down clocks, on the built-in ad tables with scripted remote settings.</summary>
public sealed class AdGateTests : IDisposable
{
    private readonly BridgeHost _b = new();
    private readonly Dictionary<string, object> _remote = new();
    private readonly AdConfig _config = new(name => AdConfigTables.TryGet(name, out var text) ? text : null);

    public AdGateTests()
    {
        _b.Fake.RemoteSettings(_remote);
        _config.ReadDefaultAdConfig();
    }

    public void Dispose() => _b.Dispose();

    private bool Allows(int adId, AdGate.Kind kind, int wins = 10, int rounds = 5, int videos = 0, bool present = false, AdCoolDowns? coolDowns = null) =>
        AdGate.Allows(_config, adId, kind, new AdMoment(wins, rounds, 1_000_000, videos), coolDowns ?? new AdCoolDowns(), () => present);

    [Theory]
    // id 3: the win interstitial opens at 3 wins (the game about to be played counts)
    [InlineData(3, AdGate.Kind.Interstitial, 2, 0, false, false)]
    [InlineData(3, AdGate.Kind.Interstitial, 3, 0, false, true)]
    // another ad on screen stops interstitials, not videos
    [InlineData(3, AdGate.Kind.Interstitial, 3, 0, true, false)]
    [InlineData(104, AdGate.Kind.Video, 1, 0, true, true)]
    // the video cap (9 through the remote setting): 8 watched may go on, 9 may not
    [InlineData(104, AdGate.Kind.Video, 1, 8, false, true)]
    [InlineData(104, AdGate.Kind.Video, 1, 9, false, false)]
    // an id the configuration does not know is off
    [InlineData(999, AdGate.Kind.Video, 10, 0, false, false)]
    public void Open_level_ad_on_screen_and_video_cap_are_strict(int adId, AdGate.Kind kind, int wins, int videos, bool present, bool allowed)
    {
        _remote["OneDayMaxVideos"] = 9f;
        Assert.Equal(allowed, Allows(adId, kind, wins: wins, videos: videos, present: present));
    }

    [Fact]
    public void The_remote_switch_turns_an_id_off_and_on()
    {
        Assert.True(Allows(105, AdGate.Kind.Video));
        _remote["is_video_addCoin"] = false;
        Assert.False(Allows(105, AdGate.Kind.Video));
        Assert.True(Allows(104, AdGate.Kind.Video)); // other ids keep their switch
    }

    [Fact]
    public void A_rounds_cool_down_of_2_recorded_in_round_5_refuses_rounds_5_and_6_and_allows_7()
    {
        var cd = new AdCoolDowns();
        var policy = _config.GetAdCoolDownPolicy(3); // inter_rounds 2:2
        cd.Record(policy, rounds: 5, now: 0);
        Assert.Equal(new[] { false, false, true, true }, new[] { 5, 6, 7, 8 }.Select(r => Allows(3, AdGate.Kind.Interstitial, rounds: r, coolDowns: cd)));
    }

    [Fact]
    public void A_time_cool_down_refuses_until_exactly_its_seconds_have_passed_and_ids_naming_the_same_policy_share_it()
    {
        var cd = new AdCoolDowns();
        var policy = new AdCoolDownPolicy("shared", AdCoolDownPolicy.Type.Times, 60);
        cd.Record(policy, rounds: 1, now: 1000);
        Assert.Equal((true, true, false), (cd.IsCooling(policy, 1, 1000), cd.IsCooling(policy, 1, 1059), cd.IsCooling(policy, 1, 1060)));
        Assert.Equal((1, 0, -5), (cd.SecondsLeft(policy, 1059), cd.SecondsLeft(policy, 1060), cd.SecondsLeft(policy, 1065)));

        // ids 2 and 4 both name "inter_time" (90 s): a show of 2 holds 4 back
        var shared = new AdCoolDowns();
        shared.Record(_config.GetAdCoolDownPolicy(2), rounds: 5, now: 1_000_000 - 89);
        Assert.False(Allows(4, AdGate.Kind.Interstitial, coolDowns: shared));
        Assert.True(Allows(3, AdGate.Kind.Interstitial, coolDowns: shared)); // "inter_rounds" is another clock
        shared.Record(_config.GetAdCoolDownPolicy(2), rounds: 5, now: 1_000_000 - 90);
        Assert.True(Allows(4, AdGate.Kind.Interstitial, coolDowns: shared));
    }

    [Fact]
    public void No_cool_down_policy_never_holds_back()
    {
        var cd = new AdCoolDowns();
        var none = _config.GetAdCoolDownPolicy(104);
        cd.Record(none, 5, 1000);
        Assert.Equal(AdCoolDownPolicy.Type.None, none.cdType);
        Assert.False(cd.IsCooling(none, 5, 1000));
    }
}
