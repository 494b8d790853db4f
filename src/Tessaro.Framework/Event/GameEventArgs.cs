namespace Tessaro.Framework;

/// <summary>
/// Arguments of a framework event: a static id per event type, taken from the reference pool with the
/// type's <c>Create</c> and given back by the event component after delivery.
/// </summary>
public abstract class GameEventArgs : EventArgs, IReference
{
    /// <summary>The event id handlers subscribe to.</summary>
    public abstract int Id { get; }

    public abstract void Clear();
}
