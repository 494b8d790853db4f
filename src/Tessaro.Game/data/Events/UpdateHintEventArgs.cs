/*
 * Carries the hint count before and after a write: ConsumeHint(1) with 3 hints left reports 3 and
 * 2, and the HintCount setter has already stored the 2 when it fires this.
 */
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>The hint count was written.</summary>
public sealed class UpdateHintEventArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Of<UpdateHintEventArgs>();

    public override int Id => EventId;

    public object? UserData { get; private set; }

    public int LastCount { get; private set; }

    public int NewCount { get; private set; }

    public static UpdateHintEventArgs Create(int lastCount, int newCount, object? userData)
    {
        // A pooled instance, so each property is set below before it is handed out.
        var e = ReferencePool.Acquire<UpdateHintEventArgs>();
        e.LastCount = lastCount;
        e.NewCount = newCount;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        UserData = null;
        NewCount = 0;
    }
}
