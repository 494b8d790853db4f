using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Tessaro.Window.Tests;

/// <summary>
/// The display the window opens on: the one in DISPLAY, or, without one, a private virtual display started for
/// the test (and stopped after it) when Xvfb is installed.
/// </summary>
internal sealed class TestDisplay : IDisposable
{
    private readonly Process? _server;

    private TestDisplay(Process? server) => _server = server;

    public static TestDisplay Acquire()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return new TestDisplay(null);
        var (server, name) = StartXvfb("-noreset");
        SetDisplay(name);
        return new TestDisplay(server) { _ownsEnvironment = true };
    }

    /// <summary>
    /// A private virtual display that ends when its last client leaves (no "-noreset"; "-terminate" makes the
    /// reset an exit), for a program started with <see cref="Name"/> as its DISPLAY. This process's DISPLAY is
    /// left as it is.
    /// </summary>
    public static TestDisplay StartEndingWithItsLastClient()
    {
        var (server, name) = StartXvfb("-terminate");
        return new TestDisplay(server) { Name = name };
    }

    /// <summary>The display's name (":N") when this object started the server.</summary>
    public string? Name { get; private init; }

    private bool _ownsEnvironment;

    private static (Process Server, string Name) StartXvfb(string resetOption)
    {
        var xvfb = new[] { "/usr/bin/Xvfb", "/usr/local/bin/Xvfb" }.FirstOrDefault(File.Exists)
            ?? throw new InvalidOperationException("The window tests need a display: DISPLAY is not set and Xvfb is not installed (apt-get install xvfb).");
        var start = new ProcessStartInfo(xvfb)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1280x24", "-nolisten", "tcp", resetOption }) start.ArgumentList.Add(a);
        var server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start.");
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || !int.TryParse(line.Result, out int number))
        {
            server.Kill();
            throw new InvalidOperationException("Xvfb did not report its display.");
        }
        return (server, $":{number}");
    }

    public void Dispose()
    {
        if (_server is null) return;
        if (_ownsEnvironment) SetDisplay(null);
        try
        {
            if (!_server.HasExited) _server.Kill();
            _server.WaitForExit(5000);
        }
        catch (InvalidOperationException) { }
        _server.Dispose();
    }

    /// <summary>The window library reads the process environment, which the runtime's own copy does not reach.</summary>
    private static void SetDisplay(string? value)
    {
        Environment.SetEnvironmentVariable("DISPLAY", value);
        if (value is null) unsetenv("DISPLAY");
        else setenv("DISPLAY", value, 1);
    }

    [DllImport("libc", CharSet = CharSet.Ansi)]
    private static extern int setenv(string name, string value, int overwrite);

    [DllImport("libc", CharSet = CharSet.Ansi)]
    private static extern int unsetenv(string name);
}
