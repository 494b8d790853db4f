/*
 * Announces a collection unlock with one optional caller object: Create takes an instance from
 * ReferencePool and fills it, and Clear drops the reference so an idle instance does not keep that
 * object alive.
 */
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>A collection was unlocked; the collection screens refresh.</summary>
public sealed class UnlockCollectionLevelsEventArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Of<UnlockCollectionLevelsEventArgs>();

    public override int Id => EventId;

    public object? UserData { get; private set; }

    public static UnlockCollectionLevelsEventArgs Create(object? userData)
    {
        var e = ReferencePool.Acquire<UnlockCollectionLevelsEventArgs>();
        e.UserData = userData;
        return e;
    }

    public override void Clear() => UserData = null;
}
