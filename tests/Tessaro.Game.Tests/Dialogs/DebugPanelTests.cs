/*
 * Boots the whole game headless on a temporary install and drives the tester panels through
 * scripted host answers, key presses and taps. Boot starts the game and steps it to its first
 * screen; Tap and Key then act on the running game and step a frame before a test reads the
 * result. The game keeps its state in statics such as GameEntry and the UIDebugForm hook, so the
 * helpers work only after a start, and Dispose undoes what a test replaced. The chooser test
 * starts the install itself, because its answers must be in place before the launch reaches the
 * choice.
 */
using Tessaro.Engine;
using Tessaro.Framework;
using Tessaro.Host;
using Tessaro.Game.Tests.Startup;
using Tessaro.TestSupport;

namespace Tessaro.Game.Tests.Dialogs;

/// <summary>
/// The tester panels in the whole game booted headless: the debug panel's tester key, its statistics lines, its
/// cheats and its auto-finish button, and the A/B chooser between the splash and the game scene.
/// </summary>
public sealed class DebugPanelTests : IDisposable
{
    private readonly Install _install = new();
    private GameBoot? _boot;

    /// <summary>
    /// The finisher is static and would carry a test's replacement into later tests, so it is put
    /// back first. The game goes before the install whose data it runs on; a test that failed
    /// before starting has no game to dispose.
    /// </summary>
    public void Dispose()
    {
        UIDebugForm.AutoFinishGameForm = UIDebugForm.DefaultAutoFinishGameForm;
        _boot?.Dispose();
        _install.Dispose();
    }

    /// <summary>
    /// The install must be made returning before the start, since the launch decides between home
    /// and the guided game. Either form ends the wait, so both kinds of player can use this, and
    /// ten more frames let the screen settle.
    /// </summary>
    private GameBoot Boot(bool returning = false, Action<FakeHost>? script = null)
    {
        if (returning) _install.MakeReturning();
        _boot = _install.Start(script: script);
        _boot.StepUntil(() => GameEntry.IsStarted && (GameEntry.UI.HasUIForm(BuiltinScreens.MainFormName) || GameEntry.UI.HasUIForm(BuiltinScreens.GameFormName)), "the first screen");
        _boot.Step(10);
        return _boot;
    }

    /// <summary>
    /// Answers true only when the switch is on and the first argument is "test"; a query with
    /// another argument gets false. A later call replaces the answer in the running game.
    /// </summary>
    private static void TesterSwitch(GameBoot boot, bool on) =>
        boot.Fake.Answer(HostClasses.RKJni, "isTestOn", args => on && (string?)args[0] == "test");

    /// <summary>
    /// Looked up through GameEntry at each use, so it needs a started game.
    /// </summary>
    private static SceneObject PanelObject => GameEntry.BuiltinData.UIDebugForm!;
    private static UIDebugForm Panel => PanelObject.GetComponent<UIDebugForm>()!;

    /// <summary>
    /// Finds the object by name at any depth under the panel and taps it through the host, so the
    /// tap takes the same input route as a player's. The step lets the game handle it before the
    /// caller asserts.
    /// </summary>
    private void Tap(string name)
    {
        _boot!.Host.TapObject(Panel.Transform.FindDeep(name)!.SceneObject);
        _boot.Step();
    }

    private void Key()
    {
        _boot!.Host.Key(UIDebugFormKey.Key);
        _boot.Step();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_tester_key_opens_and_closes_the_panel_only_with_the_test_switch_on(bool switchOn)
    {
        var boot = Boot();
        TesterSwitch(boot, switchOn);
        Assert.False(PanelObject.ActiveSelf); // hidden at launch

        // With the switch on, the first press opens and the second closes. With it off, both leave
        // the panel hidden.
        Key();
        Assert.Equal(switchOn, PanelObject.ActiveSelf);
        Key();
        Assert.False(PanelObject.ActiveSelf);

        boot.Fake.Answer(HostClasses.RKJni, "isTestOn", _ => throw new HostCallException("no answer"));
        Key(); // a host that cannot say counts as off
        Assert.False(PanelObject.ActiveSelf);
    }

    [Fact]
    public void The_eight_lines_show_the_difficulty_record_of_the_day_and_the_player_record()
    {
        var boot = Boot();
        TesterSwitch(boot, true);
        var data = GameEntry.DataManager;
        var info = data.GameDifficultyCacheInfo;
        info.CurrentDifficulty = 2;
        info.ConsecutiveWinCount = 5;
        info.ConsecutiveLoseCount = 1;
        info.IsAdditiveRules = true;
        info.AdditiveRulesGameRound = 2;
        info.DateTime = new DateTime(2026, 12, 27);
        data.TotalGameRound = 7;

        // Opens the panel directly, without going through the tester key.
        ProcedureMain.OpenDebugFrom();
        boot.Step(); // laid out
        Assert.True(PanelObject.ActiveSelf);
        Assert.False(Panel.m_infoPart.ActiveSelf); // the statistics wait for "Info"
        Tap("ButtonDebug");
        Assert.True(Panel.m_infoPart.ActiveInHierarchy);

        // Values and labels are matched by position, so a new line must be added at the same place
        // in both arrays. The date shows without its time, and the last line is True because the
        // install is new and nothing here changes that.
        Assert.Equal(new[]
        {
            "当前难度:2", "连胜次数:5", "连败次数:1", "是否附加规则:True", "缓存的时间:2026-12-27", "附加条件下游戏局数:2", "累计游戏局数:7", "是否是首日游戏:True",
        }, new[]
        {
            Panel.m_textCurrentDifficulty, Panel.m_textConsecutiveWinCount, Panel.m_textConsecutiveLoseCount, Panel.m_textIsAdditiveRules,
            Panel.m_textDateTime, Panel.m_textAdditiveRulesGameRound, Panel.m_textGameRound, Panel.m_textIsFirstGame,
        }.Select(t => t.Value));

        Tap("ButtonDebug");
        Assert.False(Panel.m_infoPart.ActiveSelf);
    }

    [Fact]
    public void The_cheats_grant_coins_and_hints_toggle_piece_numbers_and_clear_the_save_file()
    {
        var boot = Boot();
        TesterSwitch(boot, true);
        var data = GameEntry.DataManager;
        // Balances are read first so that the check is on the amounts added: 500 to both coin
        // counts and 10 to the hints.
        int coins = data.CoinCount, earned = data.EarnedCoinCount, hints = data.HintCount;
        ProcedureMain.OpenDebugFrom();
        boot.Step(); // laid out

        Tap("ButtonAddCoin");
        Tap("ButtonAddHint");
        Assert.Equal((coins + 500, earned + 500, hints + 10), (data.CoinCount, data.EarnedCoinCount, data.HintCount));

        Tap("ButtonShowPieceIndex");
        Assert.True(data.ShowPuzzlePieceIndex);
        Tap("ButtonShowPieceIndex");
        Assert.False(data.ShowPuzzlePieceIndex);

        // A streak of 3 is saved first, so its return to 0 proves the clearing. The coins and
        // hints just granted likewise fall back to 100 and 3.
        data.GameDifficultyCacheInfo.ConsecutiveWinCount = 3;
        data.SaveGameCacheInfo();
        Tap("ButtonClearCache");
        Assert.Equal((100, 3, 0), (data.CoinCount, data.HintCount, data.GameDifficultyCacheInfo.ConsecutiveWinCount));

        Tap("CloseButton");
        Assert.False(PanelObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false)] // a first start plays the guided first game
    [InlineData(true)]  // a returning player starts at home
    public void The_auto_finish_button_is_there_only_in_play_and_finishes_the_open_game_screen(bool returning)
    {
        var boot = Boot(returning);
        TesterSwitch(boot, true);
        // A first start is in ProcedureGame here and a returning one is not, which decides the
        // rest of the test.
        bool inPlay = boot.Current is ProcedureGame;
        Assert.Equal(!returning, inPlay);
        var finished = new List<UGuiForm>();
        // Records the forms handed over instead of finishing the game; Dispose restores the
        // default.
        UIDebugForm.AutoFinishGameForm = finished.Add;
        // Any value other than -1 would do; it makes the reset below visible.
        GameEntry.DataManager.RewardPieceID = 12;

        Key();
        Assert.Equal(inPlay, Panel.m_buttonAutoFinished.SceneObject.ActiveSelf);

        // Called directly because the button is hidden outside play. The reward piece is reset in
        // both cases, but only in play does the finisher receive a form.
        Panel.OnClickAutoFinished();
        Assert.Equal(-1, GameEntry.DataManager.RewardPieceID);
        Assert.Equal(inPlay ? new[] { GameEntry.UI.GetUIForm(EnumUIForm.UIGameForm)! } : Array.Empty<UGuiForm>(), finished);
    }

    [Theory]
    [InlineData(true, "")]
    [InlineData(false, "")]
    [InlineData(true, "1.0.0.0.0")]
    public void The_A_B_chooser_stands_between_the_splash_and_the_game_scene_only_for_a_tester_without_an_A_B_version(bool switchOn, string abVersion)
    {
        // The script sets the switch and the stored version for the launch itself; setting them
        // after the start could come too late for the chooser. The boot is also kept in the field
        // so that Dispose ends it.
        var boot = _boot = _install.Start(script: fake =>
        {
            fake.Answer(HostClasses.RKJni, "isTestOn", args => switchOn && (string?)args[0] == "test");
            if (abVersion != "") PlayerPrefs.SetString("ab_version", abVersion);
        });
        // True only for the first row: the second has the switch off, and the third already has a
        // version.
        bool offered = switchOn && abVersion == "";
        UIABTestChooseForm? chooser = null;
        // Stops at whichever comes first, an active chooser or the started game, and keeps the
        // chooser found for the steps below.
        boot.StepUntil(() => (chooser = SceneObject.FindObjectOfType<UIABTestChooseForm>()) is { SceneObject.ActiveInHierarchy: true } || GameEntry.IsStarted,
            "the chooser or the game scene");
        Assert.Equal(offered, !GameEntry.IsStarted);
        if (!offered) return;

        boot.Step(30); // the game scene waits for the tester
        Assert.False(GameEntry.IsStarted);
        Assert.Equal(new[] { "A-five", "B-eight" }, chooser!.m_dropdown.Options);
        // Row 1 is "B-eight". Tapping it only selects; the choose button confirms, and the launch
        // goes on to the first procedure.
        boot.Host.TapObject(chooser.m_dropdown.Rows[1].SceneObject);
        boot.Host.TapObject(chooser.m_buttonChoose.SceneObject);
        boot.StepUntil(() => boot.Current is ProcedureMain or ProcedureGame, "the first screen's procedure", realSeconds: 30);

        Assert.Equal("1.0.0.1.2", PlayerPrefs.GetString("ab_version"));
        Assert.Equal(("daily_reward_amount", "B"), (GameEntry.AbTestComponent.GetABTestCacheData()!.ABKey, GameEntry.AbTestComponent.GetABTestCacheData()!.ABValue));
    }
}
