/*
 * Checks the account record, the server address rule and the service settings against real files
 * and literal strings. The account is stored in two places: the key in a file of its own, the rest
 * as JSON under one setting, and ReadOnLocal joins them again. Saving reaches the disk later than
 * the call, so tests that read the save file first step the host and wait for its writes. The
 * settings test works in a temporary directory, which it deletes at the end.
 */
using System.Text.Json.Nodes;
using Tessaro.Game.Tests.Data;

namespace Tessaro.Game.Tests.Services;

/// <summary>The account record and its key store, the server address rule and the service settings file.</summary>
public sealed class AccountAndSettingsTests
{
    private static string KeyFile(DataHost host) => Path.Combine(host.DataDirectory, VoAccountKeyStore.FileName);

    [Fact]
    public void The_key_is_kept_in_an_owner_only_file_and_never_in_the_save_file()
    {
        using var host = new DataHost();
        var account = new VoAccount { key = "k-secret-1", uid = "42@facebook", name = "Ada", friends = new[] { new VoAccount { uid = "7@facebook" } } };

        account.SaveOnLocal();
        host.Step();
        // Reading the save file before the pending write is done could find old content, and the
        // check that the key is absent would prove nothing.
        host.WaitForSaveWrites();

        Assert.Equal("k-secret-1", File.ReadAllText(KeyFile(host)));
        // Unix file modes do not exist on Windows, where GetUnixFileMode throws.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(KeyFile(host)));
        Assert.DoesNotContain("k-secret-1", File.ReadAllText(host.SaveFilePath), StringComparison.Ordinal);
        // The exact text shows that the key member is left out altogether, not written as null,
        // and that friends carry just uid, name and picture.
        Assert.Equal("{\"uid\":\"42@facebook\",\"name\":\"Ada\",\"picture\":null,\"timestamp\":0,\"friends\":[{\"uid\":\"7@facebook\",\"name\":null,\"picture\":null}]}",
            host.Setting.GetString(VoConst.kVoAccount, ""));

        // A new object starts without these values, so they can come only from storage.
        var read = new VoAccount();
        read.ReadOnLocal();
        Assert.Equal(("k-secret-1", "42@facebook", "Ada", "7@facebook"), (read.key, read.uid, read.name, read.friends!.Single().uid));

        read.Logout();
        Assert.False(File.Exists(KeyFile(host)));
        var after = new VoAccount();
        after.ReadOnLocal();
        // Logging out drops the key and the friends but keeps the uid.
        Assert.Equal(("42@facebook", null, null), (after.uid, after.key, after.friends));
    }

    [Fact]
    public void A_plain_key_in_the_save_file_moves_to_the_key_store_on_first_read()
    {
        using var host = new DataHost();
        // Here the key sits inside the saved JSON; the timestamp of 17.5 also shows that a
        // fraction survives reading.
        host.Setting.SetString(VoConst.kVoAccount, "{\"uid\":\"42@facebook\",\"name\":\"Ada\",\"key\":\"k-old\",\"timestamp\":17.5}");

        var account = new VoAccount();
        account.ReadOnLocal();
        host.Step();
        host.WaitForSaveWrites();

        Assert.Equal(("k-old", 17.5), (account.key, account.timestamp));
        Assert.Equal("k-old", File.ReadAllText(KeyFile(host)));
        // The key must be gone from the setting in memory as well as from the file on disk, or a
        // later save would write it out again.
        Assert.False(JsonHelper.ContainsKey(JsonHelper.ToObject(host.Setting.GetString(VoConst.kVoAccount, "")), "key"));
        Assert.DoesNotContain("k-old", File.ReadAllText(host.SaveFilePath), StringComparison.Ordinal);

        // With the key gone from the JSON, a second read can find it only in the key store.
        var again = new VoAccount();
        again.ReadOnLocal();
        Assert.Equal("k-old", again.key);
    }

    [Theory]
    [InlineData("a@b@facebook", "@facebook", "a@b")]
    [InlineData("42@facebook", "@facebook", "42")]
    [InlineData("@facebook", null, null)]
    [InlineData("plain", null, null)]
    public void The_platform_suffix_is_split_at_the_last_at_sign(string uid, string? platformId, string? platformUid)
    {
        var account = new VoAccount { uid = uid };
        Assert.Equal((platformId, platformUid), (account.PlatformId, account.PlatformUid));
    }

    [Fact]
    public void Friends_are_picked_by_uid_and_an_empty_exclusion_answers_the_same_array()
    {
        var friends = new[] { new VoAccount { uid = "a" }, new VoAccount { uid = "b" }, new VoAccount { uid = "a" } };
        var account = new VoAccount { friends = friends };

        // The result follows the order of the uids asked for and takes every match: b, a over the
        // friends a, b, a gives b, a, a.
        Assert.Equal(new[] { "b", "a", "a" }, account.Includes(new[] { "b", "a" })!.Select(f => f.uid));
        Assert.Equal(new[] { "b" }, account.Excludes(new[] { "a" })!.Select(f => f.uid));
        // Nothing is copied here, so the caller holds the account's own array and a change to it
        // would show in the account.
        Assert.Same(friends, account.Excludes(Array.Empty<string>()));
        Assert.Null(account.Includes(null));
    }

    [Theory]
    [InlineData("https://games.example.org", true)]
    [InlineData("https://203.0.113.9:8443/api", true)]
    [InlineData("http://127.0.0.1:5000", true)]
    [InlineData("http://127.8.9.1", true)]
    [InlineData("http://localhost:8080", true)]
    [InlineData("http://[::1]:8080", true)]
    [InlineData("http://games.example.org", false)]
    [InlineData("http://192.168.1.10", false)]
    [InlineData("ws://127.0.0.1", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/user/info_data", false)]
    [InlineData("", false)]
    public void Only_https_or_plain_http_on_this_machine_is_allowed(string url, bool allowed)
    {
        var uri = GameServerUrlRule.Check(url, out var error);
        // Exactly one of the two results is set: the address when allowed, the error when refused.
        Assert.Equal(allowed, uri is not null);
        Assert.Equal(allowed, error is null);
    }

    [Fact]
    public void The_service_settings_file_is_written_with_the_defaults_and_read_back()
    {
        var dir = Tessaro.TestSupport.TestHost.NewTempDirectory();
        var path = Path.Combine(dir, ServiceSettings.FileName);

        // No file exists yet, so this call both writes the defaults and returns them.
        var made = ServiceSettings.LoadOrCreate(path);
        var written = JsonNode.Parse(File.ReadAllText(path))!;
        Assert.Equal(("rerazodevozor", "zq8rvt", "", 60f), (made.AppId, made.AttributionLaunchToken, made.GameServerUrl, made.GameServerTimeoutSeconds));
        Assert.Equal(("rerazodevozor", "zq8rvt", "", 60f),
            ((string?)written["appId"], (string?)written["attributionLaunchToken"], (string?)written["gameServerUrl"], (float)written["gameServerTimeoutSeconds"]!));

        // Values present in the file win, the missing launch token takes its default, and the
        // negative timeout falls back to 60.
        File.WriteAllText(path, "{\"appId\":\"other-app\",\"gameServerUrl\":\"https://g.example.org\",\"gameServerTimeoutSeconds\":-4}");
        var read = ServiceSettings.LoadOrCreate(path);
        Assert.Equal(("other-app", "zq8rvt", "https://g.example.org", 60f), (read.AppId, read.AttributionLaunchToken, read.GameServerUrl, read.GameServerTimeoutSeconds));

        // Unreadable JSON gives the defaults in memory, but the file stays as it was, so a typing
        // mistake does not cost the user the other settings.
        File.WriteAllText(path, "{ broken");
        Assert.Equal("rerazodevozor", ServiceSettings.LoadOrCreate(path).AppId);
        Assert.Equal("{ broken", File.ReadAllText(path));
        Directory.Delete(dir, true);
    }
}
