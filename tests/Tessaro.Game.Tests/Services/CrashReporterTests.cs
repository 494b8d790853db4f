/*
 * Drives a single CrashReporter by writing log lines to EngineLog and reading what comes out:
 * calls recorded by the fake host, pending quits and the engine's quit flag. The constructor
 * installs the fake host before it creates the reporter, and answers the game's remote settings
 * from a dictionary that a test may fill at any time before it logs. Time passes only when a test
 * steps the host, which is how the delayed quit is measured. The log's console is switched off for
 * each test and put back afterwards.
 */
using System.Text.Json.Nodes;
using Tessaro.Engine;
using Tessaro.Host;
using Tessaro.TestSupport;

namespace Tessaro.Game.Tests.Services;

/// <summary>The crash reporter on a headless engine with the fake host: reports, ignores, discards, file-system exceptions and the quit.</summary>
public sealed class CrashReporterTests : IDisposable
{
    private const string Trace = "   at Tessaro.Game.Board.Move(Int32 id) in /src/Board.cs:line 10\n   at Tessaro.Game.Board.Update()\n";
    private readonly TestHost _host = new();
    private readonly FakeHost _fake;
    /// <summary>
    /// Remote settings by name. Tests fill it after the reporter exists, so they work only as long
    /// as the reporter reads its settings when an exception arrives and not when it is created.
    /// </summary>
    private readonly Dictionary<string, object> _remote = new();
    private readonly CrashReporter _reporter;
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the console as it was
    /// before the constructor sets it to null.
    /// </summary>
    private readonly TextWriter? _console = EngineLog.Console;

    public CrashReporterTests()
    {
        EngineLog.Console = null;
        _fake = FakeHost.Install(_host.Engine);
        // A key missing from the dictionary returns the second argument, the default that the game
        // passed along, so an empty dictionary means the game's own defaults.
        foreach (var method in new[] { "getGameFunctionSettingBool", "getGameFunctionSettingFloat", "getGameFunctionSettingString" })
            _fake.Answer(HostClasses.AppConfig, method, a => _remote.TryGetValue((string)a[0]!, out var v) ? v : a[1]);
        _reporter = new SceneObject("CrashReporter").AddComponent<CrashReporter>();
        // Gives the new component a frame of its own before a test logs anything.
        _host.Step();
    }

    public void Dispose()
    {
        // The host goes first, while the console is still off, so nothing logged during its
        // shutdown is printed.
        _host.Dispose();
        EngineLog.Console = _console;
    }

    private IReadOnlyList<FakeHostCall> Reports => _fake.Calls(HostClasses.VelmorSta, "onEvent");

    private static void LogException(string message, string trace = Trace) => EngineLog.Write(LogType.Exception, message, trace);

    /// <summary>
    /// Both conditions are needed: the first three rows have a trace but the wrong type, the last
    /// has the right type but no trace. Stepping two seconds rules out a delayed quit as well.
    /// </summary>
    [Theory]
    [InlineData(LogType.Error, Trace)]
    [InlineData(LogType.Warning, Trace)]
    [InlineData(LogType.Log, Trace)]
    [InlineData(LogType.Exception, "")]
    public void Log_lines_that_are_not_exceptions_with_a_trace_do_nothing(LogType type, string trace)
    {
        EngineLog.Write(type, "System.InvalidOperationException: broken", trace);
        _host.StepSeconds(2);

        Assert.Empty(Reports);
        Assert.False(_host.Engine.QuitRequested);
    }

    [Fact]
    public void A_new_exception_is_reported_once_and_the_app_quits_after_the_delay()
    {
        LogException("System.InvalidOperationException: broken");
        // The same exception again must add neither a report nor a second pending quit.
        LogException("System.InvalidOperationException: broken");

        var report = Assert.Single(Reports);
        Assert.Equal(1000, report.Args[0]);
        Assert.Equal(-1, report.Args[1]);
        // The line break between the frames is escaped inside the JSON string, and the one that
        // ends the trace leaves no empty last entry.
        Assert.Equal("{\"msg\":\"System.InvalidOperationException: broken\",\"trace\":\"Tessaro.Game.Board.Move(Int32 id) in Board.cs:line 10\\nTessaro.Game.Board.Update()\"}",
            report.Args[2]);
        Assert.Equal(1, _reporter.PendingQuits);

        // Brackets the delay: no quit yet after 0.7 seconds, but a quit by 0.85. Once it has asked
        // for the quit the reporter has disabled itself.
        _host.StepSeconds(0.7f);
        Assert.False(_host.Engine.QuitRequested);
        _host.StepSeconds(0.15f);
        Assert.True(_host.Engine.QuitRequested);
        Assert.False(_reporter.Enabled);
    }

    /// <summary>
    /// Without a setting at most 9 frames are kept: 20 become 9, while 4 stay 4. A setting of 3
    /// keeps 3, and zero or a negative number lifts the limit, so all 20 are sent.
    /// </summary>
    [Theory]
    [InlineData(null, 20, 9)]
    [InlineData(null, 9, 9)]
    [InlineData(null, 4, 4)]
    [InlineData(3f, 20, 3)]
    [InlineData(0f, 20, 20)]
    [InlineData(-1f, 20, 20)]
    public void The_report_keeps_the_configured_number_of_trace_lines(float? lines, int traceLines, int kept)
    {
        // A null row adds no key, so the host answers with the default that the game passed.
        if (lines is { } n) _remote["CrashLines"] = n;
        var trace = string.Concat(Enumerable.Range(1, traceLines).Select(i => $"   at Tessaro.Game.Deep.Frame{i}()\n"));
        LogException("System.NullReferenceException: none", trace);

        // Comparing with Frame1 up to the kept number shows that the cut takes lines from the end
        // and leaves the top of the trace, where the exception was thrown.
        var sent = JsonNode.Parse((string)Reports.Single().Args[2]!)!["trace"]!.GetValue<string>().Split('\n');
        Assert.Equal(Enumerable.Range(1, kept).Select(i => $"Tessaro.Game.Deep.Frame{i}()"), sent);
    }

    /// <summary>
    /// The type decides, even behind a text such as "Saving the picture: ".
    /// UnauthorizedAccessException is not in System.IO, so it raises no event, yet it is ignored
    /// too: no report and no quit.
    /// </summary>
    [Theory]
    [InlineData("System.IO.FileNotFoundException: Could not find file 'a.png'", true)]
    [InlineData("Saving the picture: System.IO.DirectoryNotFoundException: no folder", true)]
    [InlineData("System.IO.IOException: disk full", true)]
    [InlineData("System.UnauthorizedAccessException: denied", false)]
    public void File_system_exceptions_are_announced_not_reported_and_do_not_quit(string message, bool announced)
    {
        int raised = 0;
        CrashReporter.OnIOExceptionCallback handler = () => raised++;
        // The event is static and outlives the reporter, so the handler is taken off in a finally
        // block; left on, it would stay subscribed through later tests.
        CrashReporter.OnIOExceptionEvent += handler;
        try
        {
            LogException(message);
            _host.StepSeconds(2);
        }
        finally { CrashReporter.OnIOExceptionEvent -= handler; }

        Assert.Equal(announced ? 1 : 0, raised);
        Assert.Empty(Reports);
        Assert.False(_host.Engine.QuitRequested);
    }

    /// <summary>
    /// A static event is null while nobody has subscribed, so raising it has to allow for that.
    /// </summary>
    [Fact]
    public void A_file_system_exception_without_subscribers_does_nothing()
    {
        LogException("System.IO.FileNotFoundException: gone");
        _host.StepSeconds(2);

        Assert.Empty(Reports);
        Assert.False(_host.Engine.QuitRequested);
    }

    [Fact]
    public void Malformed_json_from_outside_is_ignored_by_default()
    {
        // The exception is really thrown and caught so that it carries a stack trace. One that was
        // only constructed has none, and the reporter passes over lines without a trace whatever
        // their type.
        try { JsonNode.Parse("{\"token\": tru"); }
        catch (System.Text.Json.JsonException e) { EngineLog.Exception(e, "Host message onCloudAuth for VantorMessenger"); }
        _host.StepSeconds(2);

        Assert.Empty(Reports);
        Assert.False(_host.Engine.QuitRequested);
    }

    /// <summary>
    /// A discarded exception still ends the app, but as it is not remembered its repeat counts as
    /// new: two log lines give two pending quits, where a reported exception gives one.
    /// </summary>
    [Fact]
    public void A_discarded_trace_quits_without_a_report_and_is_not_remembered()
    {
        // The list holds prefixes of frames; here the second item matches
        // "Tessaro.Game.Board.Move(Int32 id)".
        _remote["CrashDiscards"] = "Tessaro.Audio.,Tessaro.Game.Board.";
        LogException("System.InvalidOperationException: broken");
        LogException("System.InvalidOperationException: broken");

        Assert.Empty(Reports);
        Assert.Equal(2, _reporter.PendingQuits);
        _host.StepSeconds(0.85f);
        Assert.True(_host.Engine.QuitRequested);
    }

    [Fact]
    public void Reporting_switched_off_sends_only_the_debug_test_data()
    {
        _remote["CrashReportOn"] = false;
        // Only the "DebuggerLog" switch is on, so the test data below cannot be sent because of
        // some other switch.
        _fake.Answer(HostClasses.RKJni, "isTestOn", a => (string?)a[0] == "DebuggerLog");
        LogException("System.InvalidOperationException: broken");
        _host.StepSeconds(2);

        Assert.Empty(Reports);
        Assert.False(_host.Engine.QuitRequested);
        var test = Assert.Single(_fake.Calls(HostClasses.VelmorSta, "logTestData"));
        // The appId member is expected only if QVSta.AppId has text, so the comparison holds in
        // both cases. Unlike a report, this data carries the trace unchanged, with its folders and
        // its last line break.
        var appId = QVSta.AppId.Length > 0 ? ",\"appId\":\"" + QVSta.AppId + "\"" : "";
        Assert.Equal("{\"folder\":\"crash\"" + appId + ",\"data\":{\"msg\":\"System.InvalidOperationException: broken\",\"stackTrace\":" +
            System.Text.Json.JsonSerializer.Serialize(Trace) + "}}", test.Args[0]);
    }

    [Fact]
    public void A_failing_host_that_logs_again_is_not_handled_twice_and_the_quit_is_still_scheduled()
    {
        int reports = 0;
        // Logs two more exceptions while the first is still being handled, then fails itself.
        // Without a guard against re-entry each of them would call onEvent again, and so on
        // without end.
        _fake.Answer(HostClasses.VelmorSta, "onEvent", _ =>
        {
            reports++;
            EngineLog.Exception(new InvalidOperationException("the host broke while reporting"));
            LogException("System.InvalidOperationException: another");
            throw new HostCallException("The statistics module is down.");
        });
        _fake.Answer(HostClasses.RKJni, "isTestOn", _ => throw new HostCallException("no switches"));

        LogException("System.InvalidOperationException: broken");

        Assert.Equal(1, reports);
        // The quit must not depend on the report getting through: the host call threw, and still
        // exactly one quit is pending.
        Assert.Equal(1, _reporter.PendingQuits);
        _host.StepSeconds(0.85f);
        Assert.True(_host.Engine.QuitRequested);
    }

    [Fact]
    public void An_exception_logged_on_another_thread_is_handled_on_the_main_thread()
    {
        // Zero stands for "not handled yet", as a managed thread id is never 0.
        int thread = 0;
        _fake.Answer(HostClasses.VelmorSta, "onEvent", _ => { thread = Environment.CurrentManagedThreadId; return null; });
        var other = new Thread(() => LogException("System.InvalidOperationException: far away"));
        other.Start();
        other.Join();
        // The logging thread has ended and the host has not been called, so the exception is
        // waiting for the next step, which handles it on the engine's main thread.
        Assert.Equal(0, thread);

        _host.Step();
        Assert.Equal(_host.Engine.MainThread, thread);
    }
}
