/*
 * Checks how the desktop host creates, reads, repairs and saves its settings file. Most tests put
 * a file into the data folder's "host" subfolder before the HostFixture starts, because the host
 * loads its settings at start, and then compare the loaded values, the answers to host calls and
 * the file left on disk. Bad content is handled at two levels: a file that does not parse to an
 * object is replaced as a whole, while a single bad value falls back alone.
 */
using System.Text.Json;

namespace Tessaro.Host.Tests;

public sealed class HostSettingsTests
{
    [Fact]
    public void A_missing_settings_file_is_created_with_the_defaults()
    {
        using var f = new HostFixture();

        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(f.HostFolder, HostSettings.FileName)));
        var root = doc.RootElement;
        // Compares names and order together, so adding, removing or moving a setting in the
        // written file means changing this list too.
        Assert.Equal(
            new[] { "countryCode", "testSwitches", "needConsent", "consentAnswer", "permissionAnswer", "grantedPermissions", "videoFill", "interstitialFill", "adSeconds", "videoOutcome", "remoteSettings" },
            root.EnumerateObject().Select(p => p.Name));
        Assert.Equal("US", root.GetProperty("countryCode").GetString());
        Assert.Equal("{\"test\":false}", Compact(root.GetProperty("testSwitches")));
        Assert.True(root.GetProperty("needConsent").GetBoolean());
        Assert.Equal("ask", root.GetProperty("consentAnswer").GetString());
        Assert.Equal("ask", root.GetProperty("permissionAnswer").GetString());
        Assert.Equal("[]", Compact(root.GetProperty("grantedPermissions")));
        Assert.True(root.GetProperty("videoFill").GetBoolean());
        Assert.True(root.GetProperty("interstitialFill").GetBoolean());
        Assert.Equal(3, root.GetProperty("adSeconds").GetDouble());
        Assert.Equal("watch", root.GetProperty("videoOutcome").GetString());
        Assert.Equal("{}", Compact(root.GetProperty("remoteSettings")));
    }

    /// <summary>
    /// The cases are JSON cut off midway, valid JSON whose root is an array instead of an object,
    /// and an empty file. All three must start the host with its defaults.
    /// </summary>
    [Theory]
    [InlineData("{ \"countryCode\": \"DE\", ")]
    [InlineData("[1, 2, 3]")]
    [InlineData("")]
    public void A_broken_settings_file_is_set_aside_unchanged_and_the_defaults_are_used(string broken)
    {
        using var dir = new TempDir();
        var hostFolder = Path.Combine(dir.Path, "host");
        Directory.CreateDirectory(hostFolder);
        var path = Path.Combine(hostFolder, HostSettings.FileName);
        File.WriteAllText(path, broken);

        using (var f = new HostFixture(dataDir: dir.Path))
        {
            Assert.Equal("US", f.Host.Settings.CountryCode);
            Assert.True(f.Call<bool>(HostClasses.RKJni, "needConsent"));
        }

        // Exactly one copy may be set aside, holding the old text, while a fresh default file
        // takes the original path.
        var aside = Assert.Single(Directory.GetFiles(hostFolder, HostSettings.FileName + ".corrupt-*"));
        Assert.Equal(broken, File.ReadAllText(aside));
        Assert.Equal(new HostSettings().ToJson(), File.ReadAllText(path));
    }

    [Fact]
    public void A_key_of_the_wrong_kind_falls_back_to_its_default_and_keys_this_host_does_not_know_are_kept()
    {
        using var dir = new TempDir();
        var path = Path.Combine(dir.Path, "host", HostSettings.FileName);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Three values are unusable: "slow" is no number, so adSeconds stays 3; "maybe" is no
        // known answer, so consent stays Ask; "yes" is no boolean, so DebuggerLog reads as off.
        // Their valid neighbours must still load.
        File.WriteAllText(path, """
            { "countryCode": "IN", "testSwitches": { "test": true, "DebuggerLog": "yes" }, "adSeconds": "slow",
              "consentAnswer": "maybe", "videoOutcome": "skip", "videoFill": false, "operatorNote": [1, "two"] }
            """);

        using var f = new HostFixture(dataDir: dir.Path);
        var s = f.Host.Settings;

        Assert.Equal("IN", f.Call<string>(HostClasses.RKJni, "getCountryCode"));
        Assert.True(f.Call<bool>(HostClasses.RKJni, "isTestOn", "test"));
        Assert.False(f.Call<bool>(HostClasses.RKJni, "isTestOn", "DebuggerLog"));
        Assert.Equal(3f, s.AdSeconds);
        Assert.Equal(ConsentAnswer.Ask, s.ConsentAnswer);
        Assert.Equal(VideoOutcome.Skip, s.VideoOutcome);
        Assert.False(s.VideoFill);
        // Saving must carry over a key the host has no property for, or a start of this host would
        // lose it.
        s.Save();
        Assert.Contains("\"operatorNote\": [", File.ReadAllText(path));
    }

    /// <summary>
    /// The first column is raw JSON, so 0.6 is a number and "35.9" in quotes is a text that must be
    /// parsed. Conversions cross kinds: true read as a float gives 1, the number 1 read as a bool
    /// gives true, and 7 read as a string gives "7". A text that is no number, or a JSON null,
    /// gives the caller's default.
    /// </summary>
    public static TheoryData<string, string, Type, object?, object?> RemoteCases => new()
    {
        // value in the file, asked as, caller's default -> answer
        { "0.6", "getGameFunctionSettingFloat", typeof(float), 3f, 0.6f },
        { "\"35.9\"", "getGameFunctionSettingFloat", typeof(float), 0f, 35.9f },
        { "true", "getGameFunctionSettingFloat", typeof(float), 0f, 1f },
        { "\"fast\"", "getGameFunctionSettingFloat", typeof(float), 9999f, 9999f },
        { "false", "getGameFunctionSettingBool", typeof(bool), true, false },
        { "1", "getGameFunctionSettingBool", typeof(bool), false, true },
        { "\"true\"", "getGameFunctionSettingBool", typeof(bool), false, true },
        { "\"[US:30,GB:20]\"", "getGameFunctionSettingString", typeof(string), "[]", "[US:30,GB:20]" },
        { "7", "getGameFunctionSettingString", typeof(string), "", "7" },
        { "null", "getGameFunctionSettingString", typeof(string), "zq8rvt", "zq8rvt" },
    };

    [Theory]
    [MemberData(nameof(RemoteCases))]
    public void Remote_settings_answer_from_the_settings_file_in_the_type_asked_for_or_with_the_callers_default(
        string json, string method, Type type, object? fallback, object? expected)
    {
        // The value goes in unquoted, so the first case yields {"key": 0.6}.
        using var f = new HostFixture(settingsJson: HostFixture.Settings(("remoteSettings", $"{{\"key\": {json}}}")));

        Assert.Equal(expected, f.Host.Call(HostClasses.AppConfig, method, new[] { "key", fallback }, type));
        Assert.Equal(fallback, f.Host.Call(HostClasses.AppConfig, method, new[] { "missing", fallback }, type));
    }

    [Fact]
    public void A_settings_file_that_cannot_be_read_is_never_written_over_during_that_run()
    {
        using var dir = new TempDir();
        var path = Path.Combine(dir.Path, "host", HostSettings.FileName);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var players = HostFixture.Settings(("countryCode", "\"DE\""), ("needConsent", "true"));
        File.WriteAllText(path, players);

        // FileShare.None makes the host's own attempt to open the file fail. The lock is declared
        // first and therefore released last, so it still holds while the host shuts down.
        using (var locked = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        using (var f = new HostFixture(dataDir: dir.Path))
        {
            Assert.Null(f.Host.Settings.FilePath);
            Assert.Equal("US", f.Host.Settings.CountryCode);
            // With a preset answer the consent call needs no tap and is settled after one step.
            f.Host.Settings.ConsentAnswer = ConsentAnswer.Accept;
            f.Call(HostClasses.RKJni, "showConsent"); // answering consent saves the settings
            f.App.Step();
            // The new consent state counts in memory for this run, although the file still says
            // true.
            Assert.False(f.Call<bool>(HostClasses.RKJni, "needConsent"));
        }

        Assert.Equal(players, File.ReadAllText(path));
        // The trailing dot excludes the settings file itself and catches siblings such as a
        // ".corrupt-" copy: an unreadable file must not be treated as a broken one.
        Assert.DoesNotContain(Directory.GetFiles(Path.GetDirectoryName(path)!), p => Path.GetFileName(p).StartsWith(HostSettings.FileName + "."));
    }

    /// <summary>
    /// Drops the file's indentation, so nested values can be compared as short literals.
    /// </summary>
    private static string Compact(JsonElement e) => JsonSerializer.Serialize(e);
}
