/*
 * Checks how the game reads remote settings: what a missing value turns into, and how numbers and
 * the country list become whole numbers and flags. A test scripts the fake host with a table of
 * names and values, then asks VoAppConfig or VoGameConfig. A name left out of the table gets the
 * default that the caller passed, which is how a missing setting is played.
 */
using Tessaro.Host;

namespace Tessaro.Game.Tests.Host;

public sealed class RemoteSettingsTests : IDisposable
{
    private readonly BridgeHost _b = new();

    public void Dispose() => _b.Dispose();

    [Fact]
    public void A_text_setting_asked_without_a_default_tells_a_missing_value_from_an_empty_one()
    {
        Assert.Null(VoAppConfig.GetGameFunctionSettingString("missing", null));
        // The host is sent "" in place of the null default, yet the caller still gets null back
        // when the value is missing.
        Assert.Equal(new object?[] { "missing", "" }, _b.Fake.Calls(HostClasses.AppConfig, "getGameFunctionSettingString")[^1].Args);
        Assert.Equal("", VoAppConfig.GetGameFunctionSettingString("missing", ""));
        _b.Fake.RemoteSettings(new() { ["name"] = "value" });
        Assert.Equal("value", VoAppConfig.GetGameFunctionSettingString("name", null));
    }

    [Theory]
    [InlineData("[US:30,GB:20]", "GB", 0f, 20)]
    [InlineData("[US:30,GB:20]", "gb", 7f, 7)]
    [InlineData("[US:30, GB:20]", "GB", 7f, 7)]
    [InlineData("[US:30:5]", "US", 7f, 7)]
    [InlineData("[US:30,US:40]", "US", 7f, 30)]
    [InlineData("[]", "US", 7f, 7)]
    [InlineData("", "US", 7f, 7)]
    [InlineData("[US:30]", "", 7f, 7)]
    [InlineData("[US:abc]", "US", 35.9f, 35)]
    [InlineData(null, "US", -1.5f, -1)]
    public void The_store_chance_of_a_low_rating_is_the_countrys_else_the_general_one(string? countries, string country, float general, int expected)
    {
        var values = new Dictionary<string, object> { [VoGameConfig.RateInStoreProbKey] = general };
        // A null row leaves the key out of the table, so the country list is missing, not empty.
        if (countries is not null) values[VoGameConfig.RateInStoreCountryKey] = countries;
        _b.Fake.RemoteSettings(values).Answer(HostClasses.RKJni, "getCountryCode", country);

        // The country must match exactly, so "gb" and the entry " GB" with its space fall back to
        // the general chance. The first of two US entries wins, and malformed entries are skipped.
        // The general value is cut towards zero: 35.9 gives 35 and -1.5 gives -1.
        Assert.Equal(expected, VoGameConfig.Current.GetRateInStoreProb());
    }

    [Theory]
    [InlineData(1.7f, true)]
    [InlineData(2f, false)]
    [InlineData(0.99f, false)]
    [InlineData(null, false)]
    public void The_audited_version_is_the_setting_truncated_to_1(float? value, bool expected)
    {
        _b.Fake.RemoteSettings(value is { } v ? new() { [VoGameConfig.AuditedVersionKey] = v } : new());
        // The fraction is cut before comparing with 1: 1.7 passes, 0.99 becomes 0 and 2 stays 2.
        Assert.Equal(expected, VoGameConfig.Current.GetISAuditedVersion());
        Assert.False(VoGameConfig.Current.GetAutoShowRate());
    }

    [Fact]
    public void The_five_star_store_chance_defaults_to_100()
    {
        Assert.Equal(100, VoGameConfig.Current.GetRate5StarInStoreProb());
        _b.Fake.RemoteSettings(new() { [VoGameConfig.RateIn5StarStoreProbKey] = 60.5f });
        // Cut, not rounded up: 60.5 gives 60.
        Assert.Equal(60, VoGameConfig.Current.GetRate5StarInStoreProb());
    }
}
