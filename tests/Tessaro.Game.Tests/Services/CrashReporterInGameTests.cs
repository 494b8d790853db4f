/*
 * Starts the whole game from a temporary install and looks at what the scene's crash reporter does
 * with a failure. Each test steps the game to the hand-over first, then reads three things: the
 * crash events recorded by the fake host, the reporter's pending quits and the engine's quit flag.
 * One failure is thrown out of an update, the other by a host call during start-up that the game
 * handles itself.
 */
using Tessaro.Engine;
using Tessaro.Host;
using Tessaro.TestSupport;
using Tessaro.Game.Tests.Startup;

namespace Tessaro.Game.Tests.Services;

/// <summary>
/// The crash reporter of the game scene: an exception that escapes a behaviour is reported and ends the app, a
/// failure the game caught and handled is only logged (with its trace in the log mirror) and the game goes on.
/// </summary>
public sealed class CrashReporterInGameTests
{
    /// <summary>
    /// Throws whenever it is updated, so the exception leaves game code with nothing of the test's
    /// around it to catch it.
    /// </summary>
    private sealed class BrokenBoard : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("broken board");
    }

    /// <summary>
    /// The host's onEvent is told apart by its first argument. The constant pattern matches only a
    /// boxed value of the same type, so events with another id or a null there are left out.
    /// </summary>
    private static IReadOnlyList<FakeHostCall> CrashReports(GameBoot game) =>
        game.Calls(HostClasses.VelmorSta, "onEvent").Where(c => c.Args[0] is CrashReportSettings.CrashReportId).ToList();

    /// <summary>
    /// Either sign will do: ProcedureMain is current, or ProcedureGenerateTessaro has been entered
    /// at some time. The second looks at the visited list, so it still holds if that procedure is
    /// already over when the condition is tested.
    /// </summary>
    private static void StepUntilHandOver(GameBoot game) =>
        game.StepUntil(() => game.Current is ProcedureMain || game.Visited.Contains(typeof(ProcedureGenerateTessaro)), "the hand-over", 10);

    [Fact]
    public void The_game_scene_carries_one_crash_reporter()
    {
        using var install = new Install();
        using var game = install.Start();
        StepUntilHandOver(game);

        var reporter = Assert.Single(SceneObject.FindObjectsOfType<CrashReporter>());
        Assert.True(reporter.Enabled);
    }

    [Fact]
    public void An_exception_thrown_from_an_update_in_the_game_scene_is_reported_once_and_the_app_quits()
    {
        using var install = new Install();
        using var game = install.Start();
        StepUntilHandOver(game);
        var reporter = Assert.Single(SceneObject.FindObjectsOfType<CrashReporter>());
        // Checked before anything is broken, so the one report and the one pending quit below can
        // only come from BrokenBoard.
        Assert.Empty(CrashReports(game));
        Assert.Equal(0, reporter.PendingQuits);

        new SceneObject("BrokenBoard").AddComponent<BrokenBoard>();
        game.Step(3);

        var report = Assert.Single(CrashReports(game));
        Assert.Contains("InvalidOperationException: broken board", (string)report.Args[2]!);
        Assert.Contains(nameof(BrokenBoard), (string)report.Args[2]!);
        Assert.Equal(1, reporter.PendingQuits);
        // After three steps the quit is only pending; the engine is asked to quit later, within
        // the second stepped below. That second must not bring another report either.
        Assert.False(game.Host.Engine.QuitRequested);

        game.Host.StepSeconds(1f);
        Assert.True(game.Host.Engine.QuitRequested);
        Assert.Single(CrashReports(game));
    }

    [Fact]
    public void A_failing_host_call_of_the_start_up_is_logged_with_its_trace_and_does_not_end_the_game()
    {
        using var install = new Install();
        // The failing answer is handed over as the start script because the version is asked for
        // during start-up; set after Start it could come too late.
        using var game = install.Start(script: host => host.Answer(HostClasses.RKJni, "getAppVersion", _ => throw new InvalidOperationException("host down")));
        var logged = new List<(string Message, string Trace, LogType Type)>();
        // The lock keeps the list whole if log lines arrive from several threads.
        void Listen(string m, string s, LogType t) { lock (logged) logged.Add((m, s, t)); }
        EngineLog.MessageReceived += Listen;
        try
        {
            StepUntilHandOver(game);
            // Two seconds are longer than the reporter's quit delay, so a quit scheduled by
            // mistake would have shown up by the checks below.
            game.Host.StepSeconds(2f);
        }
        finally { EngineLog.MessageReceived -= Listen; }

        var failure = Assert.Single(logged, l => l.Message.Contains("The app version for analytics"));
        Assert.Equal(LogType.Error, failure.Type);
        Assert.Contains("host down", failure.Message);
        Assert.Contains("at ", failure.Trace);
        // The log type decides: the reporter acts on Exception lines, so a handled failure has to
        // be written as Error to keep the game alive.
        Assert.DoesNotContain(logged, l => l.Type == LogType.Exception);

        var reporter = Assert.Single(SceneObject.FindObjectsOfType<CrashReporter>());
        Assert.Empty(CrashReports(game));
        Assert.Equal(0, reporter.PendingQuits);
        Assert.False(game.Host.Engine.QuitRequested);

        var logger = Assert.Single(SceneObject.FindObjectsOfType<DebugLogger>());
        var lines = File.ReadAllLines(logger.OutPath);
        // The mirror holds the message on one line and its trace from the next line on, so the
        // line after the match must be a frame starting with "at ".
        int at = Array.FindIndex(lines, l => l.StartsWith("The app version for analytics: ", StringComparison.Ordinal) && l.Contains("host down"));
        Assert.True(at >= 0, "The handled failure is not in the log mirror.");
        Assert.True(at + 1 < lines.Length && lines[at + 1].TrimStart().StartsWith("at ", StringComparison.Ordinal), "The handled failure's trace does not follow it in the log mirror.");
    }
}
