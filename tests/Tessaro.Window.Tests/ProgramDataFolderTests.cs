/*
 * Starts the built program as a separate process on data folders prepared to trouble it, and
 * judges it from outside by its exit code, its stderr and the files it leaves. The first test uses
 * ProgramRunner.Run, which returns after the program has ended. The second keeps one copy alive
 * through StartHeadless, freezes it with a signal, runs another copy on the same folder and
 * compares a Snapshot taken before with one taken after. Data folders and scripts live under a
 * temporary directory that Dispose removes.
 */
using Tessaro.TestSupport;

namespace Tessaro.Window.Tests;

/// <summary>The real program, headless, on data folders whose host files are in the way.</summary>
public sealed class ProgramDataFolderTests : IDisposable
{
    private readonly string _dir = TestHost.NewTempDirectory();

    public void Dispose()
    {
        // A folder that cannot be deleted, through an I/O error or denied access, is left behind
        // rather than failing a test that has already given its verdict.
        try { Directory.Delete(_dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    [Theory]
    [InlineData("host is a file", "The host folder")]
    [InlineData("broken host settings", "Host settings")]
    public void A_problem_found_before_the_log_opens_is_told_on_the_console_and_in_the_log_file_and_the_game_runs(
        string problem, string told)
    {
        var data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        // A plain file named host takes the name the program needs for a folder, so that folder
        // can neither be created nor opened.
        if (problem == "host is a file") File.WriteAllText(Path.Combine(data, "host"), "in the way");
        else
        {
            // Here the folder is in order and the trouble is one level down: settings.json exists
            // but does not parse as JSON.
            Directory.CreateDirectory(Path.Combine(data, "host"));
            File.WriteAllText(Path.Combine(data, "host", "settings.json"), "{ not json");
        }

        // The host asks for consent before the game scene (and its log mirror) starts: accept it, then quit.
        var script = Path.Combine(_dir, "accept.txt");
        // The same point is tapped four times, 120 apart, so the consent question need not appear
        // at one exact moment. No --frames is passed, so the quit at 700 is what ends the run.
        File.WriteAllText(script, "120 tap 730 1150\n240 tap 730 1150\n360 tap 730 1150\n480 tap 730 1150\n700 quit\n");

        var result = ProgramRunner.Run(new[] { "--headless", "--fixed-step", "--script", script, "--data-dir", data }, window: false);

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Contains(told, result.Stderr);
        var log = File.ReadAllText(Path.Combine(data, "outLog.txt"));
        Assert.Contains(told, log);
    }

    [Fact]
    public void A_second_copy_on_a_data_folder_in_use_says_so_and_exits_without_writing_anything()
    {
        var data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(Path.Combine(data, "host"));
        File.WriteAllText(Path.Combine(data, "host", "settings.json"), "{\"consentAnswer\":\"accept\"}");
        var script = Path.Combine(_dir, "long.txt");
        // The single line lies so far ahead that the script does not finish, which keeps this copy
        // running until the finally block kills it.
        File.WriteAllText(script, "100000000 tap 10 10\n");

        using var first = ProgramRunner.StartHeadless(new[] { "--fixed-step", "--script", script, "--data-dir", data });
        try
        {
            var watch = System.Diagnostics.Stopwatch.StartNew();
            // Both files must exist before the test goes on. The wait polls every 50 ms and fails
            // early if the copy exits or 120 s pass.
            while (!File.Exists(Path.Combine(data, "outLog.txt")) || !File.Exists(Path.Combine(data, "save.json")))
            {
                Assert.False(first.HasExited, "The first copy ended before it started its game.");
                Assert.True(watch.Elapsed < TimeSpan.FromSeconds(120), "The first copy did not start its game within 120 s.");
                Thread.Sleep(50);
            }
            // The first copy is stopped while the second runs, so any change to the folder is the second one's.
            Signal("STOP", first.Id);
            var before = Snapshot(data);

            // The 30 frames bound the run, so a second copy that did start its game would end by
            // itself and fail on the exit code instead of hanging.
            var second = ProgramRunner.Run(new[] { "--headless", "--frames", "30", "--data-dir", data }, window: false);

            Assert.True(second.ExitCode == 1, second.ToString());
            var told = second.Stderr.Trim();
            // Trim has removed the closing newline, so a single part after the split means exactly
            // one line was printed.
            Assert.Single(told.Split('\n'));
            Assert.Contains("already running", told);
            Assert.Equal(before, Snapshot(data));
        }
        finally
        {
            // The kill also ends a process that is stopped. Waiting for its end matters because
            // Dispose deletes the folder next.
            if (!first.HasExited) first.Kill();
            first.WaitForExit();
        }
    }

    private static void Signal(string name, int pid)
    {
        // Process has no call to suspend another process, so the Unix kill command sends the
        // signal, for example "kill -STOP 1234". A non-zero exit code means it was not delivered.
        using var kill = System.Diagnostics.Process.Start("kill", new[] { "-" + name, pid.ToString() })!;
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }

    /// <summary>Every file and folder under the folder, with each file's size, time and bytes (the held lock file: size and time only).</summary>
    private static SortedDictionary<string, string> Snapshot(string folder)
    {
        var all = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var d in Directory.GetDirectories(folder, "*", SearchOption.AllDirectories)) all[d] = "folder";
        foreach (var f in Directory.GetFiles(folder, "*", SearchOption.AllDirectories))
        {
            var info = new FileInfo(f);
            // The stopped copy still holds running.lock, and reading a held file can fail, so its
            // bytes are left out.
            var bytes = Path.GetFileName(f) == "running.lock" ? "" : Convert.ToHexString(File.ReadAllBytes(f));
            // The write time is part of the value, so a file rewritten with the same bytes still
            // counts as a change.
            all[f] = $"{info.Length} {info.LastWriteTimeUtc:O} {bytes}";
        }
        return all;
    }
}
