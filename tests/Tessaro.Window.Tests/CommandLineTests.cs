/*
 * Checks how the desktop program reads its arguments, at two levels. Most tests call the parser
 * directly and look at the options it returns, or at the message of the CommandLineException it
 * throws. The last one goes through DesktopApp.Run and compares exit codes, which also covers a
 * script file that is bad or missing.
 */
using Tessaro.Desktop;
using Tessaro.TestSupport;

namespace Tessaro.Window.Tests;

/// <summary>The program's command line: what it accepts and how it refuses the rest.</summary>
public sealed class CommandLineTests
{
    [Fact]
    public void EveryOptionIsRead()
    {
        // Covers both ways of giving a value: joined with an equals sign, as in --window=600x1000,
        // or as the next argument. The seed -42 shows that a value may itself begin with a dash.
        var o = CommandLine.Parse(new[]
        {
            "--data-dir", "/tmp/tessaro-x", "--window=600x1000", "--fixed-step", "--now", "2026-12-27T10:30:00",
            "--frames", "5", "--script", "s.txt", "--screenshot", "a.png", "--mirror", "https://mirror.example/res/", "--headless",
            "--seed", "-42",
        });

        Assert.Equal("/tmp/tessaro-x", o.DataDirectory);
        Assert.Equal((600, 1000), (o.WindowWidth, o.WindowHeight));
        Assert.True(o.FixedStep);
        Assert.Equal(new DateTime(2026, 12, 27, 10, 30, 0, DateTimeKind.Local), o.Now);
        // DateTime equality compares ticks and ignores the kind, so the kind needs its own check.
        Assert.Equal(DateTimeKind.Local, o.Now!.Value.Kind);
        Assert.Equal(5, o.Frames);
        Assert.Equal(("s.txt", "a.png"), (o.ScriptFile, o.ScreenshotFile));
        Assert.Equal("https://mirror.example/res/", o.Mirror!.AbsoluteUri);
        Assert.True(o.Headless);
        Assert.Equal(-42, o.Seed);
    }

    [Fact]
    public void DefaultsAreTheUsersDataFolderAndAPortraitWindow()
    {
        var o = CommandLine.Parse(Array.Empty<string>());

        var expected = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Tessaro");
        Assert.Equal(Path.GetFullPath(expected), o.DataDirectory);
        Assert.Equal((540, 960), (o.WindowWidth, o.WindowHeight));
        Assert.False(o.FixedStep);
        // Options that were not given stay null, so a caller can tell them from a given value.
        Assert.Null(o.Now);
        Assert.Null(o.Frames);
        Assert.Null(o.Seed);
    }

    [Fact]
    public void ATimeWithAnOffsetBecomesLocalTime()
    {
        var now = CommandLine.ParseNow("2026-12-27T10:00:00Z");

        Assert.Equal(DateTimeKind.Local, now.Kind);
        // Compared in UTC, so the result holds in whatever time zone the test machine runs.
        Assert.Equal(new DateTime(2026, 12, 27, 10, 0, 0, DateTimeKind.Utc), now.ToUniversalTime());
    }

    /// <summary>
    /// Each case pairs a command line with a part of the message it must cause. Frames must be at
    /// least 1, while a seed may be negative but must be a whole number in range: 99999999999 is
    /// beyond a 32-bit integer. Dates in the 12/27/2026 form are refused.
    /// </summary>
    [Theory]
    [InlineData("--window 540", "--window '540'")]
    [InlineData("--window 0x960", "--window '0x960'")]
    [InlineData("--frames 0", "--frames '0'")]
    [InlineData("--frames -3", "--frames '-3'")]
    [InlineData("--now yesterday", "--now 'yesterday'")]
    [InlineData("--now 12/27/2026", "--now '12/27/2026'")]
    [InlineData("--now 2026-13-01T00:00:00", "--now '2026-13-01T00:00:00'")]
    [InlineData("--mirror ftp://example.com/", "--mirror 'ftp://example.com/'")]
    [InlineData("--mirror resources", "--mirror 'resources'")]
    [InlineData("--seed 1.5", "--seed '1.5'")]
    [InlineData("--seed 99999999999", "--seed '99999999999'")]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--fixed-step=yes", "--fixed-step takes no value")]
    [InlineData("--frames 5 --frames 6", "--frames is given more than once")]
    [InlineData("--speed 2", "Unknown option --speed")]
    [InlineData("game.sav", "Unexpected argument 'game.sav'")]
    public void BadArgumentsAreRefusedWithTheReason(string line, string reason)
    {
        // The line is split at single spaces, so no argument in a case can contain one.
        var e = Assert.Throws<CommandLineException>(() => CommandLine.Parse(line.Split(' ')));
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void TheProgramExitsWithCodeTwoForABadScriptOrAMissingOne()
    {
        var dir = TestHost.NewTempDirectory();
        try
        {
            var script = Path.Combine(dir, "bad.txt");
            File.WriteAllText(script, "10 tap 1 2\n11 jump\n");
            // The refused runs name the temporary folder as their data folder, which would
            // otherwise default to the user's own.
            Assert.Equal(DesktopApp.ExitUsage, DesktopApp.Run(new[] { "--script", script, "--data-dir", dir }));
            Assert.Equal(DesktopApp.ExitUsage, DesktopApp.Run(new[] { "--script", Path.Combine(dir, "none.txt"), "--data-dir", dir }));
            // Parse accepts --headless beside a script and a frame count; given with only a data
            // folder, it ends as a usage error.
            Assert.Equal(DesktopApp.ExitUsage, DesktopApp.Run(new[] { "--headless", "--data-dir", dir }));
            Assert.Equal(DesktopApp.ExitOk, DesktopApp.Run(new[] { "--help" }));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
