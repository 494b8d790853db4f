using Tessaro.TestSupport;

namespace Tessaro.Window.Tests;

/// <summary>The real program, headless, on data folders whose host files are in the way.</summary>
public sealed class ProgramDataFolderTests : IDisposable
{
    private readonly string _dir = TestHost.NewTempDirectory();

    public void Dispose()
    {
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
        if (problem == "host is a file") File.WriteAllText(Path.Combine(data, "host"), "in the way");
        else
        {
            Directory.CreateDirectory(Path.Combine(data, "host"));
            File.WriteAllText(Path.Combine(data, "host", "settings.json"), "{ not json");
        }

        // The host asks for consent before the game scene (and its log mirror) starts: accept it, then quit.
        var script = Path.Combine(_dir, "accept.txt");
        File.WriteAllText(script, "120 tap 730 1150\n240 tap 730 1150\n360 tap 730 1150\n480 tap 730 1150\n700 quit\n");

        var result = ProgramRunner.Run(new[] { "--headless", "--fixed-step", "--script", script, "--data-dir", data }, window: false);

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Contains(told, result.Stderr);
        var log = File.ReadAllText(Path.Combine(data, "outLog.txt"));
        Assert.Contains(told, log);
    }
}
