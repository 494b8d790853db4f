using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tessaro.Engine;
using Tessaro.Game.Tests.Startup;
using Tessaro.Host;
using Tessaro.TestSupport;

namespace Tessaro.Game.Tests.PuzzlePlay;

/// <summary>
/// A level played on the game screen, entered from its start screen, reports its start and its end to analytics,
/// the statistics, the game plugin, the milestones and attribution: the exact calls in order, and the journal file
/// holding the analytics events as the host received them.
/// </summary>
public sealed class PlayReportsTests
{
    /// <summary>The host calls that report play (and the ad requests between them), as "Class.method".</summary>
    private static readonly HashSet<string> Reports = new(StringComparer.Ordinal)
    {
        "TA.track", "TA.setSuperProperties", "VelmorSta.onPlayLevel", "VelmorSta.onLevelEnd", "VelmorSta.getToken", "VelmorSta.onAdPresent",
        "VantorGame.onPlayLevel", "VantorGame.onLevelEnd", "VantorGame.onExitLevel", "VantorFB.logEvent", "VantorFirebase.analyticsLogEvent",
        "VantorAdjust.adjustTrackEvent", "TrackingUtils.setEvent", "RKJni.showADMobInterstitialOnly",
    };

    private static string Short(string className, string method) => className.Split('.')[^1] + "." + method;

    private static string Text(object? a) => a switch
    {
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => a?.ToString() ?? "null",
    };

    /// <summary>
    /// The calls since <paramref name="from"/> as "Class.method arg|arg|...": the play reports (<paramref name="ads"/>
    /// false, the level events by name only) or the ad requests, shows and impression reports (true).
    /// </summary>
    private static List<string> Calls(FakeHost fake, int from, bool ads) => fake.AllCalls.Skip(from)
        .Where(c => Reports.Contains(Short(c.ClassName, c.Method)) && IsAd(c) == ads)
        .Select(c => IsLevelEvent(c) ? $"TA.track {c.Args[0]}" : $"{Short(c.ClassName, c.Method)} {string.Join("|", c.Args.Select(Text))}").ToList();

    private static bool IsAd(FakeHostCall c) =>
        c.Method is "getToken" or "showADMobInterstitialOnly" or "onAdPresent" || c is { Method: "adjustTrackEvent" } && (string?)c.Args[0] == InterstitialImpression;

    private const string InterstitialImpression = "t4gl1y";

    private static bool IsLevelEvent(FakeHostCall c) =>
        c is { ClassName: HostClasses.TA, Method: "track" } && ((string?)c.Args[0])?.StartsWith("level_", StringComparison.Ordinal) == true;

    private static FakeHostCall Track(FakeHost fake, string name, int from) =>
        Assert.Single(fake.AllCalls.Skip(from), c => c is { ClassName: HostClasses.TA, Method: "track" } && (string?)c.Args[0] == name);

    private static JsonObject Fields(FakeHostCall track) => JsonNode.Parse((string)track.Args[1]!)!.AsObject();

    /// <summary>A returning player at home, today's reward claimed, with this many games won before.</summary>
    private static GameBoot AtHome(Install install, int wins)
    {
        install.MakeReturning();
        var game = install.Start(script: f => f.Answer(HostClasses.VantorAdjust, "adjustGetAttrNetwork", "Facebook Installs"));
        game.StepUntil(() => game.Current is ProcedureMain && GameEntry.UI.HasUIForm(BuiltinScreens.MainFormName), "the home screen");
        Screens.HomeBoot.ClaimTodaysReward();
        game.Step(5);
        GameEntry.DataManager.TotalGameWinCount = wins;
        GameEntry.DataManager.LastSelectPuzzlePieceCount = 36;
        return game;
    }

    /// <summary>The guide's level opened on its start screen, Start pressed half a second after it came in, and the game screen up.</summary>
    private static UIGameForm PlayFromStartScreen(GameBoot game)
    {
        var level = GameEntry.LevelData.GetLevelDataFormName(ProcedurePreload.FirstGuideLevelName)!;
        var ui = GameEntry.UI;
        ui.OpenUIForm(EnumUIForm.UISelectLevelForm, OpenSelectLevelFormParam.Create(null, level, EnumEntranceType.Library));
        game.StepUntilReaction(() => ui.GetUIForm(EnumUIForm.UISelectLevelForm) is UISelectLevelForm { IsPlayingOpenAnim: false }, "the level start screen");
        game.Step(30);
        game.Host.TapObject(((UISelectLevelForm)ui.GetUIForm(EnumUIForm.UISelectLevelForm)!).m_buttonEnterGame.SceneObject);
        game.StepUntilProcedure<ProcedureGame>(30);
        return GameScreenDriver.WaitForGame(game);
    }

    /// <summary>Border pieces dragged from the tray to their places, where they lock.</summary>
    private static void PlaceBorderPieces(GameBoot game, UIGameForm form, int count)
    {
        var player = new GameScreenPlayer(game, form);
        var shown = form.Tray.DisplayingPuzzlePieceDatas;
        for (int i = 0; i < count; i++)
        {
            int at = shown.Select((p, index) => (p, index)).First(e => e.p.IsEdgePiece).index;
            player.PullOut(at, GameScreenPlayer.Final(shown[at]));
        }
        Assert.Equal(count, GameEntry.DataManager.FinishedPieceCount);
    }

    /// <summary>The analytics events of the journal file, oldest first, as "name params".</summary>
    private static List<string> JournalEvents(GameBoot game) =>
        File.ReadAllLines(Path.Combine(game.Host.Engine.DataDirectory, "host", "journal.jsonl")).Select(l => JsonNode.Parse(l)!.AsObject())
            .Where(o => (string?)o["dir"] == "call" && (string?)o["method"] == "track" && ((string)o["class"]!).EndsWith(".TA", StringComparison.Ordinal))
            .Select(o => $"{o["args"]![0]} {o["args"]![1]}").ToList();

    /// <summary>The journal ends with exactly the analytics events the host was sent in this start, in order.</summary>
    private static void AssertJournalHoldsTheEvents(GameBoot game)
    {
        var sent = game.Fake.Calls(HostClasses.TA, "track").Select(c => $"{c.Args[0]} {c.Args[1]}").ToList();
        var journal = JournalEvents(game);
        Assert.Equal(sent, journal.Skip(journal.Count - sent.Count));
    }

    /// <summary>
    /// The one level_start and level_end of the game since <paramref name="mark"/>: the guide's level, round 2, from
    /// the library, category 3, 36 pieces, no hint; the end with every member in its order and the times of the stay.
    /// </summary>
    private static void AssertLevelEvents(FakeHost fake, int mark, bool won, int placed)
    {
        var start = Track(fake, "level_start", mark);
        Assert.Equal("{\"enter_level_id\":2,\"level_name\":\"pets-78\",\"entrance_type\":\"Library\",\"level_category\":\"3\",\"level_difficulty\":36," +
            "\"is_continue\":false,\"level_download_failure_count\":0}", start.Args[1]);
        var ended = Track(fake, "level_end", mark);
        var end = Fields(ended);
        Assert.Equal(new[] { "enter_level_id", "level_name", "entrance_type", "level_category", "is_pass", "fill_region_count", "pass_time",
            "use_hint_count", "loading_time", "enter_time", "level_difficulty" }, end.Select(m => m.Key));
        Assert.Equal((2, "pets-78", "Library", "3", won, placed, 0, 36), ((int)end["enter_level_id"]!, (string)end["level_name"]!, (string)end["entrance_type"]!,
            (string)end["level_category"]!, (bool)end["is_pass"]!, (int)end["fill_region_count"]!, (int)end["use_hint_count"]!, (int)end["level_difficulty"]!));
        AssertTimes(end, start, ended);
    }

    /// <summary>The three time fields of a level_end: the stay in the play procedure, the start screen's time to Start, the level load.</summary>
    private static void AssertTimes(JsonObject end, FakeHostCall start, FakeHostCall ended)
    {
        double stay = (ended.Frame - start.Frame) * 1000.0 / 60;
        Assert.InRange((double)end["pass_time"]!, stay - 1, stay + 1);
        Assert.Equal(GameEntry.DataManager.LevelLoadingTime, (double)end["loading_time"]!);
        Assert.InRange((double)end["loading_time"]!, 30 * 1000.0 / 60, 5000);
        Assert.Equal(GameEntry.Procedure.GetProcedure<ProcedureGame>()!.LastElapsedTime, (double)end["enter_time"]!);
        Assert.True((double)end["enter_time"]! > 0);
        // Whole milliseconds, sent in the float form.
        foreach (var field in new[] { "pass_time", "loading_time", "enter_time" })
            Assert.Matches(new System.Text.RegularExpressions.Regex($"\"{field}\":\\d+\\.0[,}}]"), end.ToJsonString());
    }

    [Fact]
    public void A_won_level_reports_its_start_its_end_the_fifth_win_milestones_and_the_impressions_of_both_interstitials()
    {
        using var install = new Install();
        using var game = AtHome(install, wins: 4);
        int mark = game.Fake.AllCalls.Count;
        var form = PlayFromStartScreen(game);
        PlaceBorderPieces(game, form, 3);
        form.AutoFinished();
        GameScreenDriver.ClaimReward(game);
        game.StepUntilReaction(() => form.CompletePart!.SceneObject.ActiveSelf, "the completion panel");
        game.Step(120);
        game.Host.TapObject(form.CompletePart!.m_buttonMorePuzzles!.SceneObject);
        game.StepUntil(() => game.Current is ProcedureMain && GameScreenDriver.Form is null, "the home screen");
        game.Step(60);

        // Round 2 (the guided game was round 1), the fifth win.
        Assert.Equal(new[]
        {
            "TA.setSuperProperties {\"pass_count\":2}",
            "TA.track level_start",
            "VantorGame.onPlayLevel 2|4|",
            "VelmorSta.onPlayLevel 5|",
            "TA.setSuperProperties {\"background_count\":6}",
            "TA.setSuperProperties {\"background_id\":0}",
            // the win, counted as the last piece locks
            "TA.setSuperProperties {\"pass_count\":5}",
            "TA.setSuperProperties {\"library_pass_count\":1}",
            "TA.setSuperProperties {\"level\":5}",
            // the reward of 36 pieces
            "TA.setSuperProperties {\"coin\":105}",
            "TA.setSuperProperties {\"earned_coin\":5}",
            // the completion panel's exit
            "TA.track level_end",
            "VelmorSta.onLevelEnd 5|true|0|",
            "VantorFB.logEvent level5|",
            "VantorFirebase.analyticsLogEvent level5|",
            "VantorAdjust.adjustTrackEvent c7ra2e",
            "TrackingUtils.setEvent level5|",
            "VantorGame.onLevelEnd 2|true|5|",
        }, Calls(game.Fake, mark, ads: false));

        // The game-start interstitial (open from 4 wins) and the win interstitial (from 3) both show; each
        // impression is reported to attribution on a campaign network.
        Assert.Equal(new[]
        {
            "VelmorSta.getToken 2|5",
            "RKJni.showADMobInterstitialOnly token-2-5|fullscreen_0",
            $"VantorAdjust.adjustTrackEvent {InterstitialImpression}",
            "VelmorSta.getToken 3|5",
            "RKJni.showADMobInterstitialOnly token-3-5|fullscreen_0",
            $"VantorAdjust.adjustTrackEvent {InterstitialImpression}",
        }, Calls(game.Fake, mark, ads: true));

        AssertLevelEvents(game.Fake, mark, won: true, placed: 36);
        AssertJournalHoldsTheEvents(game);
    }

    [Fact]
    public void A_level_left_by_the_back_key_reports_the_loss_once_and_the_exit_interstitial_waits_out_the_shared_cool_down()
    {
        using var install = new Install();
        using var game = AtHome(install, wins: 3);
        var data = GameEntry.DataManager;
        int mark = game.Fake.AllCalls.Count;
        var form = PlayFromStartScreen(game);
        PlaceBorderPieces(game, form, 2);
        game.Host.Key(KeyCode.Escape);
        game.Step();
        game.Host.Key(KeyCode.Escape);
        game.StepUntil(() => game.Current is ProcedureMain && GameScreenDriver.Form is null, "the home screen");
        game.Step(120);

        Assert.Equal(2, data.TotalGameLoseCount);
        Assert.Equal(1, data.TotalLibraryGameLoseRound);
        Assert.Equal(new[]
        {
            "TA.setSuperProperties {\"pass_count\":2}",
            "TA.track level_start",
            "VantorGame.onPlayLevel 2|3|",
            "VelmorSta.onPlayLevel 4|",
            "TA.setSuperProperties {\"background_count\":6}",
            "TA.setSuperProperties {\"background_id\":0}",
            // the back key: the loss counted (the first start's guided game was the first), then the play procedure's end
            "TA.setSuperProperties {\"not_pass_count\":2}",
            "TA.setSuperProperties {\"library_not_pass_count\":1}",
            "VelmorSta.onLevelEnd 4|false|2|",
            "TA.track level_end",
            "VantorGame.onExitLevel 2|3|",
        }, Calls(game.Fake, mark, ads: false));

        // The game-start interstitial opens at 4 wins counting this game and starts its time cool-down; the exit
        // interstitial a second after leaving names the same cool-down and is held back, without a no-fill report.
        Assert.Equal(new[]
        {
            "VelmorSta.getToken 2|4",
            "RKJni.showADMobInterstitialOnly token-2-4|fullscreen_0",
            $"VantorAdjust.adjustTrackEvent {InterstitialImpression}",
            "VelmorSta.getToken 4|4",
        }, Calls(game.Fake, mark, ads: true));

        AssertLevelEvents(game.Fake, mark, won: false, placed: 2);
        AssertJournalHoldsTheEvents(game);
    }
}
