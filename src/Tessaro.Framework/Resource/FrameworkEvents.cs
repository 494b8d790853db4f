namespace Tessaro.Framework;

/// <summary>
/// How the resource, web-request, download, sound and localization components raise their events: queued on
/// the event component, delivered in its next update. Without an event component the arguments go straight
/// back to the reference pool.
/// </summary>
internal static class FrameworkEvents
{
    public static void Raise(object sender, GameEventArgs e)
    {
        var events = FrameworkRegistry.Get<EventComponent>();
        if (events is null)
        {
            ReferencePool.Release(e);
            return;
        }
        events.Fire(sender, e);
    }
}
