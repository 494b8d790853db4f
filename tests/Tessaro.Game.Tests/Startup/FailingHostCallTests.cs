using Tessaro.Engine;
using Tessaro.Host;
using Tessaro.TestSupport;

namespace Tessaro.Game.Tests.Startup;

/// <summary>How the game is started for a start-up run.</summary>
public enum StartKind
{
    /// <summary>The first start of an install on the built-in resources (the guided first game).</summary>
    FirstBuiltin,

    /// <summary>A returning player's start on the built-in resources (the home screen).</summary>
    LaterBuiltin,

    /// <summary>The first start of an install on updatable resources (asks no mirror).</summary>
    FirstUpdatable,

    /// <summary>A returning player's start on updatable resources (asks the mirrors).</summary>
    LaterUpdatable,
}

/// <summary>
/// Any host call of the start-up may fail: whichever one throws, the start still hands over to the home screen
/// or the guided first game, and the rest of the start-up (the platform start above all) still runs.
/// </summary>
public sealed class FailingHostCallTests
{
    private static readonly Dictionary<StartKind, IReadOnlyList<(string ClassName, string Method)>> s_recorded = new();

    /// <summary>
    /// Calls made only on another's answer: with the need for consent unknown, no dialog is shown; with the version
    /// code unknown, the task manager's upgrade check does not ask for the version name.
    /// </summary>
    private static readonly Dictionary<(string, string), (string, string)[]> s_dependants = new()
    {
        [(HostClasses.RKJni, "needConsent")] = new[] { (HostClasses.RKJni, "showConsent") },
        [(HostClasses.RKJni, "getAppVersionCode")] = new[] { (HostClasses.RKJni, "getAppVersion") },
    };

    /// <summary>Every host call a normal start of each kind makes before its hand-over, recorded from a real start.</summary>
    public static TheoryData<StartKind, string, string> StartupCalls()
    {
        var data = new TheoryData<StartKind, string, string>();
        foreach (var kind in Enum.GetValues<StartKind>())
            foreach (var (className, method) in Recorded(kind))
                data.Add(kind, className, method);
        return data;
    }

    private static IReadOnlyList<(string ClassName, string Method)> Recorded(StartKind kind)
    {
        lock (s_recorded)
        {
            if (!s_recorded.TryGetValue(kind, out var calls))
                s_recorded[kind] = calls = Run(kind, null, game => game.Fake.AllCalls.Select(c => (c.ClassName, c.Method)).Distinct().ToList());
            return calls;
        }
    }

    [Theory]
    [MemberData(nameof(StartupCalls))]
    public void A_start_up_whose_host_call_throws_still_hands_over_and_runs_the_rest(StartKind kind, string className, string method)
    {
        int failures = 0;
        var skipped = s_dependants.GetValueOrDefault((className, method), Array.Empty<(string, string)>());
        var expected = Recorded(kind).Where(c => c != (className, method) && !skipped.Contains(c)).ToList();
        Run(kind, host => host.Answer(className, method, _ =>
        {
            failures++;
            throw new InvalidOperationException("host down");
        }), game =>
        {
            Assert.True(failures >= 1);
            Assert.True(GameEntry.TaskMgr.IsRunning);

            // Back from the background, the app open is reported: the entry finished its start.
            int opens = game.Calls(HostClasses.VelmorSta, "getAppOpenDays").Count;
            game.Host.Backend.SendWindowEvent(WindowEvent.Minimised);
            game.Step();
            game.Host.Backend.SendWindowEvent(WindowEvent.Restored);
            game.Step();
            if ((className, method) != (HostClasses.VelmorSta, "getAppOpenDays"))
                Assert.Equal(opens + 1, game.Calls(HostClasses.VelmorSta, "getAppOpenDays").Count);

            var made = game.Fake.AllCalls.Select(c => (c.ClassName, c.Method)).ToHashSet();
            var missing = expected.Where(c => !made.Contains(c)).Select(c => c.ClassName + "." + c.Method).ToList();
            Assert.True(missing.Count == 0, "Not called: " + string.Join(", ", missing));

            // A failure the start-up handled is no crash: the game's crash reporter reports nothing and the app goes on.
            var reporter = Assert.Single(SceneObject.FindObjectsOfType<CrashReporter>());
            Assert.True(reporter.Enabled);
            Assert.Equal(0, reporter.PendingQuits);
            Assert.DoesNotContain(game.Calls(HostClasses.VelmorSta, "onEvent"), c => c.Args[0] is CrashReportSettings.CrashReportId);
            Assert.False(game.Host.Engine.QuitRequested);
            return 0;
        });
    }

    /// <summary>
    /// Starts the game of that kind (a later start after a first one on the same install) with the host
    /// scripted for the last start, steps until the hand-over and hands the game to <paramref name="check"/>.
    /// </summary>
    private static T Run<T>(StartKind kind, Action<FakeHost>? script, Func<GameBoot, T> check)
    {
        using var install = new Install();
        using var mirror = new LocalMirror();
        bool updatable = kind is StartKind.FirstUpdatable or StartKind.LaterUpdatable;
        var options = updatable ? mirror.Options : new GameOptions();
        if (kind is StartKind.LaterBuiltin or StartKind.LaterUpdatable) install.MakeReturning(options);
        using var game = install.Start(options, script);
        game.StepUntil(() => game.Current is ProcedureMain || game.Visited.Contains(typeof(ProcedureGenerateTessaro)), "the hand-over", 10);
        return check(game);
    }
}
