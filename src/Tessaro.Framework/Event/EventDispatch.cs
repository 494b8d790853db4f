using Tessaro.Engine;

namespace Tessaro.Framework;

/// <summary>Fires framework events through the registered event component; without one the event is logged and released.</summary>
internal static class EventDispatch
{
    public static void Fire(object sender, GameEventArgs e)
    {
        var events = FrameworkRegistry.Get<EventComponent>();
        if (events is not null)
        {
            events.Fire(sender, e);
            return;
        }
        EngineLog.Warning($"No event component is registered; {e.GetType().Name} from {sender.GetType().Name} is dropped.");
        ReferencePool.Release(e);
    }
}
