/*
 * Checks that a host whose folder cannot be created logs one error, then answers calls from
 * defaults and memory without touching the disk path that blocked it.
 */
using Tessaro.Engine;

namespace Tessaro.Host.Tests;

public sealed class HostFolderTests
{
    [Fact]
    public void When_the_host_folder_cannot_be_made_the_error_is_logged_and_the_host_runs_without_its_files()
    {
        using var dir = new TempDir();
        var blocker = Path.Combine(dir.Path, "host");
        // A file that already has the folder's name makes creating the directory fail.
        File.WriteAllText(blocker, "not a folder");

        // The capture must begin before the fixture, because the error is logged while the host is
        // being installed.
        using var log = new LogCapture();
        using var f = new HostFixture(dataDir: dir.Path);

        Assert.Null(f.Host.HostFolder);
        Assert.Null(f.Host.Journal.FilePath);
        Assert.Null(f.Host.Settings.FilePath);
        Assert.Single(log.Errors, m => m.Contains("host folder", StringComparison.Ordinal) && m.Contains("without its files", StringComparison.Ordinal));

        // The host still answers, from the defaults and from ids kept for this run.
        Assert.Equal("US", f.Call<string>(HostClasses.RKJni, "getCountryCode"));
        var id = f.Call<string>(HostClasses.RKJni, "getDeviceId");
        Assert.True(Guid.TryParse(id, out _));
        Assert.Equal(id, f.Call<string>(HostClasses.RKJni, "getDeviceId"));
        Assert.StartsWith("desktop-", f.Call<string>(HostClasses.VantorGame, "getAccountId"));
        Assert.Equal(1, f.Call<int>(HostClasses.VelmorSta, "getAppOpenDays"));
        // With no file path, saving must neither throw nor log a warning.
        f.Host.Settings.Save();
        f.App.Step(3);
        // These are the five calls above, with getDeviceId counted twice: entries are still kept
        // in memory when there is no file.
        Assert.Equal(5, f.Host.Journal.Entries.Count);
        Assert.Equal("not a folder", File.ReadAllText(blocker));
        Assert.DoesNotContain(log.Messages, m => m.Type == LogType.Warning);
    }
}
