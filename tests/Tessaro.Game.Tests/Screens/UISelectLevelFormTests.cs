/*
 * Drives the level start screen inside a booted game and checks both what it shows and what the
 * level load receives from it. Each test boots its own game and seeds any last choice or saved
 * progress before opening the screen, since the opening count depends on them. It then taps and
 * steps frames, because scrolling, closing and procedure changes take several frames to finish.
 * Load gives access to the load procedure, whose last hand-over and outcome can still be read
 * after control has moved on.
 */
using Tessaro.Engine;
using Tessaro.Framework;
using Tessaro.Game.Tests.Startup;

namespace Tessaro.Game.Tests.Screens;

/// <summary>The level start screen in the whole game: where the wheel opens, Start against Continue, the load it starts, cancel.</summary>
public sealed class UISelectLevelFormTests
{
    /// <summary>
    /// Looked up on each use, so it follows the game booted by the running test; read it only after
    /// the boot exists.
    /// </summary>
    private static ProcedureGenerateTessaro Load => GameEntry.Procedure.GetProcedure<ProcedureGenerateTessaro>()!;

    [Fact]
    public void A_fresh_install_opens_at_64_and_the_wheel_keeps_the_last_choice_for_the_next_level()
    {
        using var boot = new BrowsingScreenBoot();
        var screen = boot.OpenStartScreen(BrowsingScreenBoot.Level(0));
        Assert.Equal(64, screen.SelectedPuzzlePieceCount);
        // Index 1 holds 64, and the cells after it hold 100, 144 and 225, which is why tapping
        // cell 3 below selects 144.
        Assert.Equal(1, screen.Wheel.SelectedIndex);
        Assert.False(screen.ShowsContinue);
        // The image may have no texture or another one at first, so the wait compares the
        // texture's name with the level's picture name.
        boot.Game.StepUntil(() => screen.m_iconImage.Texture?.Name == BrowsingScreenBoot.Level(0).PictureUniqueName, "the full picture");
        boot.Game.Step(150);
        Assert.True(screen.IsShowLightAnim);
        boot.Shot("start-screen");

        // A tap on the 144 card scrolls there; a mouse-wheel notch towards the player turns one more count on.
        boot.Tap(screen.Wheel.GetCell(3)!.GetComponent<Engine.UI.Button>()!);
        boot.Game.Step(40);
        Assert.Equal(144, screen.SelectedPuzzlePieceCount);
        var wheelCentre = screen.Wheel.RectTransform.WorldRect.Center;
        boot.Game.Host.Input.Wheel(wheelCentre, -1);
        boot.Game.Host.Flush();
        boot.Game.Step(40);
        Assert.Equal(225, screen.SelectedPuzzlePieceCount);
        Assert.Equal(225, screen.ComingColumns);
        // The record already holds the choice although Start was not pressed, and this is what
        // makes the next level's screen open at 225 below.
        Assert.Equal(225, BrowsingScreenBoot.Record.LastSelectPuzzlePieceCount);
        // The wheel passes 100 and 144 on the tap and reaches 225 on the notch, which makes three
        // counts; extra ticks are tolerated.
        Assert.True(screen.TickCount >= 3, $"ticks {screen.TickCount}");

        boot.Tap(screen.m_buttonClose);
        boot.Game.StepUntilReaction(() => !BrowsingScreenBoot.UI.HasUIForm(EnumUIForm.UISelectLevelForm), "the start screen closed");
        screen = boot.OpenStartScreen(BrowsingScreenBoot.Level(1));
        Assert.Equal(225, screen.SelectedPuzzlePieceCount);
        Assert.False(screen.ShowsContinue);
    }

    /// <summary>
    /// A saved count wins over the last choice: 36 with a save at 144 opens at 144. A save at
    /// progress 1 still picks its count, 400, but offers no Continue. Neither 50 nor 49 is on the
    /// wheel, and in the 49 row the fallback is 64 and not the last choice of 36.
    /// </summary>
    [Theory]
    // last chosen count, saved count, saved progress -> the count the wheel opens at, Continue shown
    [InlineData(100, 0, 0f, 100, false)]
    [InlineData(36, 144, 0.37f, 144, true)]
    [InlineData(36, 400, 1f, 400, false)]
    [InlineData(50, 0, 0f, 64, false)]
    [InlineData(36, 49, 0.3f, 64, false)]
    [InlineData(0, 0, 0f, 64, false)]
    public void The_wheel_opens_at_the_saved_or_last_count_and_a_count_off_the_wheel_opens_at_64(
        int lastChosen, int savedCount, float savedProgress, int expected, bool showsContinue)
    {
        using var boot = new BrowsingScreenBoot();
        var level = BrowsingScreenBoot.Level(2);
        BrowsingScreenBoot.Record.LastSelectPuzzlePieceCount = lastChosen;
        // A saved count of 0 stands for no saved game, so nothing is written for those rows.
        if (savedCount > 0) BrowsingScreenBoot.SaveProgress(level, savedCount, savedProgress);
        var screen = boot.OpenStartScreen(level);
        Assert.Equal(expected, screen.SelectedPuzzlePieceCount);
        // Ties the reported count to the wheel's own position, so the two cannot drift apart
        // unnoticed.
        Assert.Equal(expected, screen.PuzzlePieceCounts[screen.Wheel.SelectedIndex]);
        Assert.Equal(showsContinue, screen.ShowsContinue);
        // Start and Continue exclude each other: the Start button is active exactly when Continue
        // is not shown.
        Assert.Equal(!showsContinue, screen.m_buttonEnterGame.SceneObject.ActiveSelf);
        // The one row that shows Continue has progress 0.37, which the text must give as 37.
        if (showsContinue) Assert.Contains("37", screen.m_textProgressOfCache.Value);
    }

    [Fact]
    public void Continue_shows_only_at_the_saved_count_and_continues_the_saved_game()
    {
        using var boot = new BrowsingScreenBoot();
        var level = BrowsingScreenBoot.Level(3);
        BrowsingScreenBoot.SaveProgress(level, 100, 0.5f);
        // The entrance type passed here has to come out again, as its name, in the hand-over
        // checked at the end.
        var screen = boot.OpenStartScreen(level, EnumEntranceType.MyWork);
        Assert.True(screen.ShowsContinue);
        boot.Shot("start-screen-continue");

        // Cell 3 is 144, away from the saved 100, and cell 2 is 100 again; the 40 frames after
        // each tap let the wheel settle before the buttons are read.
        boot.Tap(screen.Wheel.GetCell(3)!.GetComponent<Engine.UI.Button>()!);
        boot.Game.Step(40);
        Assert.False(screen.ShowsContinue);
        Assert.True(screen.m_buttonEnterGame.SceneObject.ActiveSelf);
        boot.Tap(screen.Wheel.GetCell(2)!.GetComponent<Engine.UI.Button>()!);
        boot.Game.Step(40);
        Assert.True(screen.ShowsContinue);

        boot.Tap(screen.m_buttonContinue);
        boot.Game.StepUntilProcedure<ProcedureGenerateTessaro>(maxFrames: GameBoot.ReactionFrames);
        // The hand-over is what the load works from, so a wrong count or a lost continue flag here
        // would load a different game than the one saved.
        var handOver = Load.LastHandOver!;
        Assert.True(handOver.IsContinueGame);
        Assert.Equal(100, handOver.PuzzlePieceCount);
        Assert.Equal(nameof(EnumEntranceType.MyWork), handOver.EntranceType);
        Assert.Equal(level.PictureUniqueName, handOver.LevelData!.PictureUniqueName);
    }

    [Fact]
    public void Start_runs_the_level_load_on_the_screens_own_bar_which_never_goes_back_and_the_game_closes_the_screen()
    {
        using var boot = new BrowsingScreenBoot();
        var screen = boot.OpenStartScreen(BrowsingScreenBoot.Level(0));
        boot.Tap(screen.m_buttonEnterGame);
        // These are checked before waiting for the load: the click is registered, the bar replaces
        // the Start button and the scroll blocker is on.
        Assert.True(screen.IsClickEnterGame);
        Assert.True(screen.m_boxLoading.ActiveSelf);
        Assert.False(screen.m_buttonEnterGame.SceneObject.ActiveSelf);
        Assert.True(screen.m_scrollBlocker.ActiveSelf);

        var fills = new List<float>();
        // The condition doubles as a probe. Each evaluation records the bar while the screen is
        // open, the sixtieth sample also fires a progress event of 0.1, and the wait ends once
        // ProcedureGame is current.
        boot.Game.StepUntil(() =>
        {
            if (GameEntry.UI.GetUIForm(EnumUIForm.UISelectLevelForm) is UISelectLevelForm open) fills.Add(open.LoadingProgress);
            // A late event of a lower value must not pull the bar back.
            if (fills.Count == 60) GameEntry.Event.Fire(null, UpdateLoadingProgressEventArgs.Create(0.1f));
            return boot.Game.Current is ProcedureGame;
        }, "the game");
        Assert.Equal(64, ((ProcedureGame)boot.Game.Current!).LastHandOver!.PuzzlePieceCount);
        // Without this bound, a bar that never moved would pass the next check, because equal
        // neighbouring samples are accepted.
        Assert.True(fills.Max() >= 0.69f, $"the bar reached {fills.Max()}");
        for (int i = 1; i < fills.Count; i++) Assert.True(fills[i] >= fills[i - 1], $"the bar went back at frame {i}: {fills[i - 1]} -> {fills[i]}");
        // The load must use the start screen's own bar, so the separate loading form may not be
        // open.
        Assert.False(BrowsingScreenBoot.UI.HasUIForm(EnumUIForm.UILoadingLevelForm));
        // The start screen may still be open when the game procedure begins, so it gets 40 more
        // frames to go away.
        boot.Game.Step(40);
        Assert.False(BrowsingScreenBoot.UI.HasUIForm(EnumUIForm.UISelectLevelForm));
        Assert.True(BrowsingScreenBoot.Record.LevelLoadingTime >= 0);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Closing_during_the_load_cancels_it_and_returns_home_with_nothing_dealt(bool byBackKey)
    {
        using var boot = new BrowsingScreenBoot();
        var generator = GameEntry.TessaroGeneratorComponent;
        // ToList takes a copy, so the comparison at the end is with the pieces from before the
        // load and not of one list with itself.
        var dealt = generator.TessaroPieceDatas.ToList();
        var screen = boot.OpenStartScreen(BrowsingScreenBoot.Level(0));
        boot.Tap(screen.m_buttonEnterGame);
        boot.Game.StepUntilProcedure<ProcedureGenerateTessaro>(maxFrames: GameBoot.ReactionFrames);
        // Lets the load get under way, so the close lands during it and not before it.
        boot.Game.Step(30);
        if (byBackKey) boot.Game.Host.Key(KeyCode.Escape);
        else boot.Tap(screen.m_buttonClose);
        boot.Game.StepUntilProcedure<ProcedureMain>(maxFrames: GameBoot.ReactionFrames);
        // Sixty extra frames give any leftover step of the cancelled load the chance to show up in
        // the checks below.
        boot.Game.Step(60);
        Assert.Equal(LevelLoadOutcome.Cancelled, Load.LastOutcome);
        Assert.False(BrowsingScreenBoot.UI.HasUIForm(EnumUIForm.UISelectLevelForm));
        Assert.True(BrowsingScreenBoot.UI.HasUIForm(EnumUIForm.UIMainForm));
        // An open form can still be hidden, so visibility is checked besides its presence.
        Assert.True(GameEntry.UI.GetUIForm(EnumUIForm.UIMainForm)!.Visible);
        Assert.Equal(dealt, generator.TessaroPieceDatas);
        Assert.False(BrowsingScreenBoot.Record.LevelTextureDownloadSucceed);
        // Visited is cut to begin at the first ProcedureMain, so the check covers every procedure
        // from the home screen onwards.
        Assert.DoesNotContain(typeof(ProcedureGame), boot.Game.Visited.SkipWhile(t => t != typeof(ProcedureMain)));
    }

    [Fact]
    public void Closing_before_Start_goes_home_and_reports_the_forced_back()
    {
        using var boot = new BrowsingScreenBoot();
        var sent = new List<TAData.Event>();
        // The hook is set before the screen opens, so events sent while it opens are collected
        // too; the type filter below picks out the one that matters.
        TAData.Event.Sending = e => sent.Add(e);
        var screen = boot.OpenStartScreen(BrowsingScreenBoot.Level(0));
        boot.Game.Host.Key(KeyCode.Escape);
        boot.Game.StepUntilReaction(() => !BrowsingScreenBoot.UI.HasUIForm(EnumUIForm.UISelectLevelForm), "the start screen closed");
        // Single fails on a missing report as well as on a second one.
        var forceBack = Assert.Single(sent.OfType<level_start_forceback>());
        Assert.False(forceBack.is_click_start);
        Assert.Equal(BrowsingScreenBoot.Level(0).PictureUniqueName, forceBack.level_name);
        boot.Game.Step(30);
        Assert.IsType<ProcedureMain>(boot.Game.Current);
        Assert.True(GameEntry.UI.GetUIForm(EnumUIForm.UIMainForm)!.Visible);
    }

    [Fact]
    public void The_first_Start_of_the_day_on_a_begun_level_shows_the_start_over_tip_and_the_next_starts()
    {
        using var boot = new BrowsingScreenBoot();
        var level = BrowsingScreenBoot.Level(4);
        // Progress 1 leaves no Continue but still counts as a begun level, so the tap below goes
        // to Start and meets the tip.
        BrowsingScreenBoot.SaveProgress(level, 64, 1f);
        var screen = boot.OpenStartScreen(level);
        Assert.False(screen.ShowsContinue);
        boot.Tap(screen.m_buttonEnterGame);
        boot.Game.Step(5);
        Assert.False(screen.IsClickEnterGame);
        // The default is DateTime.MinValue, so this fails if the tip stored no date.
        Assert.Equal(LocalDay.Today, GameEntry.Setting.GetObject(UISelectLevelForm.LastShowResetTipsDateKey, DateTime.MinValue));
        // The tip covers the start screen until one of its buttons closes it.
        boot.Game.StepUntilReaction(() => GameEntry.UI.GetUIForm(EnumUIForm.UIRestartTipsForm) is UIRestartTipsForm { IsPlayingOpenAnim: false }, "the start-over tip");
        var tip = (UIRestartTipsForm)GameEntry.UI.GetUIForm(EnumUIForm.UIRestartTipsForm)!;
        // Today's date is already stored, so this tap would start the level if it reached the
        // button; the tip has to stop it.
        boot.Tap(screen.m_buttonEnterGame);
        Assert.False(screen.IsClickEnterGame);
        boot.Tap(tip.m_buttonClose1);
        boot.Game.StepUntilReaction(() => !BrowsingScreenBoot.UI.HasUIForm(EnumUIForm.UIRestartTipsForm), "the tip closed");
        boot.Game.Step(30); // its zoom-out covers the screen a moment longer
        boot.Tap(screen.m_buttonEnterGame);
        Assert.True(screen.IsClickEnterGame);
        boot.Game.StepUntilProcedure<ProcedureGenerateTessaro>(maxFrames: GameBoot.ReactionFrames);
    }
}
