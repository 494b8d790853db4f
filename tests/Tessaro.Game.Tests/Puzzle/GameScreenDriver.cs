using Tessaro.Engine.UI;
using Tessaro.Game.Tests.Startup;

namespace Tessaro.Game.Tests.PuzzlePlay;

/// <summary>Drives the game screen of a booted game as a player would: waits for it, claims the reward, and leaves a finished game.</summary>
internal static class GameScreenDriver
{
    public static UIGameForm? Form => GameEntry.IsStarted ? GameEntry.UI.GetUIForm(EnumUIForm.UIGameForm) as UIGameForm : null;

    public static UIGameFinishedForm? FinishedForm => GameEntry.UI.GetUIForm(EnumUIForm.UIGameFinishedForm) as UIGameFinishedForm;

    /// <summary>Steps until the game screen is open with its board and done sliding in.</summary>
    public static UIGameForm WaitForGame(GameBoot game, double realSeconds = 30)
    {
        game.StepUntil(() => Form is { Area.Board: not null, IsPlayingOpenAnim: false }, "the game screen", realSeconds);
        game.Step(2);
        return Form!;
    }

    /// <summary>Steps until the reward form is up with its buttons faded in, and takes the reward without a video.</summary>
    public static void ClaimReward(GameBoot game)
    {
        game.StepUntil(() => FinishedForm is { IsPlayingOpenAnim: false }, "the reward form");
        // The buttons fade in within seconds of game time; a panel that never offers one fails here at once.
        int last = game.Frame + (int)(RewardButtonsSeconds * 60);
        game.StepUntil(() => PlainRewardButton(FinishedForm!) is not null || game.Frame > last || FinishedForm is null, "the reward buttons");
        var button = FinishedForm is { } form ? PlainRewardButton(form) : null;
        if (button is null)
            throw new TimeoutException($"The reward form offered no button that pays without a video within {RewardButtonsSeconds} s of game time ({Describe(FinishedForm)}).");
        game.Host.TapObject(button.SceneObject);
        game.Step();
    }

    /// <summary>Game time within which the reward panel shows its buttons.</summary>
    private const float RewardButtonsSeconds = 6f;

    private static string Describe(UIGameFinishedForm? form) => form switch
    {
        null => "the form closed",
        { IsHighRewardShown: true } => $"high panel, buttons alpha {form.m_highRewardPart!.m_buttonBoxCanvasGroup.Alpha}",
        { IsNormalRewardShown: true } => $"normal panel, buttons alpha {form.m_normalRewardPart!.m_buttonBoxCanvasGroup.Alpha}",
        _ => "no panel shown",
    };

    /// <summary>
    /// The button of the shown reward panel that pays without a video (Get, or the free x5 that stands alone on
    /// the third win), once the panel's buttons can be seen; none before.
    /// </summary>
    public static Button? PlainRewardButton(UIGameFinishedForm form)
    {
        FinishedRewardPart? panel = form.IsHighRewardShown ? form.m_highRewardPart : form.IsNormalRewardShown ? form.m_normalRewardPart : null;
        if (panel is null || panel.m_buttonBoxCanvasGroup.Alpha < 1f) return null;
        Button[] plain = panel is UIFinishedNormalRewardPart normal
            ? [normal.m_buttonGet, normal.m_buttonGet1, normal.m_buttonFreeX5]
            : [((UIFinishedHighRewardPart)panel).m_buttonGet];
        return plain.FirstOrDefault(b => b.SceneObject.ActiveInHierarchy && b.Interactable);
    }

    /// <summary>The guided first game finished at once (the tester's finish), its reward claimed, and the home screen up.</summary>
    public static void FinishFirstGameAndGoHome(GameBoot game)
    {
        var form = WaitForGame(game);
        form.AutoFinished();
        ClaimReward(game);
        game.StepUntil(() => game.Current is ProcedureMain && Form is null && GameEntry.UI.HasUIForm(BuiltinScreens.MainFormName), "the home screen");
    }
}
