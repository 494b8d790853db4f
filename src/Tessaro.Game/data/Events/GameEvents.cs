using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>Raises game events through the event component; once it is destroyed (the engine shutting down) the arguments go straight back to the pool.</summary>
internal static class GameEvents
{
    public static void Fire(object sender, GameEventArgs e)
    {
        var events = GameEntry.Event;
        if (!events.IsAlive)
        {
            ReferencePool.Release(e);
            return;
        }
        events.Fire(sender, e);
    }
}
