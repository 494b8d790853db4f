/*
 * Runs the whole game frame by frame on a host that records its calls, and checks the procedures
 * visited, the calls made and the state behind GameEntry. Each test makes its own Install, which
 * carries what is stored from one start to the next, and then one or two games on it. A first game
 * is disposed before the second starts, since GameEntry is static and speaks for the game that is
 * running. StepUntil and StepUntilProcedure drive the frames up to a known point, and the
 * assertions read the state found there.
 */
using Tessaro.Engine;
using Tessaro.Framework;
using Tessaro.Host;

namespace Tessaro.Game.Tests.Startup;

/// <summary>The start of the game on the built-in resources: splash waits, consent, the procedure chain and both ends of preload.</summary>
public sealed class StartupFlowTests
{
    private const string RK = HostClasses.RKJni;

    [Fact]
    public void First_start_waits_two_seconds_before_consent_and_then_remembers_it()
    {
        using var install = new Install();
        using var game = install.Start();
        game.StepUntil(() => game.Calls(HostClasses.VantorGame, "onGameEvent").Count == 1, "the game state launch");
        // The frame of the launch event is the zero point from which the wait is measured.
        int launchFrame = game.Calls(HostClasses.VantorGame, "onGameEvent")[0].Frame;
        Assert.Equal("launch", game.Calls(HostClasses.VantorGame, "onGameEvent")[0].Args[0]);

        // Ten frames short of the 120 expected, the dialog must not have come and the flag must
        // still be unset.
        game.Step(110);
        Assert.Empty(game.Calls(RK, "showConsent"));
        Assert.Equal(0, game.Host.Engine.Prefs.GetInt(Splash.FirstShowPPAlertKey, 0));

        game.StepUntil(() => game.Calls(RK, "showConsent").Count == 1, "the consent dialog");
        // Two seconds are 120 frames at 60 a second; one frame either way is allowed.
        Assert.InRange(game.Calls(RK, "showConsent")[0].Frame - launchFrame, 119, 121);
        // The flag is already stored at the point where the dialog is first seen, not at some
        // later step.
        Assert.Equal(1, game.Host.Engine.Prefs.GetInt(Splash.FirstShowPPAlertKey, 0));
        game.StepUntilProcedure<ProcedurePreload>();
    }

    [Fact]
    public void Second_start_waits_a_third_of_a_second_and_does_not_ask_consent_again()
    {
        using var install = new Install();
        // The first game must be closed before the next start, which then finds the consent flag
        // in the same Install.
        using (var first = install.Start()) first.StepUntilProcedure<ProcedureGame>();

        using var game = install.Start();
        game.StepUntil(() => game.Calls(RK, "isTestOn").Count >= 1, "the launch of the game scene");
        int launchFrame = game.Calls(HostClasses.VantorGame, "onGameEvent")[0].Frame;
        // Around 18 frames, or 0.3 seconds at 60 frames a second, against 120 on the first start.
        // The tester check serves as the end mark because no consent call is made on this start.
        Assert.InRange(game.Calls(RK, "isTestOn")[0].Frame - launchFrame, 17, 19);
        Assert.Empty(game.Calls(RK, "needConsent"));
        Assert.Empty(game.Calls(RK, "showConsent"));
    }

    [Fact]
    public void First_run_in_package_mode_hands_the_guided_first_game_to_the_level_load()
    {
        using var install = new Install();
        using var game = install.Start();
        game.StepUntilProcedure<ProcedureGame>();

        // The whole list is compared, so a procedure added, left out or visited twice on the first
        // run fails here. ProcedureMain is absent: the player goes straight into a level.
        Assert.Equal(new[]
        {
            typeof(ProcedureLaunch), typeof(ProcedureSplash), typeof(ProcedureInitResources), typeof(ProcedurePreload),
            typeof(ProcedureGenerateTessaro), typeof(ProcedureGame),
        }, game.Visited);
        // The generating procedure keeps the last hand-over it made, which lets the test read the
        // level choice after the chain has moved on.
        var handOver = GameEntry.Procedure.GetProcedure<ProcedureGenerateTessaro>()!.LastHandOver!;
        Assert.Equal("pets-78", handOver.LevelData?.PictureUniqueName);
        Assert.Equal(36, handOver.PuzzlePieceCount);
        Assert.Equal((short)1, handOver.LevelGuideType);
        Assert.Equal("Library", handOver.EntranceType);
        Assert.False(handOver.IsContinueGame);
        // What the game procedure received must equal what was handed over, so nothing is lost
        // between the two.
        Assert.Equal(handOver, GameEntry.Procedure.GetProcedure<ProcedureGame>()!.LastHandOver);

        // No home screen, no ad mediation, no launch flag and no music on the first run; the game screen is up.
        Assert.False(GameEntry.Procedure.Fsm!.HasData(MainHandOver.IsLaunchKey));
        Assert.Empty(game.Calls(RK, "launcheEcpm"));
        Assert.Null(SoundExtension.MusicSerialId);
        Assert.False(GameEntry.UI.HasUIForm(BuiltinScreens.MainFormName));
        // The game form is not expected in the frame that enters the procedure; it gets two more
        // to open.
        game.Step(2);
        Assert.True(GameEntry.UI.HasUIForm(UIGameForm.FormName));
        Assert.False(GameEntry.BuiltinData.UILoadingForm!.ActiveSelf);

        // The launch event went to the host in its JSON form; the resource mode made no request.
        var launch = Assert.Single(game.Calls(HostClasses.TA, "track"), c => (string?)c.Args[0] == "app_launch");
        // Compared as exact text, so a change in spacing or in the form of the boolean would also
        // fail.
        Assert.Equal("{\"is_first_launch\":true}", launch.Args[1]);
        // Start was given no options here, and package mode is what the game then runs in.
        Assert.Equal(ResourceMode.Package, GameEntry.Resource.ResourceMode);
        // Waiting tasks and busy agents are added up, so a request either queued or under way
        // would show.
        Assert.Equal(0, GameEntry.WebRequest.WaitingTaskCount + GameEntry.WebRequest.WorkingAgentCount);
    }

    [Fact]
    public void The_finished_first_game_leads_to_the_home_screen_and_the_next_start_goes_home()
    {
        using var install = new Install();
        using (var game = install.Start())
        {
            PuzzlePlay.GameScreenDriver.FinishFirstGameAndGoHome(game);
            Assert.IsType<ProcedureMain>(game.Current);
            game.Step(2);
            Assert.False(GameEntry.UI.HasUIForm(UIGameForm.FormName));
            // Coming home from a game within the same run makes no mediation call, unlike the
            // start of a returning player, which makes one.
            Assert.Empty(game.Calls(RK, "launcheEcpm"));
            // The guided game won counts as a win, and the guide moves on.
            Assert.Equal(1, GameEntry.DataManager.TotalGameWinCount);
            Assert.Equal(0, GameEntry.DataManager.TotalGameLoseCount);
            // Read before the block closes, while this game's data manager is still the one behind
            // GameEntry.
            Assert.Equal(1, GameEntry.DataManager.GetGuideStep);
        }

        using var second = install.Start();
        // With the guided game finished and stored, the start goes to the home procedure and not
        // into a level again.
        second.StepUntilProcedure<ProcedureMain>();
        second.StepUntil(() => GameEntry.UI.HasUIForm(BuiltinScreens.MainFormName), "the home screen on the second start");
        // The home screen's library shows its pictures, drawn by the content set and loaded through the texture cache.
        var tile = second.Host.Get("UILevelCell1").GetComponentsInChildren<UILevelItem>()[0];
        // The picture arrives some frames after the tile, so the texture is null at first and has
        // to be waited for.
        second.StepUntil(() => tile.IconTexture is not null, "the first tile's picture");
        Assert.Contains(tile.LevelData!.PictureUniqueName, tile.IconTexture!.Name);
    }

    [Fact]
    public void Returning_player_opens_the_home_screen_with_music_muted_until_switched_on()
    {
        using var install = new Install();
        // Puts the guided first game behind this install, so that the start under test is not a
        // first one.
        install.MakeReturning();

        using var game = install.Start();
        game.StepUntilProcedure<ProcedureMain>();
        // The last entry is ProcedureMain, so the one before it shows that preload led there
        // directly, with no level generated in between.
        Assert.Equal(typeof(ProcedurePreload), game.Visited[^2]);
        // The music does have a serial id and so was started; it is the mute of its group that
        // keeps it silent, while the interface sounds stay on.
        Assert.NotNull(SoundExtension.MusicSerialId);
        Assert.True(GameEntry.Sound.IsMuted("Music"));
        Assert.False(GameEntry.Sound.IsMuted("UISound"));
        Assert.Single(game.Calls(RK, "launcheEcpm"));

        game.StepUntil(() => GameEntry.IsStarted && GameEntry.UI.HasUIForm(BuiltinScreens.MainFormName), "the home screen");
        game.Step(2);
        // The loading form is gone but the splash form still shows its background, now behind the
        // home screen; closing both together would fail the next check.
        Assert.False(GameEntry.BuiltinData.UILoadingForm!.ActiveSelf);
        Assert.True(GameEntry.BuiltinData.UISplashForm!.GetComponent<UISplashForm>()!.IsShowingBackground);
        Assert.IsType<ProcedureMain>(game.Current);
    }

    [Fact]
    public void Playing_the_music_again_cross_fades_the_old_track_out_while_the_new_one_fades_in()
    {
        using var install = new Install();
        install.MakeReturning();
        using var game = install.Start();
        game.StepUntilProcedure<ProcedureMain>();
        var sound = GameEntry.Sound;
        // A returning player starts with the music group muted, as the test above shows, so it is
        // switched on before volumes are compared.
        sound.Mute(SoundExtension.MusicGroupName, false);
        int old = SoundExtension.MusicSerialId!.Value;
        var agents = sound.GetSoundGroup(SoundExtension.MusicGroupName)!.Agents;
        // The old track has to reach full volume first; otherwise its fade out would start lower
        // and the range checked below would mean little.
        game.StepUntil(() => agents.Any(a => a.SerialId == old && a.Volume >= 1f), "the first music at full volume");

        int next = sound.PlayMusic(1)!.Value;
        // The clock for the fade starts once an agent carries the new serial id, so time spent
        // before that does not count.
        game.StepUntil(() => agents.Any(a => a.SerialId == next), "the next music");
        game.Host.StepSeconds(0.5f);
        var fadingOut = Assert.Single(agents, a => a.SerialId == old);
        var fadingIn = Assert.Single(agents, a => a.SerialId == next);
        // Half a second in, both tracks must be sounding at a middle volume. A hard cut, or one
        // fade after the other, would leave one of them outside the range.
        Assert.InRange(fadingOut.Volume, 0.2f, 0.8f);
        Assert.InRange(fadingIn.Volume, 0.2f, 0.8f);

        game.Host.StepSeconds(0.7f);
        // At 1.2 seconds the old serial id has left its agent. The new track is read through the
        // agent found earlier and must be exactly at full volume.
        Assert.DoesNotContain(agents, a => a.SerialId == old);
        Assert.Equal(1f, fadingIn.Volume);
    }

    [Fact]
    public void A_refused_consent_still_starts_the_game_and_is_not_asked_again()
    {
        using var install = new Install();
        using (var first = install.Start(script: host => host.Consent(false)))
        {
            first.StepUntilProcedure<ProcedureGame>();
            Assert.Single(first.Calls(RK, "showConsent"));
            // The key records that an answer was given, not which one: it is 1 although the
            // consent was refused.
            Assert.Equal(1, first.Host.Engine.Prefs.GetInt(QVAd.ConsentAnsweredKey, 0));
        }
        using var second = install.Start();
        // The guided game was never finished in the first run, so the second start leads into the
        // level again.
        second.StepUntilProcedure<ProcedureGame>();
        Assert.Empty(second.Calls(RK, "showConsent"));
    }

    [Fact]
    public void Coming_back_from_the_background_reports_the_app_open_only_after_start_up()
    {
        using var install = new Install();
        using var game = install.Start();
        game.Host.Backend.SendWindowEvent(WindowEvent.Minimised);
        // The step between the two events lets the game notice the minimising before it is
        // restored.
        game.Step();
        game.Host.Backend.SendWindowEvent(WindowEvent.Restored);
        game.StepUntilProcedure<ProcedureGame>();
        // A whole round trip to the background during start-up leaves no report, not even a
        // delayed one once the game procedure is reached.
        Assert.Empty(game.Calls(HostClasses.VelmorSta, "getAppOpenDays"));

        game.Host.Backend.SendWindowEvent(WindowEvent.Minimised);
        game.Step();
        // Leaving alone reports nothing; the call belongs to the return.
        Assert.Empty(game.Calls(HostClasses.VelmorSta, "getAppOpenDays"));
        game.Host.Backend.SendWindowEvent(WindowEvent.Restored);
        game.Step();
        Assert.Single(game.Calls(HostClasses.VelmorSta, "getAppOpenDays"));
    }

    [Fact]
    public void An_unanswered_consent_keeps_the_splash_waiting()
    {
        using var install = new Install();
        using var game = install.Start(script: host => host.Consent(null));
        // 300 frames are five seconds, well past the two-second wait, so a splash that gave up
        // waiting would show here. The dialog must also not be opened a second time.
        game.Step(300);
        Assert.Single(game.Calls(RK, "showConsent"));
        Assert.False(GameEntry.IsStarted);
    }

    [Theory]
    [InlineData("needConsent")]
    [InlineData("showConsent")]
    [InlineData("isTestOn")]
    public void A_failing_host_call_at_the_consent_or_tester_check_does_not_hold_the_splash(string failing)
    {
        // Counts how often the failing call was reached. Without it the test would also pass if
        // the game had stopped making that call.
        int tries = 0;
        using var install = new Install();
        using var game = install.Start(script: host => host.Answer(RK, failing, _ => { tries++; throw new InvalidOperationException("host down"); }));
        game.StepUntilProcedure<ProcedurePreload>();
        // At least one try is asked for, not exactly one, so the game is free to try the call
        // again.
        Assert.True(tries >= 1);
    }

    [Fact]
    public void The_game_scene_mirrors_the_log_into_its_file()
    {
        using var install = new Install();
        using var game = install.Start();
        game.StepUntilProcedure<ProcedurePreload>();
        game.Step(2);
        var path = Path.Combine(install.DataDirectory, DebugLogger.FileName);
        Assert.True(File.Exists(path));
        // Read while the game is still running, so lines must reach the file as it goes and not
        // only at shutdown.
        Assert.NotEmpty(File.ReadAllLines(path));
    }
}
