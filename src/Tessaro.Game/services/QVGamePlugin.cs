using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>The host's game-plugin module: game states, the account id and level reports.</summary>
public static class QVGamePlugin
{
    public delegate void AccountIdCallback(string accountId);

    /// <summary>Raised with the account id when the host reports it.</summary>
    public static event AccountIdCallback? eventAccountId;

    /// <summary>Forwards a game state ("launch" at start-up) to the host's game-state module.</summary>
    public static void SendGameState(string state) => VantorGameChannel.OnGameEvent(state ?? string.Empty);

    /// <summary>The host's account id; empty while the host does not know it.</summary>
    public static string GetAccountId() => VantorGameChannel.GetAccountId() ?? string.Empty;

    public static void OnPlayLevel(int levelId, int winCount, string extra) =>
        VantorGameChannel.OnPlayLevel(levelId, winCount, extra ?? string.Empty);

    public static void OnExitLevel(int levelId, int winCount, string extra) =>
        VantorGameChannel.OnExitLevel(levelId, winCount, extra ?? string.Empty);

    public static void OnLevelEnd(int levelId, bool passed, int winCount, string extra) =>
        VantorGameChannel.OnLevelEnd(levelId, passed, winCount, extra ?? string.Empty);

    /// <summary>
    /// The host's "account_id" data change: raises <see cref="eventAccountId"/> with the id as received. A message
    /// without an id (no "data", an empty one, or one that is not a string) is logged and ignored, so whoever waits
    /// for the id keeps waiting for a real one.
    /// </summary>
    public static void OnAccountIdChanged(string? accountId)
    {
        if (string.IsNullOrEmpty(accountId))
        {
            EngineLog.Warning("The host reported an account id change without an id; still waiting for the id.");
            return;
        }
        HostEvents.Raise(eventAccountId, h => h(accountId), "the account id");
    }
}
