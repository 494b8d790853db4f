/*
 * Checks the built-in build information and the A/B test configuration. The first is examined both
 * as an object and as JSON text, the second as JSON text fetched by name from BuiltinTextAssets.
 * Much of the shape checking relies on JsonElement accessors and exact parsing, which throw when a
 * field is absent or has the wrong form.
 */
using System.Globalization;
using System.Text.Json;
using Tessaro.Content.Tables;

namespace Tessaro.Content.Tests.Tables;

public sealed class BuildAndAbTestConfigTests
{
    /// <summary>
    /// A fixed day keeps the expiry checks independent of the machine's clock.
    /// </summary>
    private static readonly DateOnly Today = new(2026, 12, 27);

    [Fact]
    public void The_build_information_loads_every_built_in_table_and_uses_only_https()
    {
        var info = BuiltinBuildInfo.Default;
        Assert.Equal(BuiltinTables.Names, info.DataTables);
        Assert.Empty(info.UnusedDataTables);
        foreach (var list in new[] { info.CheckVersionUrl, info.CheckVersionTestUrl, info.CheckVersionLocalServerUrl })
        {
            Assert.True(list.Count >= 2);
            Assert.All(list, url => Assert.True(url.Contains("{0}") && url.EndsWith('/'), url));
        }
        Assert.All(info.CheckVersionUrl, u => Assert.EndsWith("vespera/TessarosRes2020/{0}/", u));
        Assert.All(info.CheckVersionTestUrl, u => Assert.EndsWith("vespera/TessarosRes2020/{0}_test/", u));
        Assert.EndsWith("/x4r/vespera/TessarosRes2020/{0}/", info.CheckVersionUrl[1]);
        // Unlike the version-check addresses, this one must not end in a slash.
        Assert.False(info.LevelAssetServerUrl.EndsWith('/'));
        string[] all = [.. info.CheckVersionUrl, .. info.CheckVersionTestUrl, .. info.CheckVersionLocalServerUrl,
            info.WindowsAppUrl, info.MacOSAppUrl, info.IOSAppUrl, info.AndroidAppUrl, info.LevelAssetServerUrl];
        // The {0} slot is filled before parsing so that only a complete address is judged. The Uri
        // constructor throws on relative or malformed text, which fails the test as well.
        Assert.All(all, url => Assert.Equal("https", new Uri(url.Replace("{0}", "x")).Scheme));
    }

    [Fact]
    public void The_build_information_text_is_json_with_the_field_names()
    {
        Assert.True(BuiltinTextAssets.TryGet("BuildInfo", out var text));
        using var doc = JsonDocument.Parse(text);
        var root = doc.RootElement;
        Assert.Equal(BuiltinBuildInfo.Default.InternalGameVersion, root.GetProperty("InternalGameVersion").GetInt32());
        Assert.Equal(BuiltinBuildInfo.RealServer, root.GetProperty("ServerType").GetInt32());
        // Compares names in order, so the JSON must list the tables in the same sequence as
        // BuiltinTables.Names.
        Assert.Equal(BuiltinTables.Names, root.GetProperty("DataTables").EnumerateArray().Select(e => e.GetString()!));
        Assert.Equal(JsonValueKind.Array, root.GetProperty("DataTables_Packed").ValueKind);
    }

    [Fact]
    public void The_ab_test_configuration_is_an_array_of_tests_of_the_expected_shape()
    {
        Assert.True(BuiltinTextAssets.TryGet("ABTestConfig", out var text));
        using var doc = JsonDocument.Parse(text);
        Assert.Equal(JsonValueKind.Array, doc.RootElement.ValueKind);
        var tests = doc.RootElement.EnumerateArray().ToList();
        Assert.NotEmpty(tests);
        foreach (var t in tests)
        {
            // The result is dropped on purpose: GetProperty throws if the field is missing and
            // GetInt32 throws if it is not a whole number.
            t.GetProperty("buildVersion").GetInt32();
            t.GetProperty("index").GetInt32();
            Assert.False(string.IsNullOrEmpty(t.GetProperty("key").GetString()));
            Assert.False(string.IsNullOrEmpty(t.GetProperty("desc").GetString()));
            var timeType = t.GetProperty("timeType").GetInt32();
            var start = t.GetProperty("start").GetString()!;
            var over = t.GetProperty("over").GetString()!;
            // With timeType 1 the bounds are whole numbers, otherwise they are dates. Parsing
            // matters for the order: 9 to 10 is a valid range, though as text "9" sorts after
            // "10".
            if (timeType == 1)
                Assert.True(int.Parse(start, CultureInfo.InvariantCulture) <= int.Parse(over, CultureInfo.InvariantCulture));
            else
                Assert.True(Day(start) <= Day(over));
            // Parsing alone is the check; a date in another form throws.
            Day(t.GetProperty("expired").GetString()!);
            var countries = t.GetProperty("boundary").GetProperty("country").EnumerateArray().Select(c => c.GetString()!).ToList();
            Assert.NotEmpty(countries);
            Assert.All(countries, c => Assert.Matches("^[A-Z]{2}$", c));
            var variants = t.GetProperty("value").EnumerateArray().ToList();
            Assert.True(variants.Count >= 2);
            Assert.All(variants, v =>
            {
                Assert.True(v.GetProperty("weight").GetInt32() >= 0);
                Assert.False(string.IsNullOrEmpty(v.GetProperty("value").GetString()));
                Assert.False(string.IsNullOrEmpty(v.GetProperty("name").GetString()));
            });
            // Weights of zero pass the check above, so this makes sure that at least one variant
            // can carry a share.
            Assert.Contains(variants, v => v.GetProperty("weight").GetInt32() > 0);
        }
        // A player of the current build in the United States draws a group today; an expired test is passed over.
        Assert.Contains(tests, t => t.GetProperty("buildVersion").GetInt32() == AbTestConfig.BuildVersion
            && Today < Day(t.GetProperty("expired").GetString()!)
            && t.GetProperty("boundary").GetProperty("country").EnumerateArray().Any(c => c.GetString() == "US"));
        // Together with the strict comparison above, this sets the boundary: a test whose expired
        // date is 2026-12-27 already counts as expired on that day.
        Assert.Contains(tests, t => Day(t.GetProperty("expired").GetString()!) <= Today);
    }

    /// <summary>
    /// Accepts just the padded year-month-day form; "2026-1-5" throws a FormatException.
    /// </summary>
    private static DateOnly Day(string text) => DateOnly.ParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture);
}
