using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>Raises game events through the event component; without one (a scene that has none) the arguments go straight back to the pool.</summary>
internal static class GameEvents
{
    public static void Fire(object sender, GameEventArgs e)
    {
        var events = GameEntry.Event;
        if (events is null || !events.IsAlive)
        {
            ReferencePool.Release(e);
            return;
        }
        events.Fire(sender, e);
    }
}
