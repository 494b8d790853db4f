/*
 * Drives the built program through ProgramRunner and checks the pictures it writes and the codes
 * it exits with. FixedRun supplies the arguments of a repeatable 60-frame run, which the size test
 * and the window-against-headless test share. The script test ends its run by a quit line instead,
 * and the last test stops at the command line. Screenshots decodes and compares the images.
 */
using Tessaro.TestSupport;

namespace Tessaro.Window.Tests;

/// <summary>The real program in a real (virtual) window: screenshots, letterboxing, script replay.</summary>
public sealed class ProgramWindowTests : IDisposable
{
    private readonly string _dir = TestHost.NewTempDirectory();

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>
    /// Fixed steps, a fixed frame count and a fixed clock make two runs reach the same frame, so
    /// their pictures can be compared.
    /// </summary>
    private List<string> FixedRun(string shot, string? window = null)
    {
        var args = new List<string>
        {
            "--fixed-step", "--frames", "60", "--now", "2026-12-27T10:00:00",
            "--screenshot", shot, "--data-dir", Path.Combine(_dir, "data"),
        };
        if (window is not null) args.AddRange(new[] { "--window", window });
        return args;
    }

    /// <summary>
    /// The viewport keeps its aspect ratio between 9:21 and 3:4. At 800x600 the width is cut to 600
    /// * 3 / 4 = 450; at 400x1200 the height is cut to 400 * 21 / 9 = 933.3, so 933. The default
    /// 540x960 is 9:16, inside the range, and gets no bars.
    /// </summary>
    [Theory]
    [InlineData(null, 540, 960)]
    [InlineData("800x600", 450, 600)]   // wider than 3:4: bars at the sides
    [InlineData("400x1200", 400, 933)]  // narrower than 9:21: bars above and below
    public void SixtyFramesLeaveAScreenshotOfTheViewport(string? window, int width, int height)
    {
        var shot = Path.Combine(_dir, "shot.png");
        var result = ProgramRunner.Run(FixedRun(shot, window));

        Assert.True(result.ExitCode == 0, result.ToString());
        var bmp = Screenshots.Load(shot);
        Assert.Equal((width, height), (bmp.Width, bmp.Height));
        Screenshots.AssertNotBlank(bmp);
    }

    [Fact]
    public void TheWindowShowsWhatTheHeadlessRendererDraws()
    {
        var windowShot = Path.Combine(_dir, "window.png");
        var headlessShot = Path.Combine(_dir, "headless.png");
        var window = ProgramRunner.Run(FixedRun(windowShot));
        var headless = ProgramRunner.Run(FixedRun(headlessShot).Append("--headless"), window: false);

        Assert.True(window.ExitCode == 0, window.ToString());
        Assert.True(headless.ExitCode == 0, headless.ToString());
        // Averages over 20 x 20 blocks are compared, not single pixels, so small differences at
        // edges stay within the limit of 12 out of 255.
        int difference = Screenshots.MaxBlockDifference(Screenshots.Load(windowShot), Screenshots.Load(headlessShot));
        Assert.True(difference <= 12, $"The window's frame differs from the headless frame by up to {difference} per channel.");
    }

    [Fact]
    public void AScriptTapsTakesAScreenshotAndQuits()
    {
        var script = Path.Combine(_dir, "replay.txt");
        File.WriteAllText(script, """
            # a tap in the middle of the screen, a picture of the result, then the end
            10 tap 540 960
            20 screenshot shots/after tap.png
            25 quit
            """);
        var final = Path.Combine(_dir, "final.png");

        // No --frames: only the script's quit line ends the run.
        var result = ProgramRunner.Run(new[] { "--fixed-step", "--script", script, "--screenshot", final, "--data-dir", Path.Combine(_dir, "data") });

        Assert.True(result.ExitCode == 0, result.ToString());
        // The script's relative path is expected under the script's own folder, with the missing
        // shots folder created and the space in the name kept.
        var shot = Screenshots.Load(Path.Combine(_dir, "shots", "after tap.png"));
        Assert.Equal((540, 960), (shot.Width, shot.Height));
        Screenshots.AssertNotBlank(shot);
        // The --screenshot picture is also written when the script, not a frame count, ends the
        // run.
        Assert.Equal((540, 960), (Screenshots.Load(final).Width, Screenshots.Load(final).Height));
    }

    [Fact]
    public void ABadCommandLineExitsWithCodeTwoAndSaysWhy()
    {
        var result = ProgramRunner.Run(new[] { "--window", "wide", "--data-dir", Path.Combine(_dir, "data") }, window: false);

        // Code 2 sets a bad command line apart from the code 1 that a start-up failure gives.
        Assert.Equal(2, result.ExitCode);
        Assert.Contains("--window 'wide'", result.Stderr);
    }
}
