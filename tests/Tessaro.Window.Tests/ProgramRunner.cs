/*
 * Launches the program for the other tests in one of two ways. Run picks a display, waits for the
 * end within a time limit and returns the exit code with both output streams; StartHeadless
 * returns a live process that the caller must kill and dispose. Both check that the program was
 * built, find the dotnet host through DotnetPath and keep reading the output pipes while the
 * program runs.
 */
using System.Diagnostics;
using System.Text;

namespace Tessaro.Window.Tests;

/// <summary>
/// Runs the built program (<c>dotnet Tessaro.dll</c> from this test's output folder) and collects its exit
/// code and output. A window needs a display: the one in DISPLAY when there is one, otherwise a virtual one
/// started through <c>xvfb-run</c>; with neither the run fails and says so.
/// </summary>
internal static class ProgramRunner
{
    public sealed record Result(int ExitCode, string Stdout, string Stderr)
    {
        /// <summary>
        /// Tests pass this text as their assertion message, so a wrong exit code is reported
        /// together with what the program printed.
        /// </summary>
        public override string ToString() => $"exit {ExitCode}\n--- stdout\n{Stdout}\n--- stderr\n{Stderr}";
    }

    public static string ProgramPath => Path.Combine(AppContext.BaseDirectory, "Tessaro.dll");

    /// <param name="display">The DISPLAY the program is given in place of this process's (no xvfb-run then).</param>
    public static Result Run(IEnumerable<string> args, bool window = true, int timeoutSeconds = 180, string? display = null)
    {
        if (!File.Exists(ProgramPath)) throw new FileNotFoundException($"The program was not built next to the tests: {ProgramPath}");
        // Redirecting output and setting environment variables both require UseShellExecute to be
        // false.
        var start = new ProcessStartInfo
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        var dotnet = DotnetPath;
        if (display is not null)
        {
            start.FileName = dotnet;
            start.Environment["DISPLAY"] = display;
        }
        else if (window && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            var xvfb = FindOnPath("xvfb-run") ?? throw new InvalidOperationException(
                "The window tests need a display: DISPLAY is not set and xvfb-run is not installed. " +
                "Install the virtual display (apt-get install xvfb) or run the tests under xvfb-run.");
            // The command becomes xvfb-run -a -s "<server options>" dotnet Tessaro.dll and the
            // arguments. -a picks a free display number, and -noreset stops the server from
            // resetting when its last client leaves.
            start.FileName = xvfb;
            start.ArgumentList.Add("-a");
            start.ArgumentList.Add("-s");
            start.ArgumentList.Add("-screen 0 1280x1280x24 -noreset");
            start.ArgumentList.Add(dotnet);
        }
        else start.FileName = dotnet;
        start.ArgumentList.Add(ProgramPath);
        // ArgumentList passes each entry as one argument, so paths with spaces need no quoting.
        foreach (var a in args) start.ArgumentList.Add(a);

        using var process = new Process { StartInfo = start };
        var stdout = new StringBuilder();
        var stderr = new StringBuilder();
        // The handlers run on other threads, hence the lock. A null Data marks the end of the
        // stream, not an empty line.
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (stdout) stdout.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (stderr) stderr.AppendLine(e.Data); };
        process.Start();
        // Both pipes are drained while the program runs; a full pipe would block it and look like
        // a timeout.
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(TimeSpan.FromSeconds(timeoutSeconds)))
        {
            // Under xvfb-run the direct child is the wrapper, so the whole tree has to be killed
            // to reach the program.
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"The program did not end within {timeoutSeconds} s.\n{stdout}\n{stderr}");
        }
        // The timed wait can return before the last output lines have been handled; this one
        // without a limit also waits for both streams to end.
        process.WaitForExit();
        return new Result(process.ExitCode, stdout.ToString(), stderr.ToString());
    }

    /// <summary>Starts the built program without a window (for runs that are stopped from outside); its output is discarded.</summary>
    public static Process StartHeadless(IEnumerable<string> args)
    {
        if (!File.Exists(ProgramPath)) throw new FileNotFoundException($"The program was not built next to the tests: {ProgramPath}");
        var start = new ProcessStartInfo { FileName = DotnetPath, UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(ProgramPath);
        start.ArgumentList.Add("--headless");
        foreach (var a in args) start.ArgumentList.Add(a);
        var process = Process.Start(start) ?? throw new InvalidOperationException("The program could not be started.");
        // The lines are thrown away, but they must still be read, or a long run would stall on a
        // full pipe.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>
    /// An unset, empty or stale DOTNET_HOST_PATH falls back to plain "dotnet", which is looked up
    /// on PATH.
    /// </summary>
    private static string DotnetPath =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            var path = Path.Combine(dir, name);
            if (File.Exists(path)) return path;
        }
        return null;
    }
}
