using Tessaro.Engine;

namespace Tessaro.Host;

/// <summary>
/// The cloud module and the game-state module: their start and their level reports reach only the journal.
/// (The game module's account id is answered by <see cref="HostDevice"/>.)
/// </summary>
public static class HostGameServices
{
    public static void Register(HostCallRegistry r)
    {
        r.Register(VelmorCloudCalls.Class, VelmorCloudCalls.Start, _ => null);
        r.Register(VantorGameCalls.Class, VantorGameCalls.OnGameEvent, _ => null);
        r.Register(VantorGameCalls.Class, VantorGameCalls.OnPlayLevel, _ => null);
        r.Register(VantorGameCalls.Class, VantorGameCalls.OnExitLevel, _ => null);
        r.Register(VantorGameCalls.Class, VantorGameCalls.OnLevelEnd, _ => null);
    }
}
