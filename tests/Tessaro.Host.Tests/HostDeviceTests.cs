/*
 * Checks what the host reports about the device, the install and the app: ids, the install key,
 * version, server time, open days and reminders. Most tests ask through the host's call channel as
 * the game would, while the key and version tests call HostInstallKey and HostDevice directly.
 * Tests of stored state start several engines in turn on one TempDir and dispose each before the
 * next, so a value that survives must have come from disk.
 */
using Tessaro.TestSupport;

namespace Tessaro.Host.Tests;

public sealed class HostDeviceTests
{
    [Fact]
    public void The_device_id_is_made_once_kept_in_its_file_and_an_unreadable_file_gets_a_new_one()
    {
        using var dir = new TempDir();
        var path = Path.Combine(dir.Path, "host", HostDevice.DeviceIdFileName);
        string first;
        using (var f = new HostFixture(dataDir: dir.Path))
        {
            first = f.Call<string>(HostClasses.RKJni, "getDeviceId");
            Assert.True(Guid.TryParse(first, out _));
            Assert.Equal(first, File.ReadAllText(path).Trim());
            Assert.StartsWith("desktop-", f.Call<string>(HostClasses.VantorGame, "getAccountId"));
        }
        using (var f = new HostFixture(dataDir: dir.Path))
            Assert.Equal(first, f.Call<string>(HostClasses.RKJni, "getDeviceId"));

        // The folder now holds text that does not pass as an id, so the next start has to make a
        // new id and write it to the same path.
        File.WriteAllText(path, "bad id\nwith lines");
        using (var f = new HostFixture(dataDir: dir.Path))
        {
            var renewed = f.Call<string>(HostClasses.RKJni, "getDeviceId");
            Assert.NotEqual(first, renewed);
            Assert.Equal(renewed, File.ReadAllText(path).Trim());
        }
        // The rejected file is kept under a new name with its content untouched. Single also shows
        // that the starts with a good file set nothing aside.
        var aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!, HostDevice.DeviceIdFileName + ".corrupt-*"));
        Assert.Equal("bad id\nwith lines", File.ReadAllText(aside));
    }

    [Fact]
    public void The_account_id_is_keyed_per_install_so_neither_id_nor_its_journal_mask_gives_away_the_other()
    {
        using var dir = new TempDir();
        using var other = new TempDir();
        string deviceId, account;
        using (var f = new HostFixture(dataDir: dir.Path))
        {
            deviceId = f.Call<string>(HostClasses.RKJni, "getDeviceId");
            account = f.Call<string>(HostClasses.VantorGame, "getAccountId");
            Assert.Matches("^desktop-[0-9a-f]{16}$", account);
            var text = string.Join("\n", f.JournalLines().Select(l => l.GetRawText()));
            // Both ids were results of journaled calls just above, so their absence here shows
            // that results are masked and not only arguments.
            Assert.DoesNotContain(deviceId, text);
            Assert.DoesNotContain(account, text);
        }
        // The device id's mask (what the journal shows) is not part of the account id, nor the other way round.
        Assert.DoesNotContain(HostJournalMask.Identifier(deviceId)[1..], account);
        // The slice drops the mask's leading # and leaves its eight hex digits. As both masks have
        // that same length, this amounts to the two masks being different.
        Assert.DoesNotContain(HostJournalMask.Identifier(account)[1..], HostJournalMask.Identifier(deviceId));
        Assert.Equal(64, File.ReadAllText(Path.Combine(dir.Path, "host", HostInstallKey.FileName)).Trim().Length);

        // Stable across runs of one install ...
        using (var f = new HostFixture(dataDir: dir.Path))
            Assert.Equal(account, f.Call<string>(HostClasses.VantorGame, "getAccountId"));

        // ... but another install with the same device id has another account id: it comes from the install's key.
        Directory.CreateDirectory(Path.Combine(other.Path, "host"));
        // Only the id file is copied, and before the host starts there, so the second install
        // finds the id but has to make its own key.
        File.Copy(Path.Combine(dir.Path, "host", HostDevice.DeviceIdFileName), Path.Combine(other.Path, "host", HostDevice.DeviceIdFileName));
        using (var f = new HostFixture(dataDir: other.Path))
        {
            Assert.Equal(deviceId, f.Call<string>(HostClasses.RKJni, "getDeviceId"));
            Assert.NotEqual(account, f.Call<string>(HostClasses.VantorGame, "getAccountId"));
        }
    }

    /// <summary>
    /// The cases are an empty file, a text of the right length (64 characters) that is not hex, and
    /// hex that is too short, so both length and content have to be checked.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not hex at all, not hex at all, not hex at all, not hex at all!!")]
    [InlineData("abcd")]
    public void An_install_key_file_without_a_key_is_replaced_with_a_new_key(string content)
    {
        using var dir = new TempDir();
        var path = Path.Combine(dir.Path, HostInstallKey.FileName);
        File.WriteAllText(path, content);

        var key = HostInstallKey.LoadOrCreate(path);

        Assert.Equal(HostInstallKey.Bytes, key.Length);
        // The second load must return the same bytes, which holds only if the replacement key was
        // written back to the file.
        Assert.Equal(key, HostInstallKey.LoadOrCreate(path));
    }

    /// <summary>
    /// A null content means no file exists beforehand. The other two start from a file that group
    /// and others can read, so tightening the mode must happen for a kept key as well as for a
    /// replaced one.
    /// </summary>
    [Theory]
    [InlineData("made new", null)]
    [InlineData("replaced, it held no key", "abcd")]
    [InlineData("kept, written by an earlier version for every user to read", "0123456789abcdef0123456789abcdef0123456789abcdef0123456789abcdef")]
    public void The_install_key_file_is_readable_and_writable_by_its_owner_only(string what, string? content)
    {
        // Unix file modes are not supported on Windows, where reading one throws, so the cases end
        // early there.
        if (OperatingSystem.IsWindows()) return;
        using var dir = new TempDir();
        var path = Path.Combine(dir.Path, HostInstallKey.FileName);
        if (content is not null)
        {
            File.WriteAllText(path, content);
            // The mode is set explicitly because the one WriteAllText gives a new file depends on
            // the process's umask.
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        }

        HostInstallKey.LoadOrCreate(path);

        Assert.True(File.GetUnixFileMode(path) == (UnixFileMode.UserRead | UnixFileMode.UserWrite), $"{what}: {File.GetUnixFileMode(path)}");
    }

    /// <summary>
    /// The code is major * 10000 + minor * 100 + patch: 1.2.3 gives 10000 + 200 + 3 = 10203. A
    /// missing part counts as 0, a build suffix is ignored, and text without a number gives 0. A
    /// part above 99 counts as 99, so 1.150.0 gives 10000 + 9900 = 19900 and does not spill into
    /// the major version.
    /// </summary>
    [Theory]
    [InlineData("1.0.0", 10000)]
    [InlineData("1.2.3", 10203)]
    [InlineData("2.10", 21000)]
    [InlineData("1.0.0+build.7", 10000)]
    [InlineData("1.150.0", 19900)]
    [InlineData("beta", 0)]
    public void The_version_code_grows_with_the_version(string version, int code)
    {
        Assert.Equal(code, HostDevice.VersionCodeOf(version));
    }

    [Fact]
    public void App_version_safe_area_and_banner_come_from_the_build_and_the_desktop()
    {
        using var f = new HostFixture(options: new DesktopHostOptions { AppVersion = "1.4.2" });

        Assert.Equal("1.4.2", f.Call<string>(HostClasses.RKJni, "getAppVersion"));
        Assert.Equal(10402, f.Call<int>(HostClasses.RKJni, "getAppVersionCode"));
        Assert.Equal(0, f.Call<int>(HostClasses.RKJni, "getSafeAreaBottom"));
        Assert.Equal(0f, f.Call<float>(HostClasses.RKJni, "getAdHeight"));
        // The literal has to match the fixed clock that TestHost starts with. It is a local time
        // converted to UTC, so the expected seconds follow the machine's time zone; the range
        // leaves one second for the clock to advance.
        var expected = (new DateTime(2026, 12, 27, 10, 0, 0, DateTimeKind.Local).ToUniversalTime() - DateTime.UnixEpoch).TotalSeconds;
        Assert.InRange(f.Call<double>(HostClasses.VelmorGameShow, "getServerTime"), expected, expected + 1);
    }

    [Fact]
    public void Open_days_count_each_day_once_and_the_run_of_days_restarts_after_a_gap()
    {
        using var dir = new TempDir();
        (int, int) Start(DateTime now)
        {
            // Each call is one whole start of the app at the given time. The host is declared last
            // and therefore disposed first, while its engine still exists.
            using var app = new TestHost(dataDir: dir.Path, now: now);
            using var host = DesktopHost.Install(app.Engine);
            return (host.Engine.Host.CallStatic<int>(HostClasses.VelmorSta, "getAppOpenDays"),
                host.Engine.Host.CallStatic<int>(HostClasses.VelmorSta, "getAppOpenDaysCont"));
        }

        Assert.Equal((1, 1), Start(new DateTime(2026, 3, 1, 9, 0, 0)));
        Assert.Equal((1, 1), Start(new DateTime(2026, 3, 1, 22, 0, 0)));
        // Calendar days count, not spans of 24 hours: only ten hours have passed since the
        // previous start, yet both numbers rise. The next start skips two dates, so the total goes
        // to 3 and the run falls back to 1.
        Assert.Equal((2, 2), Start(new DateTime(2026, 3, 2, 8, 0, 0)));
        Assert.Equal((3, 1), Start(new DateTime(2026, 3, 5, 8, 0, 0)));
    }

    [Fact]
    public void Reminders_are_answered_and_journaled_with_their_text_delay_and_id()
    {
        using var f = new HostFixture();
        f.Call(HostClasses.RKJni, "setNotificationNew", "Your puzzle is waiting", "Tessaro", 300, 12200);
        f.Call(HostClasses.RKJni, "cancelNotificationNew", 12200);
        var lines = f.JournalLines();
        Assert.Equal("[\"Your puzzle is waiting\",\"Tessaro\",300,12200]", lines.Line("setNotificationNew").GetProperty("args").GetRawText());
        Assert.Equal("[12200]", lines.Line("cancelNotificationNew").GetProperty("args").GetRawText());
        // The delay is passed as a long here and as an int above. Argument types must match
        // exactly: the call throws and does not narrow the value.
        Assert.Throws<Tessaro.Engine.HostCallException>(() => f.Call(HostClasses.RKJni, "setNotificationNew", "text", "title", 300L, 12200));
    }
}
