/*
 * Declares the account id lookup and the game and level events, which return nothing. Unlike
 * VelmorSta's onPlayLevel and onLevelEnd, the level events here carry a winCount.
 */
namespace Tessaro.Engine;

/// <summary>The game-state and account module.</summary>
[HostClass("com.vantor.velmor.VantorGame")]
public interface IVantorGame
{
    [HostMethod("getAccountId")] [return: HostIdentifier] string? GetAccountId();
    [HostMethod("onGameEvent")] void OnGameEvent(string? state);
    [HostMethod("onPlayLevel")] void OnPlayLevel(int levelId, int winCount, string? extra);
    [HostMethod("onExitLevel")] void OnExitLevel(int levelId, int winCount, string? extra);
    [HostMethod("onLevelEnd")] void OnLevelEnd(int levelId, bool passed, int winCount, string? extra);
}
