/*
 * Starts a whole game, opens one panel over the board and presses Escape. The first press must
 * leave the game running with the same form and no loss counted; further presses clear what is
 * still open, and the last one, on the bare board, must lead home with exactly one loss more. Open
 * does the tapping for a panel name and hands back a check that the test calls after the key
 * press.
 */
using Tessaro.Engine;
using Tessaro.Framework;
using Tessaro.Game.Tests.Startup;

namespace Tessaro.Game.Tests.PuzzlePlay;

/// <summary>The back key on the game screen closes what lies on top of the board first; only a bare board is left (a loss).</summary>
public sealed class GameScreenBackKeyTests
{
    /// <summary>
    /// These names are the cases of the switch in Open; a name without a case there throws.
    /// </summary>
    public static TheoryData<string> Panels => new() { "background chooser", "preview", "hint dialog opening", "hint dialog", "hint video", "chooser under hint dialog" };

    /// <summary>Opens a panel; returns whether it is still open.</summary>
    private static Func<bool> Open(string panel, GameBoot game, UIGameForm form)
    {
        var data = GameEntry.DataManager;
        Func<bool> hintDialog = () => GameEntry.UI.HasUIForm(EnumUIForm.UIWatchAdsGetHintForm);
        // With no hints left, the hint button brings up the dialog. The frames in settle decide
        // how far it has come when the key arrives: 2 leave it fading in, 30 let it finish.
        void OpenHintDialog(int settle)
        {
            data.HintCount = 0;
            game.Step(3);
            game.Host.TapObject(game.Host.Get("ButtonHint"));
            game.Step(settle);
            Assert.True(hintDialog());
        }
        switch (panel)
        {
            case "background chooser":
                game.Host.TapObject(game.Host.Get("ButtonSelectBg"));
                game.Step(30);
                Assert.True(form.IsSelectBg);
                // The chooser counts as open until its object is inactive too, so clearing the
                // flag alone is not enough.
                return () => form.IsSelectBg || form.m_selectBackgroundPart!.SceneObject.ActiveSelf;
            case "preview":
                game.Host.TapObject(game.Host.Get("ButtonShowTexture"));
                game.Step(30);
                Assert.True(form.IsShowTexture);
                return () => form.IsShowTexture;
            case "hint dialog opening":
                OpenHintDialog(2);
                return hintDialog;
            case "hint dialog":
                OpenHintDialog(30);
                return hintDialog;
            case "hint video":
                OpenHintDialog(30);
                var dialog = (UIWatchAdsGetHintForm)GameEntry.UI.GetUIForm(EnumUIForm.UIWatchAdsGetHintForm)!;
                // The watch button shows only once a video is ready, so the tap has to wait for
                // it.
                game.StepUntil(() => dialog.m_buttonWatch.SceneObject.ActiveInHierarchy, "a video ready");
                game.Host.TapObject(dialog.m_buttonWatch.SceneObject);
                game.Step(2);
                return hintDialog;
            case "chooser under hint dialog":
                game.Host.TapObject(game.Host.Get("ButtonSelectBg"));
                game.Step(30);
                OpenHintDialog(30);
                // Only the dialog on top is checked; the chooser below may outlast the first press
                // and is closed by the later ones.
                return hintDialog;
            default: throw new ArgumentOutOfRangeException(nameof(panel));
        }
    }

    [Theory]
    [MemberData(nameof(Panels))]
    public void Escape_closes_the_panel_on_top_and_keeps_the_game(string panel)
    {
        using var install = new Install();
        install.MakeReturning();
        using var game = install.Start();
        var form = GameScreenContinueTests.StartLevel(game, 36, false);
        var data = GameEntry.DataManager;
        // Read before any key press, as the base for both loss checks.
        int losses = data.TotalGameLoseCount;
        var isOpen = Open(panel, game, form);

        game.Host.Key(KeyCode.Escape);
        game.Step(60);
        Assert.IsType<ProcedureGame>(game.Current);
        Assert.Same(form, GameScreenDriver.Form);
        Assert.Equal(losses, data.TotalGameLoseCount);
        // A dialog still fading in or waiting for its video keeps the key; anything else closes.
        if (panel is not ("hint video" or "hint dialog opening")) Assert.False(isOpen(), $"the {panel} closed");

        // What is still open closes with more presses; with nothing left on top, the back key leaves the game as a loss.
        game.StepUntil(() => !RKJni.sIsPausedByApp, "the video over");
        // The condition is tested before each press, because one press too many would already
        // leave the game. With the chooser under the dialog, one round is enough once the first
        // Escape has closed the dialog.
        for (int i = 0; i < 3 && (GameEntry.UI.HasUIForm(EnumUIForm.UIWatchAdsGetHintForm) || form.IsSelectBg); i++)
        {
            game.Host.Key(KeyCode.Escape);
            game.Step(60);
        }
        // Makes sure the loop ended because nothing was open, not because its three presses ran
        // out.
        Assert.False(GameEntry.UI.HasUIForm(EnumUIForm.UIWatchAdsGetHintForm) || form.IsSelectBg);
        Assert.IsType<ProcedureGame>(game.Current);
        game.Host.Key(KeyCode.Escape);
        game.StepUntil(() => game.Current is ProcedureMain && GameScreenDriver.Form is null, "back home");
        Assert.Equal(losses + 1, data.TotalGameLoseCount);
    }
}
