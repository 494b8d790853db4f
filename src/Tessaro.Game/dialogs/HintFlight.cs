using System.Numerics;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>
/// A hint won during a game: the game screen flies a hint icon from the dialog's hint picture to its hint button
/// and the hint is granted when the icon arrives. The hint is granted once, and also when no screen flies it
/// within <see cref="FallbackSeconds"/> (real time), so a won hint is never lost.
/// </summary>
internal static class HintFlight
{
    /// <summary>How long the hint waits for the game screen's flight before it is granted without it.</summary>
    public const float FallbackSeconds = 3f;

    /// <summary>Whether a won hint flies on the game screen: while the game procedure runs (a test may put its own test; none puts it back).</summary>
    internal static Func<bool> InGame { get => s_inGame; set => s_inGame = value ?? IsGameProcedure; }

    private static Func<bool> s_inGame = IsGameProcedure;

    private static bool IsGameProcedure() => GameEntry.Procedure.CurrentProcedure is ProcedureGame;

    /// <summary>Asks the game screen to fly the hint from a world point and scale; grants it on arrival or after the fallback wait.</summary>
    public static void Start(Vector3 worldPosition, Vector3 worldScale)
    {
        var grant = new OnceAction<int>();
        grant.Arm(CoinWallet.GrantHints);
        GameEvents.Fire(typeof(HintFlight), ShowGetHintAnimEventArgs.Create(worldPosition, worldScale, () => grant.Run(1)));
        GrantLater(grant).Forget();
    }

    private static async GameTask GrantLater(OnceAction<int> grant)
    {
        await GameTask.Delay(FallbackSeconds, realTime: true);
        grant.Run(1);
    }
}
