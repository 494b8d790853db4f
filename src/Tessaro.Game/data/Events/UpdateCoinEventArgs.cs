/*
 * Carries the coin balance before and after a write; the CoinCount setter stores the new value
 * before firing, so ConsumeCoin(-5) at 100 coins reports 100 and 105.
 */
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>The coin balance was written (raised on every write, also when the value did not change).</summary>
public sealed class UpdateCoinEventArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Of<UpdateCoinEventArgs>();

    public override int Id => EventId;

    public int LastCoinCount { get; private set; }

    public int NewCoinCount { get; private set; }

    public object? UserData { get; private set; }

    public static UpdateCoinEventArgs Create(int lastCoinCount, int newCoinCount, object? userData)
    {
        var e = ReferencePool.Acquire<UpdateCoinEventArgs>();
        // The instance may have served an earlier event, so all three properties are assigned
        // here.
        e.LastCoinCount = lastCoinCount;
        e.NewCoinCount = newCoinCount;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        UserData = null;
        NewCoinCount = 0;
    }
}
