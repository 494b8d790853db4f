using Tessaro.Game.Tests.Startup;

namespace Tessaro.Game.Tests.PuzzlePlay;

/// <summary>Drives the game screen of a booted game as a player would: waits for it, claims the reward, and leaves a finished game.</summary>
internal static class GameScreenDriver
{
    public static UIGameForm? Form => GameEntry.UI?.GetUIForm(EnumUIForm.UIGameForm) as UIGameForm;

    public static UIGameFinishedForm? FinishedForm => GameEntry.UI?.GetUIForm(EnumUIForm.UIGameFinishedForm) as UIGameFinishedForm;

    /// <summary>Steps until the game screen is open with its board and done sliding in.</summary>
    public static UIGameForm WaitForGame(GameBoot game, double realSeconds = 30)
    {
        game.StepUntil(() => Form is { Area.Board: not null, IsPlayingOpenAnim: false }, "the game screen", realSeconds);
        game.Step(2);
        return Form!;
    }

    /// <summary>Steps until the reward form is up and taps its claim.</summary>
    public static void ClaimReward(GameBoot game)
    {
        game.StepUntil(() => FinishedForm is { IsPlayingOpenAnim: false } && game.Host.Find("ButtonClaim") is not null, "the reward form");
        game.Step(2);
        game.Host.TapObject(game.Host.Get("ButtonClaim"));
    }

    /// <summary>The guided first game finished at once (the tester's finish), its reward claimed, and the home screen up.</summary>
    public static void FinishFirstGameAndGoHome(GameBoot game)
    {
        var form = WaitForGame(game);
        form.AutoFinished();
        ClaimReward(game);
        game.StepUntil(() => game.Current is ProcedureMain && Form is null && GameEntry.UI!.HasUIForm(PlaceholderForms.MainFormName), "the home screen");
    }
}
