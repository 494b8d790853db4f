namespace Tessaro.Framework;

/// <summary>
/// Hands out event ids: one distinct number per event type, fixed the first time the type asks for it.
/// An event type keeps it in its static <c>EventId</c>: <c>public static readonly int EventId = EventIds.Of&lt;MyEventArgs&gt;();</c>
/// </summary>
public static class EventIds
{
    private static int s_next;

    public static int Of<T>() where T : GameEventArgs => Holder<T>.Id;

    private static class Holder<T> where T : GameEventArgs
    {
        public static readonly int Id = Interlocked.Increment(ref s_next);
    }
}
