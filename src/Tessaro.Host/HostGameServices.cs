namespace Tessaro.Host;

/// <summary>
/// The cloud module and the game-state module: their start and their level reports reach only the journal.
/// (The game module's account id is answered by <see cref="HostDevice"/>.)
/// </summary>
public static class HostGameServices
{
    public static void Register(HostCallRegistry r)
    {
        r.Register(HostClasses.VelmorCloud, "start", _ => null);
        r.Register(HostClasses.VantorGame, "onGameEvent", _ => null);
        r.Register(HostClasses.VantorGame, "onPlayLevel", _ => null);
        r.Register(HostClasses.VantorGame, "onExitLevel", _ => null);
        r.Register(HostClasses.VantorGame, "onLevelEnd", _ => null);
    }
}
