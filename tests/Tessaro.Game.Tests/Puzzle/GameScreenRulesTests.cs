/*
 * Drives the game through taps and key presses on a 36-piece level and reads the outcome from the
 * form, the player's data and the recorded tracking calls. Start boots the install and opens the
 * level; each test then disposes of the game first and the install after it. Waits are counted in
 * frames or run until a condition holds, because a tap or a changed value shows its effect only
 * once the game has been stepped.
 */
using Tessaro.Engine;
using Tessaro.Framework;
using Tessaro.Game.Tests.Startup;
using Tessaro.Host;

namespace Tessaro.Game.Tests.PuzzlePlay;

/// <summary>The game screen's buttons in a returning player's 36-piece game: hints, the exit after a win, saving, and the way out.</summary>
public sealed class GameScreenRulesTests
{
    /// <summary>
    /// The install is prepared before the boot that reads it. The caller owns the game handed out
    /// and has to dispose of it.
    /// </summary>
    private static UIGameForm Start(Install install, out GameBoot game)
    {
        install.MakeReturning();
        game = install.Start();
        return GameScreenContinueTests.StartLevel(game, 36, false);
    }

    [Fact]
    public void A_hint_at_zero_hints_offers_the_video_and_spends_nothing_and_with_hints_places_a_piece()
    {
        using var install = new Install();
        var form = Start(install, out var game);
        using var _ = game;
        var data = GameEntry.DataManager;

        data.HintCount = 0;
        game.Step(3);
        Assert.False(form.m_textHintAdCount!.SceneObject.ActiveSelf);
        Assert.True(form.m_hintAdIcon!.ActiveSelf);
        // Taken before the first tap, this count serves both halves: the offer must leave it
        // unchanged and the real hint must lower it by one.
        int trayCount = form.Tray.TessaroPieceDatas.Count;
        game.Host.TapObject(game.Host.Get("ButtonHint"));
        game.Step(10);
        var offer = Assert.IsType<UIWatchAdsGetHintForm>(GameEntry.UI.GetUIForm(EnumUIForm.UIWatchAdsGetHintForm));
        Assert.Equal(UIGameForm.HintAdId, offer.AdId);
        Assert.Equal(0, data.HintCount);
        Assert.Equal(0, data.UseHintCount);
        Assert.Equal(trayCount, form.Tray.TessaroPieceDatas.Count);
        // The back key closes the dialog first (once it has faded in), not the game.
        game.Step(30);
        game.Host.Key(KeyCode.Escape);
        game.StepUntil(() => !GameEntry.UI.HasUIForm(EnumUIForm.UIWatchAdsGetHintForm), "the dialog closed");
        Assert.IsType<ProcedureGame>(game.Current);

        data.HintCount = 2;
        game.Step(30);
        Assert.Equal("2", form.m_textHintAdCount.Value);
        // The hint is expected to take the lowest ID among the pieces on display. It is noted
        // before the tap, because the piece then leaves the tray and is looked up on the board
        // instead.
        int lowest = form.Tray.DisplayingPuzzlePieceDatas.Min(p => p.PieceID);
        game.Host.TapObject(game.Host.Get("ButtonHint"));
        game.Step(40);
        Assert.Equal(1, data.HintCount);
        Assert.Equal(1, data.UseHintCount);
        Assert.Equal(1, data.IsUseHint);
        Assert.Equal(trayCount - 1, form.Tray.TessaroPieceDatas.Count);
        var placed = form.Area.Board!.GetPiece(lowest)!;
        Assert.True(System.Numerics.Vector2.Distance(placed.BoardPosition, placed.FinalPosition) < 0.5f);
        Assert.Equal("1", form.m_textHintAdCount.Value);
        Assert.Contains(game.Calls(HostClasses.TA, "track"), c => (string?)c.Args[0] == "hint_change");
    }

    [Fact]
    public void After_the_last_lock_the_exit_does_nothing_saving_twice_writes_once_and_the_panel_leads_home()
    {
        using var install = new Install();
        var form = Start(install, out var game);
        using var _ = game;
        var data = GameEntry.DataManager;
        // Read before the win, so an exit wrongly counted as a loss would show up in either
        // comparison below.
        int losses = data.TotalGameLoseCount;

        form.AutoFinished();
        game.StepUntil(() => form.IsGameFinished, "the win");
        // Both ways out are tried between the win and the claim of the reward. Forget drops the
        // task, so the five frames below are what gives either of them time to act.
        form.OnClickExitGame().Forget();
        game.Host.Key(KeyCode.Escape);
        game.Step(5);
        Assert.Equal(losses, data.TotalGameLoseCount);
        Assert.IsType<ProcedureGame>(game.Current);

        GameScreenDriver.ClaimReward(game);
        game.StepUntil(() => form.CompletePart!.CanCloseByAndroidBack && game.Host.Find("ButtonSave") is not null, "the completion panel with save and share");
        // A form still lying on top could take the tap meant for ButtonSave.
        game.StepUntil(() => GameEntry.UI.GetAllLoadedUIForms().All(f => f.Name is "UIGameForm" or "UIMainForm"), "the reward form and its coins gone");
        // Save and share act on the full picture, which arrives from a background load.
        game.StepUntil(() => form.FullPicture.State == FullPictureRequests.PictureState.Ready, "the full picture");
        Assert.IsType<ProcedureGame>(game.Current);

        int writes = 0;
        // Takes the place of the real album: it counts the writes and reports success within the
        // same call.
        form.AlbumSaver = (picture, done) =>
        {
            writes++;
            done(true);
        };
        game.Host.TapObject(game.Host.Get("ButtonSave"));
        game.Step(5);
        var toast = Assert.IsType<UISmallDialogForm>(GameEntry.UI.GetUIForm(EnumUIForm.UISmallDialogForm));
        Assert.Equal(Loc.Get("Saved"), toast.Message);
        // 240 frames, four seconds at 60 a second, outlast the first toast, so the one found next
        // belongs to the second tap.
        game.Step(60 * 4);
        game.Host.TapObject(game.Host.Get("ButtonSave"));
        game.Step(5);
        toast = Assert.IsType<UISmallDialogForm>(GameEntry.UI.GetUIForm(EnumUIForm.UISmallDialogForm));
        Assert.Equal(Loc.Get("Saved"), toast.Message);
        Assert.Equal(1, writes);
        Assert.True(form.IsTextureSaved);
        Assert.Single(game.Calls(HostClasses.TA, "track"), c => (string?)c.Args[0] == "level_saved");

        // The back key leaves through the completion panel: a win, back to the home screen.
        game.Step(60 * 4);
        game.Host.Key(KeyCode.Escape);
        game.StepUntil(() => game.Current is ProcedureMain && GameScreenDriver.Form is null, "back home");
        Assert.Equal(losses, data.TotalGameLoseCount);
        // Last takes the newest level_end of the calls recorded so far. Its properties are JSON
        // text matched as a substring, so the spacing has to agree too.
        var end = game.Calls(HostClasses.TA, "track").Last(c => (string?)c.Args[0] == "level_end");
        Assert.Contains("\"is_pass\":true", (string?)end.Args[1]);
    }
}
