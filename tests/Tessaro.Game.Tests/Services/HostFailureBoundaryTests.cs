/*
 * Makes the same failing host call from eight places where game code runs and checks that each of
 * them turns the exception into an Error line. Run sets up one of these places, and the small
 * private types below exist only to call Ask from there. The theory starts a full game, makes the
 * host call fail once the home screen is settled, runs one boundary and steps on long enough for a
 * quit to show. The last test has the same host call fail from the very start.
 */
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework;
using Tessaro.Game.Tests.Startup;
using Tessaro.Host;
using Tessaro.TestSupport;

namespace Tessaro.Game.Tests.Services;

/// <summary>
/// A host call that fails, reached through each way game code runs (timers, forms, tasks nobody awaits, host
/// messages, procedures, behaviours, button listeners), with the crash reporter live: it is logged and the game
/// goes on; nothing is reported and the app does not quit.
/// </summary>
public sealed class HostFailureBoundaryTests
{
    public enum Boundary { Timer, FormInit, FormOpen, Task, HostMessage, Procedure, Update, ButtonListener }

    private const string FormName = "HostAskingForm";
    private const string ReceiverName = "HostAskingReceiver";

    /// <summary>How many times the failing host call was made.</summary>
    private static int s_asked;

    /// <summary>
    /// Counted before the call, because the failure may leave this method by exception.
    /// </summary>
    private static void Ask()
    {
        s_asked++;
        RKJni.GetCountryCode();
    }

    private sealed class AskingForm : UIFormLogic
    {
        /// <summary>
        /// Static because the form is created by a builder that takes no arguments; Run sets it
        /// before opening the form to choose which of the two callbacks fails.
        /// </summary>
        public static bool InInit;

        protected override void OnInit(object? userData)
        {
            if (InInit) Ask();
        }

        protected override void OnOpen(object? userData)
        {
            if (!InInit) Ask();
        }
    }

    private sealed class AskingReceiver : Behaviour, IHostMessageReceiver
    {
        /// <summary>
        /// The key is the message name that Run posts.
        /// </summary>
        public IReadOnlyDictionary<string, Action<string>> HostMessageHandlers { get; } =
            new Dictionary<string, Action<string>> { ["ask"] = _ => Ask() };
    }

    private sealed class AskingUpdate : Behaviour
    {
        protected override void Update()
        {
            // Switched off before the call, since an exception would skip whatever comes after it.
            // Otherwise it would ask again on each update and break the count of one.
            Enabled = false;
            Ask();
        }
    }

    private sealed class Waiting : FsmState<object>
    {
        /// <summary>
        /// Moves on at its first update, so Asking is entered from the state machine's own update
        /// and not from the Start call in the test.
        /// </summary>
        protected override void OnUpdate(IFsm<object> fsm, float elapseSeconds, float realElapseSeconds) => ChangeState<Asking>(fsm);
    }

    private sealed class Asking : FsmState<object>
    {
        protected override void OnEnter(IFsm<object> fsm) => Ask();
    }

    private static async GameTask AskNextFrame()
    {
        // The wait puts the failure after Forget has returned, when no caller is left on the stack
        // to catch it.
        await GameTask.NextFrame();
        Ask();
    }

    private static IReadOnlyList<FakeHostCall> CrashReports(GameBoot game) =>
        game.Calls(HostClasses.VelmorSta, "onEvent").Where(c => c.Args[0] is CrashReportSettings.CrashReportId).ToList();

    private static void Run(Boundary boundary)
    {
        // Most cases only arrange the failure, which then happens while the game is stepped. The
        // button is the exception: its listener runs inside Invoke, so an exception that escaped
        // there would end the test at once.
        switch (boundary)
        {
            case Boundary.Timer:
                GameEntry.Timer.Register(0.1f, Ask);
                break;
            case Boundary.FormInit:
            case Boundary.FormOpen:
                AskingForm.InInit = boundary == Boundary.FormInit;
                GameEntry.UI.OpenUIForm(FormName, GameEntry.UI.GetAllUIGroups()[^1].Name);
                break;
            case Boundary.Task:
                AskNextFrame().Forget();
                break;
            case Boundary.HostMessage:
                // The message is addressed by the scene object's name, so the receiver has to
                // exist under that name first.
                new SceneObject(ReceiverName).AddComponent<AskingReceiver>();
                EngineRuntime.Current.Host.Post(ReceiverName, "ask", "");
                break;
            case Boundary.Procedure:
                GameEntry.Fsm.CreateFsm("HostAsking", new object(), new Waiting(), new Asking()).Start<Waiting>();
                break;
            case Boundary.Update:
                new SceneObject("HostAskingUpdate").AddComponent<AskingUpdate>();
                break;
            case Boundary.ButtonListener:
                var button = new SceneObject("HostAskingButton").AddComponent<Button>();
                button.OnClick.AddListener(Ask);
                button.OnClick.Invoke();
                break;
        }
    }

    [Theory]
    [InlineData(Boundary.Timer)]
    [InlineData(Boundary.FormInit)]
    [InlineData(Boundary.FormOpen)]
    [InlineData(Boundary.Task)]
    [InlineData(Boundary.HostMessage)]
    [InlineData(Boundary.Procedure)]
    [InlineData(Boundary.Update)]
    [InlineData(Boundary.ButtonListener)]
    public void A_failing_host_call_is_logged_and_the_game_goes_on(Boundary boundary)
    {
        // The registry outlasts the game, so the builder is taken out again in the outer finally
        // block.
        UIFormBuilders.Register(FormName, () =>
        {
            var root = new SceneObject(FormName);
            root.AddComponent<AskingForm>();
            return root;
        });
        try
        {
            using var install = new Install();
            install.MakeReturning();
            using var game = install.Start();
            game.StepUntil(() => GameEntry.IsStarted && GameEntry.UI.HasUIForm(BuiltinScreens.MainFormName), "the home screen");
            // The daily reward may ask for the country code too. Claiming it and letting 30 steps
            // pass before the call starts to fail keeps that question out of the log examined
            // below.
            Screens.HomeBoot.ClaimTodaysReward();
            game.Step(30);
            var reporter = Assert.Single(SceneObject.FindObjectsOfType<CrashReporter>());
            game.Fake.Answer(HostClasses.RKJni, "getCountryCode", _ => throw new InvalidOperationException("host down"));
            var logged = new List<(string Message, LogType Type)>();
            void Listen(string m, string s, LogType t) { lock (logged) logged.Add((m, t)); }
            EngineLog.MessageReceived += Listen;
            // The counter is static and still holds the count of the case that ran before.
            s_asked = 0;
            try
            {
                Run(boundary);
                // Covers the timer's 0.1 seconds, the extra frame of the task and the state
                // change, and also the reporter's quit delay.
                game.Host.StepSeconds(2f);
            }
            finally { EngineLog.MessageReceived -= Listen; }

            // Proves that the boundary was reached at all; without it the checks for no report and
            // no quit would pass even if nothing had run. It also shows that the call was not
            // repeated.
            Assert.Equal(1, s_asked);
            // The failure has to appear as Error and not as Exception, the type that the live
            // reporter would answer with a report and a quit.
            Assert.Contains(logged, l => l.Type == LogType.Error && l.Message.Contains("host down"));
            Assert.DoesNotContain(logged, l => l.Type == LogType.Exception);
            Assert.Empty(CrashReports(game));
            Assert.Equal(0, reporter.PendingQuits);
            Assert.False(game.Host.Engine.QuitRequested);
        }
        finally { UIFormBuilders.Unregister(FormName); }
    }

    [Fact]
    public void A_host_without_the_country_code_does_not_end_the_game_when_the_daily_reward_decides_on_its_video()
    {
        // The second start of the first day: the library tab asks whether to offer the daily reward with its video.
        using var install = new Install();
        install.MakeReturning();
        // Given as the start script, so the call fails from the first moment, including when the
        // library tab decides on the reward.
        using var game = install.Start(script: fake => fake.Answer(HostClasses.RKJni, "getCountryCode", _ => throw new InvalidOperationException("host down")));
        game.StepUntil(() => GameEntry.IsStarted && GameEntry.UI.HasUIForm(BuiltinScreens.MainFormName), "the home screen");
        var reporter = Assert.Single(SceneObject.FindObjectsOfType<CrashReporter>());
        // Leaves time for the tab to ask and then for a quit delay to run out.
        game.Host.StepSeconds(3f);

        Assert.Empty(CrashReports(game));
        Assert.Equal(0, reporter.PendingQuits);
        Assert.False(game.Host.Engine.QuitRequested);
    }
}
