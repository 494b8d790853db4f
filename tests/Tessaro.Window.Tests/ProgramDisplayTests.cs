using Tessaro.TestSupport;

namespace Tessaro.Window.Tests;

/// <summary>
/// The program's window on displays that are not simply there: one whose X server ends when its last client
/// leaves (the display check's own connection must not be that last client), and one with no server at all.
/// </summary>
public sealed class ProgramDisplayTests : IDisposable
{
    private readonly string _dir = TestHost.NewTempDirectory();

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    public enum Display { EndsWithItsLastClient, NoServer }

    /// <summary>A display number with no X server behind it.</summary>
    private static string UnusedDisplay()
    {
        for (int n = 4000; n < 5000; n++)
            if (!File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock")) return $":{n}";
        throw new InvalidOperationException("No free display number between 4000 and 5000.");
    }

    [Theory]
    [InlineData(Display.EndsWithItsLastClient)]
    [InlineData(Display.NoServer)]
    public void The_window_opens_on_a_display_that_is_there_and_a_missing_one_ends_the_program_with_code_one_and_why(Display kind)
    {
        using var server = kind == Display.EndsWithItsLastClient ? TestDisplay.StartEndingWithItsLastClient() : null;
        string display = server?.Name ?? UnusedDisplay();

        var result = ProgramRunner.Run(new[] { "--fixed-step", "--frames", "5", "--data-dir", Path.Combine(_dir, "data") }, display: display, timeoutSeconds: 90);

        if (kind == Display.NoServer)
        {
            Assert.True(result.ExitCode == 1, result.ToString());
            Assert.Contains($"No window can be opened: the display {display} cannot be opened", result.Stderr);
        }
        else Assert.True(result.ExitCode == 0, result.ToString());
    }
}
